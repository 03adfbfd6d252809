using Snugwell.Engine;
using Snugwell.UI.Text;
using Snugwell.Tutorial.Steps;

namespace Snugwell.Tutorial.Panels;

/// <summary>Dims everything but a control and lets the player hold it through the panel's own touch area.</summary>
public sealed class LongTouchTutorialPanel : TouchPointTutorialPanel
{
    public LongTouchPoint point = null!;
    public TextTranslate infoText = null!;
    public GameObject textPanelObj = null!;

    public void Play(LongTouchData data)
    {
        Play(new TouchPointData(data.targetTr, data.maskSprite, data.pixelPerUnit), null);
        foreach (var d in dims) d.GameObject.GetComponent<Image>()!.Color = data.bgColor;
        textPanelObj.SetActive(!string.IsNullOrEmpty(data.textKey));
        infoText.SetKey(data.textKey ?? "");
    }

    public void SetCallbacks(Action<PointerEventData>? down, Action<PointerEventData>? up, Action<PointerEventData>? exit, Action<PointerEventData>? enter) =>
        (point.down, point.up, point.exit, point.enter) = (down, up, exit, enter);

    /// <summary>The hold is not a touch: the area only forwards the pointer.</summary>
    public override void OnClickedTouch() { }

    public override void ActivePanel(bool show)
    {
        if (!show) SetCallbacks(null, null, null, null);
        base.ActivePanel(show);
    }
}
