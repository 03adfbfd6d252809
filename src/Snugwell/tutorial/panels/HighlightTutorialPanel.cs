/*
 * Adds a caption to the touch-point panel: the base Play shows and places everything, then the
 * caption is set and faded in, or switched off when its text is empty.
 */
using Snugwell.Engine;
using Snugwell.Tutorial.Steps;

namespace Snugwell.Tutorial.Panels;

/// <summary>The touch-point panel with a line of text under the highlighted control.</summary>
public sealed class HighlightTutorialPanel : TouchPointTutorialPanel
{
    public const float InfoFadeSeconds = 0.4f;

    public Label highInfoText = null!;

    public void Play(HighlghitData data, Action? callback)
    {
        // The base overload also stores the callback, which a touch later runs.
        Play(new TouchPointData(data.rectTr, data.maskSprite, 1), callback);
        highInfoText.GameObject.SetActive(!string.IsNullOrEmpty(data.highInfo));
        highInfoText.Text = data.highInfo;
        highInfoText.Color = Color.White.WithAlpha(0);
        highInfoText.DOFade(1, InfoFadeSeconds).SetEase(Ease.OutQuart);
    }
}
