/*
 * Turns a fit mode chosen for each axis into a size during a layout rebuild. The two SetLayout
 * methods share Fit, which asks LayoutUtility for the object's minimum or preferred size and
 * writes it to the rectangle. Changing a mode, enabling or disabling marks the layout for rebuild.
 */
namespace Snugwell.Engine;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its object's layout elements
/// (a layout group's content, a label's text).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set { if (_horizontalFit != value) { _horizontalFit = value; SetDirty(); } }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set { if (_verticalFit != value) { _verticalFit = value; SetDirty(); } }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, _horizontalFit);

    public void SetLayoutVertical() => Fit(RectAxis.Vertical, _verticalFit);

    protected internal override void Awake() => RectRequirement.Check(this);

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    private void Fit(RectAxis axis, FitMode mode)
    {
        // Returning before any write leaves this axis at the size it already has.
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetDirty()
    {
        // Without a game object there is nothing to mark; OnEnable marks the layout later.
        if (GameObject != null) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
