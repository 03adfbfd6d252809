using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Steps;

/// <summary>Schedules the tutorial's reminder a little later, so the player sees one arrive.</summary>
public sealed class PushNotificationTutorialStep : TutorialStep
{
    public const float DelaySeconds = 10;

    public override void PlayStep()
    {
        base.PlayStep();
        Game.ScheduleTutorialNotification(DelaySeconds);
        CallNext();
    }
}
