using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>Points at the call button; the touch is counted as the tutorial's "invite" step.</summary>
public sealed class TouchInviteTutorialStep : TutorialStep
{
    /// <summary>The event's order is fixed: the shipped layout's call step stands fifth.</summary>
    public const string EventOrder = "4";

    public TouchPointData tPData = new(null, null, 1);
    public string targetName = "InviteStateBtn";

    public override void PlayStep()
    {
        base.PlayStep();
        var data = tPData with { targetTr = tPData.targetTr ?? Game.FindControl(targetName) };
        Panel<TouchPointTutorialPanel>(TutorialPanelType.touch_point).Play(data, () =>
        {
            SendEvent("invite", EventOrder, withType: false);
            CallNext();
        });
    }
}
