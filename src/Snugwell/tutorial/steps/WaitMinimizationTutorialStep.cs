/*
 * Ends once the application has lost focus and then regained it, in that order. PlayStep arms the
 * wait and shows the cover, OnApplicationFocus tracks the two changes through watingMinimization
 * and _away, and StopStep disarms it.
 */
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Steps;

/// <summary>Waits until the player has switched away from the game and come back.</summary>
public sealed class WaitMinimizationTutorialStep : TutorialStep
{
    public WaitTutorialData waitTutorialData = new(Snugwell.Engine.Color.Black.WithAlpha(0.5f), "", null);
    public bool watingMinimization;
    public WaitTutorialPanel? waitPanel;

    private bool _away;

    public override void PlayStep()
    {
        base.PlayStep();
        watingMinimization = true;
        _away = false;
        waitPanel = Panel<WaitTutorialPanel>(TutorialPanelType.wait);
        waitPanel.Show(waitTutorialData.bgColor, waitTutorialData.info);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!watingMinimization) return;
        if (!focused) { _away = true; return; }
        // A gain of focus with no loss since PlayStep does not count.
        if (!_away) return;
        // Cleared before CallNext, so later focus changes cannot hand over a second time.
        watingMinimization = false;
        waitPanel?.ActivePanel(false);
        CallNext();
    }

    public override void StopStep()
    {
        base.StopStep();
        watingMinimization = false;
    }
}
