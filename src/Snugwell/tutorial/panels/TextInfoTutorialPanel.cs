/*
 * Shows a list of text keys as pages, driven by one coroutine. ShowTexts activates the panel and
 * restarts Process, which fades in each text and then waits for waitNext, the flag OnClickedNext
 * sets. After the last page the panel hides and the callback runs; an empty list gets there
 * without waiting.
 */
using Snugwell.Engine;
using Snugwell.UI.Text;

namespace Snugwell.Tutorial.Panels;

/// <summary>A veil with a Nibbet and a speech box: shows its texts one after the other, each until "next" is tapped.</summary>
public class TextInfoTutorialPanel : TutorialPanel
{
    public const float FadeSeconds = 0.5f;
    public const float VeilAlpha = 0.8f;

    public Image bgImg = null!;
    public Image charImg = null!;
    public Label infoText = null!;
    public TextTranslate infoKey = null!;
    public bool waitNext;

    /// <summary>The text key on show (for tests and scripts).</summary>
    public string shownKey = "";

    public void OnClickedNext() => waitNext = true;

    public void ShowTexts(IReadOnlyList<string> keys, Action? endCallback) => ShowTexts(keys, VeilAlpha, endCallback);

    protected void ShowTexts(IReadOnlyList<string> keys, float veilAlpha, Action? endCallback)
    {
        ActivePanel(true);
        StopAllCoroutines();
        StartCoroutine(Process(keys, veilAlpha, endCallback));
    }

    private System.Collections.IEnumerator Process(IReadOnlyList<string> keys, float veilAlpha, Action? endCallback)
    {
        bgImg.Color = Color.White.WithAlpha(0);
        bgImg.DOFade(veilAlpha, FadeSeconds);
        charImg.Color = Color.White.WithAlpha(0);
        charImg.DOFade(1, FadeSeconds);
        foreach (var key in keys)
        {
            shownKey = key;
            infoKey.SetKey(key);
            infoText.Color = infoText.Color.WithAlpha(0);
            infoText.DOFade(1, FadeSeconds).SetEase(Ease.InOutCubic);
            yield return new WaitForSeconds(FadeSeconds);
            // Cleared only after the fade, so a tap made while the text was still appearing does
            // not skip it.
            waitNext = false;
            yield return new WaitUntil(() => waitNext);
        }
        shownKey = "";
        // Hidden before the callback, because the callback may start a step that shows this same
        // panel again.
        ActivePanel(false);
        endCallback?.Invoke();
    }
}
