using Snugwell.Engine;
using Snugwell.UI.Settings;

namespace Snugwell.Frame.Scenes;

/// <summary>The fade between scenes: covers the screen, lets the caller change scene, then uncovers it; under reduced
/// motion a cut instead.</summary>
public sealed class SceneSwitchPanel : Component
{
    public const float FadeSeconds = 1f;

    public List<Image> bgImgs = new();
    public RectTransform? rectTr;

    /// <summary>Plays the fade; <paramref name="mCallback"/> runs when covered, <paramref name="eCallback"/> when uncovered.</summary>
    public void Play(Action? mCallback, Action? eCallback)
    {
        GameObject.SetActive(true);
        if (bgImgs.Count == 0 || ComfortSetting.ReducedMotion)
        {
            mCallback?.Invoke();
            eCallback?.Invoke();
            GameObject.SetActive(false);
            return;
        }
        var covered = 0;
        foreach (var img in bgImgs)
        {
            img.DOKill();
            img.Color = img.Color with { A = 0f };
            img.DOFade(1f, FadeSeconds).SetUpdate(true).OnComplete(() =>
            {
                // Every image reports; the scene changes once, when the last is opaque.
                if (++covered < bgImgs.Count) return;
                mCallback?.Invoke();
                Uncover(eCallback);
            });
        }
    }

    private void Uncover(Action? eCallback)
    {
        var uncovered = 0;
        foreach (var img in bgImgs)
        {
            img.DOFade(0f, FadeSeconds).SetUpdate(true).OnComplete(() =>
            {
                if (++uncovered < bgImgs.Count) return;
                eCallback?.Invoke();
                GameObject.SetActive(false);
            });
        }
    }
}
