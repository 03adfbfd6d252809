using System.Numerics;

namespace Snugwell.Engine;

/// <summary>A UI transform placed by anchors in its parent's rectangle, with a size and a pivot (y down, (0,0) top-left).</summary>
/// <remarks>
/// The anchors are fractions of the parent's rectangle: equal anchors pin the pivot to one point of it, spread
/// anchors stretch the rectangle with the parent. <see cref="AnchoredPosition"/> is the pivot's offset from the
/// anchor reference point (the anchors' rectangle at the pivot's fraction) and is the same value as
/// <see cref="Transform.LocalPosition"/>, so position tweens work on UI objects unchanged.
/// </remarks>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>Top-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; LayoutValuesChanged(); } }
    }

    /// <summary>Bottom-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; LayoutValuesChanged(); } }
    }

    /// <summary>The point the rectangle is placed, rotated and scaled about, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; LayoutValuesChanged(); } }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => LocalPosition;
        set { if (LocalPosition != value) LocalPosition = value; }
    }

    /// <summary>Size added to the distance between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; LayoutValuesChanged(); } }
    }

    /// <summary>Offset of the top-left corner from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            var size = max - value;
            SizeDelta = size;
            AnchoredPosition = value + size * _pivot;
        }
    }

    /// <summary>Offset of the bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            var size = value - min;
            SizeDelta = size;
            AnchoredPosition = min + size * _pivot;
        }
    }

    /// <summary>The rectangle in local units relative to the pivot (its top-left corner is −pivot × size).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    protected override Vector2 EffectiveLocalPosition
    {
        get
        {
            if (Parent is not RectTransform p) return LocalPosition;
            var pr = p.Rect;
            return pr.Min + pr.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot) + LocalPosition;
        }
    }

    /// <summary>The nearest canvas on this object or above it, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>Maps this rectangle's local units to screen pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            var canvas = Canvas?.RootCanvas;
            return canvas == null || canvas.WorldIsScreen ? LocalToWorld : LocalToWorld * canvas.WorldToScreen;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta takes up the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var d = _sizeDelta;
        var parent = ParentSize;
        if (i == 0) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Stretches the rectangle over its parent's, inset by <paramref name="inset"/> on every side.</summary>
    public void StretchToParent(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Writes the corners in world space: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners) => GetCorners(corners, LocalToWorld);

    /// <summary>Writes the corners in screen pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => GetCorners(corners, LocalToScreen);

    /// <summary>The axis-aligned bounds of the rectangle in screen pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>Converts a screen point into this rectangle's local units (relative to the pivot).</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) { localPoint = default; return false; }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var p) && Rect.Contains(p);

    internal void GetCorners(Span<Vector2> corners, in Matrix3x2 m)
    {
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    internal static RectF Bounds(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Sets anchors and size at once (layout controllers use it), marking the layout only once.</summary>
    internal void SetLayoutValues(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var changed = _anchorMin != anchorMin || _anchorMax != anchorMax || _sizeDelta != sizeDelta;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _sizeDelta = sizeDelta;
        if (changed) LayoutValuesChanged();
        AnchoredPosition = anchoredPosition;
    }

    private void LayoutValuesChanged()
    {
        MarkDirty();
        if (GameObject != null) LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    protected override void OnParentChanged()
    {
        if (GameObject != null) LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    protected override void OnChildrenReordered()
    {
        if (GameObject != null) LayoutRebuilder.MarkLayoutForRebuild(this);
    }
}
