using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>A touch anywhere hands over, then opens the decoration information of one placement slot.</summary>
public sealed class TouchPresetTutorialStep : TutorialStep
{
    public TutorialPresetInfo presetInfo = new("");

    public override void PlayStep()
    {
        base.PlayStep();
        Panel<TouchPointTutorialPanel>(TutorialPanelType.touch_point).Play(new TouchPointData(null, null, 1), () =>
        {
            CallNext();
            Game.ShowPresetInfo(presetInfo.presetKey);
        });
    }
}
