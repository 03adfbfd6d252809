using Snugwell.Engine;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Steps;

/// <summary>Holds every touch back for a while (a visitor settles, a panel opens), then hands over.</summary>
public sealed class WaitForSecTutorialStep : TutorialStep
{
    public float waitSec = 1;

    public override void PlayStep()
    {
        base.PlayStep();
        StartCoroutine(Process());
    }

    private System.Collections.IEnumerator Process()
    {
        yield return WaitBehindVeil(Color.Black.WithAlpha(0), waitSec);
        CallNext();
    }
}
