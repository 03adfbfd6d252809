using Snugwell.Pockets.Departures;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Steps;

/// <summary>Made-up departures that leave set amounts (the panel then offers its advert); hands over when it closes.</summary>
public sealed class OpenLeftWealthTutorialStep : TutorialStep
{
    /// <summary>The event's order is fixed: the shipped layout's step stands seventh.</summary>
    public const string EventOrder = "6";

    public List<OpenLeftWealthTutorialData> leftWealthDatas = new();
    public List<OfflineInfo> offlineInfos = new();
    public Random random = new();

    public override void PlayStep()
    {
        base.PlayStep();
        offlineInfos = SendHomeTutorialStep.MadeUp(Game, leftWealthDatas, random);
        SendEvent("open_left_wealth", EventOrder, withType: false);
        if (!Game.OpenLeftWealth(offlineInfos, CallNext)) CallNext();
    }
}
