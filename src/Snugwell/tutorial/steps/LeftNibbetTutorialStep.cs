using Snugwell.Pockets.Departures;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Steps;

/// <summary>Sends every visitor home with hearts from its offline range and waits until the panel of what they left
/// is closed; with nobody staying it hands over at once.</summary>
public sealed class LeftNibbetTutorialStep : TutorialStep
{
    public List<OfflineInfo> offlineInfos = new();
    public Random random = new();

    public override void PlayStep()
    {
        base.PlayStep();
        offlineInfos = Game.BuildDepartures(random);
        // The slots are emptied and saved first: a player who quits with the panel open keeps what the visitors left
        // only once, as the panel pays out.
        Game.EmptyPockets();
        if (offlineInfos.Count == 0 || !Game.OpenLeftWealth(offlineInfos, CallNext)) CallNext();
    }
}
