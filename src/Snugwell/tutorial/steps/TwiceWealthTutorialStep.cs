using Snugwell.Engine;
using Snugwell.Pockets.Departures;
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>Points at the welcome-back panel's advert button with a text; "next" (or the button) doubles what was
/// left for free, as a completed advert would, and hands over.</summary>
public sealed class TwiceWealthTutorialStep : TutorialStep
{
    public TouchPointWithTextData tPointData = new(null, null, 1, "");
    public string targetName = "GetHeartAdBtn";

    /// <summary>Made-up departures to open the panel with first; none when an earlier step opened it.</summary>
    public List<OpenLeftWealthTutorialData> leftWealthDatas = new();
    public List<OfflineInfo> offlineInfos = new();
    public Random random = new();

    public override void PlayStep()
    {
        base.PlayStep();
        if (leftWealthDatas.Count > 0)
        {
            offlineInfos = SendHomeTutorialStep.MadeUp(Game, leftWealthDatas, random);
            Game.OpenLeftWealth(offlineInfos, null);
        }
        var data = tPointData with { targetTr = tPointData.targetTr ?? Game.FindControl(targetName) };
        Panel<TouchPointerWithTextPnael>(TutorialPanelType.touch_with_text).Play(data, Color.Clear, () =>
        {
            Game.CollectLeftWealthTwice();
            CallNext();
        });
    }
}
