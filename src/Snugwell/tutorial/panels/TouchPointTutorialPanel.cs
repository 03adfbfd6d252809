using System.Numerics;
using Snugwell.Engine;
using Snugwell.Tutorial.Steps;

namespace Snugwell.Tutorial.Panels;

/// <summary>Dims everything but one control, points at it and waits for it to be touched.</summary>
public class TouchPointTutorialPanel : TutorialPanel
{
    public static readonly Vector2 PointerSize = new(130, 130);

    public Action? endCallback;
    public RectTransform root = null!;
    public RectTransform touchRectTr = null!;
    public RectTransform maskRectTr = null!;
    public Image maskImg = null!;
    public RectTransform pointerTr = null!;
    public Transform arrowTr = null!;
    public List<RectTransform> dims = new();

    /// <summary>The control pointed at, followed while the panel is shown.</summary>
    public RectTransform? target;

    public virtual void Play(TouchPointData data, Action? callback)
    {
        endCallback = callback;
        target = data.targetTr;
        ActivePanel(true);
        maskImg.GameObject.SetActive(data.targetTr != null && data.maskSprite != null);
        if (data.maskSprite != null) maskImg.Sprite = Runtime.Sprites.Get(data.maskSprite);
        maskImg.PixelsPerUnitMultiplier = data.pixelPerUnit <= 0 ? 1 : data.pixelPerUnit;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Keeps the hole, the touch area and the pointer on the target, which may move or be laid out late.</summary>
    protected void Follow()
    {
        if (!IsShown) return;
        var size = root.Size;
        if (target == null || !target.GameObject.ActiveInHierarchy)
        {
            // Nothing to point at: the whole screen is the touch area, the pointer in the middle.
            var all = new RectF(size.X / 2 - 90, size.Y / 2 - 90, 180, 180);
            TargetPlacer.PlaceDim(dims, size, all);
            TargetPlacer.Place(touchRectTr, new RectF(0, 0, size.X, size.Y));
            PlacePointer(all, size);
            return;
        }
        var r = TargetPlacer.InRoot(root, target);
        TargetPlacer.PlaceDim(dims, size, r);
        TargetPlacer.Place(touchRectTr, r);
        TargetPlacer.Place(maskRectTr, TargetPlacer.Grow(r, TargetPlacer.HoleMargin));
        PlacePointer(r, size);
    }

    private void PlacePointer(RectF r, Vector2 size)
    {
        var (rect, degrees) = TargetPlacer.PointerBeside(r, size, PointerSize);
        TargetPlacer.Place(pointerTr, rect);
        arrowTr.LocalRotation = degrees;
    }

    public virtual void OnClickedTouch()
    {
        ActivePanel(false);
        var cb = endCallback;
        endCallback = null;
        cb?.Invoke();
    }
}
