/*
 * Combines the sizes reported by all active layout elements on one object into a single number per
 * axis and property. Layout groups use it to learn what a child needs; an object with no usable
 * value counts as 0.
 */
namespace Snugwell.Engine;

/// <summary>Reads the combined layout sizes of an object from its layout elements.</summary>
public static class LayoutUtility
{
    private enum Property : byte { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, RectAxis axis) => Get(rect, axis, Property.Min, 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        MathF.Max(Get(rect, axis, Property.Min, 0), Get(rect, axis, Property.Preferred, 0));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) => Get(rect, axis, Property.Flexible, 0);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, RectAxis.Horizontal);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, RectAxis.Horizontal);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, RectAxis.Vertical);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, RectAxis.Vertical);

    /// <summary>
    /// The highest priority with a non-negative value wins, and equal priorities take the larger
    /// value. With 80 and 120 at priority 0 the result is 120; adding 50 at priority 1 makes it 50.
    /// </summary>
    private static float Get(RectTransform rect, RectAxis axis, Property property, float fallback)
    {
        var result = fallback;
        var best = int.MinValue;
        var comps = rect.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            var priority = e.LayoutPriority;
            if (priority < best) continue;
            var v = Read(e, axis, property);
            // Tested before best is raised, so a high-priority element that leaves a property
            // unset does not hide lower ones.
            if (v < 0) continue;
            if (priority > best) { best = priority; result = v; }
            else if (v > result) result = v;
        }
        return result;
    }

    /// <summary>
    /// The first three arms take the horizontal axis, so those after them serve the vertical one.
    /// </summary>
    private static float Read(ILayoutElement e, RectAxis axis, Property property) => (axis, property) switch
    {
        (RectAxis.Horizontal, Property.Min) => e.MinWidth,
        (RectAxis.Horizontal, Property.Preferred) => e.PreferredWidth,
        (RectAxis.Horizontal, Property.Flexible) => e.FlexibleWidth,
        (_, Property.Min) => e.MinHeight,
        (_, Property.Preferred) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };
}
