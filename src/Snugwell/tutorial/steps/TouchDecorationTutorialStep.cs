/*
 * Lights up the decoration button and, from the highlight panel's callback, opens decoration mode
 * before handing over to the next step.
 */
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>Highlights the decoration button; touching it opens decoration mode.</summary>
public sealed class TouchDecorationTutorialStep : TutorialStep
{
    public HighlghitData hData = new(null, null, "");
    public string targetName = "Deco";

    public override void PlayStep()
    {
        base.PlayStep();
        // Works on a copy, so hData stays unchanged; the name lookup serves only when no control
        // is assigned.
        var data = hData with { rectTr = hData.rectTr ?? Game.FindControl(targetName) };
        Panel<HighlightTutorialPanel>(TutorialPanelType.highlight).Play(data, () =>
        {
            Game.OpenDeco();
            CallNext();
        });
    }
}
