using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>The clock scene: the app closes, a clock ticks, the app opens again, so the player sees that time passes
/// while the game is closed.</summary>
public sealed class TutorialOpenClockPanel : TutorialStep
{
    public float waitSec;

    protected override string? EventStep => "open_clock";

    public override void PlayStep()
    {
        base.PlayStep();
        var panel = Panel<ClockTutorialPanel>(TutorialPanelType.clock);
        panel.ActivePanel(true);
        Game.ShowSection(MainSection.watch);
        Game.StandardZoom();
        panel.Play(ClockStep.appOff, () =>
        {
            Game.PlayClockTick(true);
            panel.Play(ClockStep.wait, () =>
            {
                Game.PlayClockTick(false);
                panel.Play(ClockStep.appOn, () =>
                {
                    panel.ActivePanel(false);
                    CallNext();
                });
            });
        });
    }
}
