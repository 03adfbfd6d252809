using Snugwell.Engine;

namespace Snugwell.Tutorial.Engine;

/// <summary>One step of a tutorial: shows a panel or acts on the game, waits for its own end, then hands over.</summary>
public abstract class TutorialStep : Component
{
    public int order;
    public TutorialStep? nextStep;
    public Tutorial curTutorial = null!;

    /// <summary>The step's own name in the "tutorial" events; none for a step that sends no start event.</summary>
    protected virtual string? EventStep => null;

    public virtual void InitStep(Tutorial tutorial) => curTutorial = tutorial;

    public virtual void SetNextStep(TutorialStep step) => nextStep = step;

    /// <summary>Starts the step; sends its start event first where it has one.</summary>
    public virtual void PlayStep()
    {
        if (EventStep is { } name) SendEvent(name);
    }

    /// <summary>Stops what the step waits for (its tutorial was given up).</summary>
    public virtual void StopStep() => StopAllCoroutines();

    /// <summary>Hands over to the next step, or ends the tutorial after the last.</summary>
    public virtual void CallNext()
    {
        if (nextStep == null) curTutorial.DoneTutorial();
        else nextStep.PlayStep();
    }

    protected TutorialMgr Mgr => curTutorial.mgr;

    protected ITutorialGame Game => curTutorial.mgr.game;

    protected T Panel<T>(TutorialPanelType type) where T : Panels.TutorialPanel =>
        Mgr.mainPanel.Get<T>(type) ?? throw new InvalidOperationException($"the tutorial overlay has no {type} panel");

    /// <summary>Shows the wait panel for <paramref name="seconds"/>, then hides it.</summary>
    protected System.Collections.IEnumerator WaitBehindVeil(Color color, float seconds)
    {
        var wait = Panel<Panels.WaitTutorialPanel>(TutorialPanelType.wait);
        wait.Show(color, null);
        yield return new WaitForSeconds(seconds);
        wait.ActivePanel(false);
    }

    protected void SendEvent(string step, string? fixedOrder = null, bool withType = true) =>
        Mgr.events.SendStep(step, fixedOrder ?? order.ToString(System.Globalization.CultureInfo.InvariantCulture),
            withType ? curTutorial.tutorialType : null);
}
