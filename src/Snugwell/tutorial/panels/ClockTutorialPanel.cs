/*
 * Plays one clock scene per call: Play swaps the three scene objects and starts Process, which
 * runs that scene's fades and waits and then invokes the callback. Neither method shows or hides
 * the panel itself, so that stays with the caller.
 */
using Snugwell.Engine;

namespace Snugwell.Tutorial.Panels;

/// <summary>Shows in a few seconds that time passes while the game is closed.</summary>
public sealed class ClockTutorialPanel : TutorialPanel
{
    public const float FadeInSeconds = 0.5f;
    public const float HoldSeconds = 1f;
    public const float FadeSeconds = 1.25f;
    public const float PassSeconds = 3f;

    public List<Image> bgimgs = new();
    public GameObject offAppObj = null!;
    public Image offImg = null!;
    public GameObject passTimeObj = null!;
    public GameObject onAppObj = null!;
    public Image onImg = null!;

    public void Play(ClockStep step, Action? callback)
    {
        // Ends a scene still running, so its callback cannot fire in the middle of the new one.
        StopAllCoroutines();
        offAppObj.SetActive(step == ClockStep.appOff);
        passTimeObj.SetActive(step == ClockStep.wait);
        onAppObj.SetActive(step == ClockStep.appOn);
        StartCoroutine(Process(step, callback));
    }

    private System.Collections.IEnumerator Process(ClockStep step, Action? callback)
    {
        switch (step)
        {
            case ClockStep.appOff:
                foreach (var b in bgimgs)
                {
                    // The veil goes from 0.7 to opaque in 0.5 s, inside the 1 s hold, so it is
                    // dark before the picture starts to fade.
                    b.Color = Color.Black.WithAlpha(0.7f);
                    b.DOFade(1, FadeInSeconds);
                }
                offImg.Color = Color.White;
                yield return new WaitForSeconds(HoldSeconds);
                offImg.DOFade(0, FadeSeconds);
                // The fade runs on its own; this equal wait delays the callback until it ends, 1 +
                // 1.25 = 2.25 s after the start.
                yield return new WaitForSeconds(FadeSeconds);
                break;
            case ClockStep.wait:
                yield return new WaitForSeconds(PassSeconds);
                break;
            case ClockStep.appOn:
                onImg.Color = Color.White.WithAlpha(0);
                yield return new WaitForSeconds(HoldSeconds);
                onImg.DOFade(1, FadeSeconds);
                yield return new WaitForSeconds(FadeSeconds);
                break;
        }
        callback?.Invoke();
    }
}
