using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Steps;

/// <summary>Closes the decoration screen and brings the camera back over the whole pocket.</summary>
public sealed class BackToWatchSectionTutorialStep : TutorialStep
{
    public override void PlayStep()
    {
        base.PlayStep();
        Game.CloseDeco(resetCamera: true);
        CallNext();
    }
}
