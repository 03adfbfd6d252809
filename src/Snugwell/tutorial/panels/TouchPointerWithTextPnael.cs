using Snugwell.Engine;
using Snugwell.UI.Text;
using Snugwell.Tutorial.Steps;

namespace Snugwell.Tutorial.Panels;

/// <summary>Points at a control with a speech box; "next" (or a touch on the control) runs the callback, then hides.</summary>
public sealed class TouchPointerWithTextPnael : TouchPointTutorialPanel
{
    public List<Image> bgImgs = new();
    public GameObject textPanelObj = null!;
    public TextTranslate infoText = null!;

    public void Play(TouchPointWithTextData data, Color bgColor, Action? callback)
    {
        Play(new TouchPointData(data.targetTr, data.maskSprite, data.pixelPerUnit), callback);
        foreach (var b in bgImgs) b.Color = bgColor;
        textPanelObj.SetActive(!string.IsNullOrEmpty(data.textKey));
        if (!string.IsNullOrEmpty(data.textKey)) infoText.SetKey(data.textKey);
    }

    public void OnClickedNext() => OnClickedTouch();

    public override void OnClickedTouch()
    {
        var cb = endCallback;
        endCallback = null;
        cb?.Invoke();
        ActivePanel(false);
    }
}
