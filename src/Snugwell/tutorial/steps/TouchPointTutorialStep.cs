/*
 * Turns one touch into one of several game actions, chosen by touchPointFunction. PlayStep finds
 * the target and picks the panel, whose callback OnTouched performs the action, sends an event for
 * some of them and then hands over, whichever case ran.
 */
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>Points at a control; once it is touched, does its function and hands over.</summary>
public sealed class TouchPointTutorialStep : TutorialStep
{
    public TouchPointFunction touchPointFunction;
    public bool freeTouchPanel;
    public TouchPointData touchPointData = new(null, null, 1);

    /// <summary>The target's object name, looked up when the step plays (the layout names it).</summary>
    public string targetName = "";

    public override void PlayStep()
    {
        base.PlayStep();
        // An assigned target wins; otherwise targetName is looked up now, into a copy, so
        // touchPointData keeps its null and a replay looks again.
        var data = touchPointData with { targetTr = touchPointData.targetTr ?? Game.FindControl(targetName) };
        var panel = freeTouchPanel
            ? Panel<TouchPointTutorialPanel>(TutorialPanelType.free_touch)
            : Panel<TouchPointTutorialPanel>(TutorialPanelType.touch_point);
        panel.Play(data, OnTouched);
    }

    private void OnTouched()
    {
        switch (touchPointFunction)
        {
            case TouchPointFunction.close_preset_panel: Game.CloseDeco(resetCamera: true); break;
            case TouchPointFunction.close_preset: Game.CloseDeco(resetCamera: false); break;
            case TouchPointFunction.invite:
                Game.OpenInvite();
                SendEvent("open_invite");
                break;
            case TouchPointFunction.start_deco:
                Game.OpenDeco();
                SendEvent("touch_deco");
                break;
            case TouchPointFunction.start_mini_game:
                // The event goes out only when StartMiniGame returns true; the step hands over
                // either way.
                if (Game.StartMiniGame()) SendEvent("touch_mini_game");
                break;
        }
        CallNext();
    }
}
