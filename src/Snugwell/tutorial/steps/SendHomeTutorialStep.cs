using Snugwell.Pockets.Departures;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Steps;

/// <summary>Sends every visitor home with hearts from its offline range: the slots are emptied, the visitors leave the
/// room and the record is saved, and the panel of what they left opens when they left anything.</summary>
public abstract class SendHomeTutorialStep : TutorialStep
{
    public List<OfflineInfo> offlineInfos = new();
    public Random random = new();

    /// <summary>Whether the step hands over only once the panel is closed.</summary>
    protected abstract bool WaitsForPanel { get; }

    public override void PlayStep()
    {
        base.PlayStep();
        offlineInfos = Game.BuildDepartures(random);
        Game.EmptyPockets();
        var opened = offlineInfos.Count > 0 && Game.OpenLeftWealth(offlineInfos, WaitsForPanel ? CallNext : null);
        if (!opened || !WaitsForPanel) CallNext();
    }

    /// <summary>One made-up departure per entry (a random owned Nibbet where the entry says so).</summary>
    public static List<OfflineInfo> MadeUp(ITutorialGame game, IEnumerable<OpenLeftWealthTutorialData> datas, Random random) =>
        datas.Select(d => game.Departure(d.randomChar ? game.RandomOwnedNibbet(random) ?? d.charKey : d.charKey, d.currency, d.price)).ToList();
}
