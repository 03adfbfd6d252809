/*
 * Implements rows and columns with one algorithm, run once per axis. The calculate step totals the
 * children's sizes and stores them in the base class; the set step reads those totals, together
 * with the group's actual size, to place each child. Along the main axis children share the
 * length, while across it each is sized on its own. The horizontal calculation must come first,
 * since it collects the child list that the other steps use.
 */
namespace Snugwell.Engine;

/// <summary>Places children one after another along one axis, sharing out spare room by their flexible sizes.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth = true;
    private bool _controlChildHeight = true;
    private bool _forceExpandWidth = true;
    private bool _forceExpandHeight = true;

    private protected LinearLayoutGroup(bool vertical) => IsVertical = vertical;

    /// <summary>True for a column, false for a row.</summary>
    public bool IsVertical { get; }

    /// <summary>Gap between neighbouring children along the main axis.</summary>
    public float Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }

    /// <summary>Whether the group sets its children's widths (from their layout sizes) or only positions them.</summary>
    public bool ControlChildWidth { get => _controlChildWidth; set => SetProperty(ref _controlChildWidth, value); }
    public bool ControlChildHeight { get => _controlChildHeight; set => SetProperty(ref _controlChildHeight, value); }

    /// <summary>Whether every child counts as flexible in width, sharing out spare room.</summary>
    public bool ChildForceExpandWidth { get => _forceExpandWidth; set => SetProperty(ref _forceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _forceExpandHeight; set => SetProperty(ref _forceExpandHeight, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills RectChildren, so it has to run before the totals are computed.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(RectAxis.Horizontal);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(RectAxis.Vertical);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(RectAxis.Horizontal);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(RectAxis.Vertical);

    /// <summary>
    /// For a column only the vertical axis gives true == true; for a row the horizontal axis gives
    /// false == false.
    /// </summary>
    private bool IsMainAxis(RectAxis axis) => IsVertical == (axis == RectAxis.Vertical);

    /// <summary>
    /// Sums sizes along the main axis and takes the largest child across it, padding included.
    /// Three children with a minimum of 50, spacing 10 and padding 20 give 20 + 3 * 60 - 10 = 190.
    /// </summary>
    private void CalcAlongAxis(RectAxis axis)
    {
        var padding = axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        var main = IsMainAxis(axis);
        for (var i = 0; i < RectChildren.Count; i++)
        {
            GetChildSizes(RectChildren[i], axis, out var min, out var preferred, out var flexible);
            if (main)
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
        }
        // Each child added a gap, but the last has no neighbour after it. The count check keeps an
        // empty group at its bare padding.
        if (main && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(RectAxis axis)
    {
        var size = axis == RectAxis.Horizontal ? RectTransform.Size.X : RectTransform.Size.Y;
        var control = axis == RectAxis.Horizontal ? _controlChildWidth : _controlChildHeight;
        var alignment = GetAlignmentOnAxis(axis);
        if (!IsMainAxis(axis))
        {
            var inner = size - (axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < RectChildren.Count; i++)
            {
                var child = RectChildren[i];
                GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // Fills the inner size if flexible, otherwise stops at preferred. With inner 200,
                // minimum 50 and preferred 80, a rigid child gets 80 and a flexible one 200. Below
                // the minimum the child overflows. Clamp throws if its bounds cross, so preferred
                // must never be less than min, which GetChildSizes ensures.
                var space = Math.Clamp(inner, min, flexible > 0 ? MathF.Max(min, size) : preferred);
                var start = GetStartOffset(axis, space);
                if (control) SetChildAlongAxis(child, axis, start, space);
                else SetChildAlongAxis(child, axis, start + (space - ChildSize(child, axis)) * alignment);
            }
            return;
        }

        var pos = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        var totalPreferred = GetTotalPreferredSize(axis);
        var totalMin = GetTotalMinSize(axis);
        var totalFlexible = GetTotalFlexibleSize(axis);
        var surplus = size - totalPreferred;
        float flexibleMultiplier = 0;
        if (surplus > 0)
        {
            // Spare room goes to the flexible children, or, if there are none, shifts the whole
            // run by the alignment. Padding is subtracted because GetStartOffset adds it back. A
            // surplus of 100 over a total flexibility of 2 gives 50 per unit.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - (axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0;
        // Tells how far the children grow from minimum to preferred. For totals of 100 and 200 in
        // a size of 150 it is 0.5, so a child of 40 to 80 gets 60. Equal totals would divide by
        // zero, and 0 then serves as well, since there is nothing to grow. Below the total minimum
        // it stays 0 and the children overflow.
        if (totalMin != totalPreferred) minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var child = RectChildren[i];
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - ChildSize(child, axis)) * alignment);
            // Advances by the slot, not by the child's own size, so children that are only
            // positioned still share the room evenly by the same rules.
            pos += childSize + _spacing;
        }
    }

    /// <summary>
    /// A child whose size the group does not control reports its current size as both minimum and
    /// preferred, so it cannot shrink or grow. Its slot still can.
    /// </summary>
    private void GetChildSizes(RectTransform child, RectAxis axis, out float min, out float preferred, out float flexible)
    {
        var control = axis == RectAxis.Horizontal ? _controlChildWidth : _controlChildHeight;
        var expand = axis == RectAxis.Horizontal ? _forceExpandWidth : _forceExpandHeight;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = ChildSize(child, axis);
            preferred = min;
            flexible = 0;
        }
        // Raises flexibility to at least 1 without lowering it: 0 becomes 1, while 3 stays 3 and
        // so takes three times the share.
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    private static float ChildSize(RectTransform child, RectAxis axis) => axis == RectAxis.Horizontal ? child.Size.X : child.Size.Y;
}
