/*
 * Forwards the overlay's pointer events to the game's call button while a coroutine polls the
 * number of visitors. PlayStep wires the panel and starts Process, which takes the panel away at
 * targetCount, waits behind a clear veil and hands over.
 */
using Snugwell.Engine;
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>The player holds the call button through the overlay until the pocket holds enough visitors.</summary>
public sealed class InviteFriendTutorialStep : TutorialStep
{
    public const float CheckSeconds = 0.1f;
    public const float SettleSeconds = 3.5f;

    public RectTransform? inviteBtnRecrTr;
    public string targetName = "InviteStateBtn";
    public LongTouchData lTData = new(null, null, 1, Color.Black.WithAlpha(0.55f), "");
    public int targetCount = 1;

    public override void PlayStep()
    {
        base.PlayStep();
        var panel = Panel<LongTouchTutorialPanel>(TutorialPanelType.long_touch);
        // The assigned button wins over the lookup by name; a targetTr set inside lTData is
        // replaced.
        panel.Play(lTData with { targetTr = inviteBtnRecrTr ?? Game.FindControl(targetName) });
        var btn = Game.CallButton;
        // Each cast gives null when the button lacks that handler, and the event is then dropped.
        panel.SetCallbacks(
            e => (btn as IPointerDownHandler)?.OnPointerDown(e),
            e => (btn as IPointerUpHandler)?.OnPointerUp(e),
            e => (btn as IPointerExitHandler)?.OnPointerExit(e),
            e => (btn as IPointerEnterHandler)?.OnPointerEnter(e));
        StartCoroutine(Process(panel));
    }

    private System.Collections.IEnumerator Process(LongTouchTutorialPanel panel)
    {
        while (true)
        {
            yield return new WaitForSeconds(CheckSeconds);
            if (Game.VisitorsInPocket >= targetCount) break;
        }
        // The count, not a release, ends the wait, so the finger may still be down here.
        Game.StopCallGauge();
        panel.ActivePanel(false);
        yield return WaitBehindVeil(Color.White.WithAlpha(0), SettleSeconds);
        SendEvent("long_touch");
        CallNext();
    }
}
