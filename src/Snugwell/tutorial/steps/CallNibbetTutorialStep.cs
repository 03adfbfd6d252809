using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Steps;

/// <summary>Fills every empty stay slot of the current pocket at once, so the lesson starts with a lively room.</summary>
public sealed class CallNibbetTutorialStep : TutorialStep
{
    public override void PlayStep()
    {
        base.PlayStep();
        Game.FillPocket();
        CallNext();
    }
}
