using Snugwell.Pockets.Departures;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Steps;

/// <summary>Sends every visitor home like <see cref="LeftNibbetTutorialStep"/>, but hands over without waiting for
/// the panel.</summary>
public sealed class ImmediatelyLeftFriendsTutorialStep : TutorialStep
{
    public List<OfflineInfo> offlineInfos = new();
    public Random random = new();

    public override void PlayStep()
    {
        base.PlayStep();
        offlineInfos = Game.BuildDepartures(random);
        Game.EmptyPockets();
        if (offlineInfos.Count > 0) Game.OpenLeftWealth(offlineInfos, null);
        CallNext();
    }
}
