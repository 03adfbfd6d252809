using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tutorial.Panels;

/// <summary>Places overlay pieces over a control of another canvas: the hole the dim leaves around it, the touch area
/// on it and the pointer beside it, so neither the dim nor the pointer covers the control.</summary>
public static class TargetPlacer
{
    /// <summary>Room left around the control inside the hole, in reference units.</summary>
    public const float HoleMargin = 14;

    /// <summary>The target's bounds in <paramref name="root"/>'s units, from its top-left corner (y down).</summary>
    public static RectF InRoot(RectTransform root, RectTransform target)
    {
        var s = target.ScreenRect;
        root.ScreenPointToLocal(s.Min, out var a);
        root.ScreenPointToLocal(s.Max, out var b);
        var o = root.Rect.Min;
        return new RectF(a.X - o.X, a.Y - o.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>Puts <paramref name="r"/> at <paramref name="rect"/> (root units, top-left origin).</summary>
    public static void Place(RectTransform r, RectF rect)
    {
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = rect.Min;
        r.SizeDelta = new Vector2(MathF.Max(0, rect.Width), MathF.Max(0, rect.Height));
    }

    /// <summary>Four dim pieces around <paramref name="hole"/>: top, bottom, left, right.</summary>
    public static void PlaceDim(IReadOnlyList<RectTransform> pieces, Vector2 rootSize, RectF hole)
    {
        var h = Grow(hole, HoleMargin);
        var x0 = Math.Clamp(h.X, 0, rootSize.X);
        var x1 = Math.Clamp(h.XMax, 0, rootSize.X);
        var y0 = Math.Clamp(h.Y, 0, rootSize.Y);
        var y1 = Math.Clamp(h.YMax, 0, rootSize.Y);
        Place(pieces[0], new RectF(0, 0, rootSize.X, y0));
        Place(pieces[1], new RectF(0, y1, rootSize.X, rootSize.Y - y1));
        Place(pieces[2], new RectF(0, y0, x0, y1 - y0));
        Place(pieces[3], new RectF(x1, y0, rootSize.X - x1, y1 - y0));
    }

    /// <summary>Where the pointer stands: beside the target on the side with the most room, pointing at it; the
    /// rotation turns the right-pointing arrow towards the target.</summary>
    public static (RectF rect, float degrees) PointerBeside(RectF target, Vector2 rootSize, Vector2 pointerSize)
    {
        var t = Grow(target, HoleMargin + 6);
        var below = rootSize.Y - t.YMax;
        var above = t.Y;
        var c = target.Center;
        if (below >= pointerSize.Y || below >= above)
            return (new RectF(c.X - pointerSize.X / 2, t.YMax, pointerSize.X, pointerSize.Y), -90);
        return (new RectF(c.X - pointerSize.X / 2, t.Y - pointerSize.Y, pointerSize.X, pointerSize.Y), 90);
    }

    public static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
