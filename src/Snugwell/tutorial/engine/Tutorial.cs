/*
 * Runs a chain of tutorial steps from the first step to a report back to the manager. InitTutorial
 * must come first, as it sets the manager and gathers the steps; after PlayTutorial starts the
 * first, each step knows its successor through the link made here.
 */
using Snugwell.Engine;

namespace Snugwell.Tutorial.Engine;

/// <summary>An ordered list of steps: its children, in hierarchy order.</summary>
public sealed class Tutorial : Component
{
    public TutorialType tutorialType;
    public List<TutorialStep> tutorialSteps = new();
    public TutorialMgr mgr = null!;

    /// <summary>Collects the steps among the children, numbers and links them.</summary>
    public void InitTutorial(TutorialMgr owner)
    {
        mgr = owner;
        // Cleared so that a repeated call does not list steps twice.
        tutorialSteps.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<TutorialStep>() is { } s) tutorialSteps.Add(s);
        for (var i = 0; i < tutorialSteps.Count; i++)
        {
            tutorialSteps[i].order = i;
            tutorialSteps[i].InitStep(this);
            // The last step gets no successor.
            if (i + 1 < tutorialSteps.Count) tutorialSteps[i].SetNextStep(tutorialSteps[i + 1]);
        }
    }

    public void PlayTutorial()
    {
        // A tutorial without steps counts as finished at once.
        if (tutorialSteps.Count > 0) tutorialSteps[0].PlayStep();
        else DoneTutorial();
    }

    public void DoneTutorial() => mgr.DoneTutorial(tutorialType);
}
