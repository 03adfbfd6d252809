namespace Snugwell.Engine;

/// <summary>Base of the components that place their active children (those not ignoring layout) inside their
/// rectangle, and report the size those children need.</summary>
/// <remarks>Children are placed from the top-left corner: a placed child's anchors meet at the parent's top or left
/// edge on the axes the group controls. Adding, removing, showing or hiding a child is noticed before the next
/// hit test or drawing.</remarks>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private Padding _padding;
    private Alignment _childAlignment = Alignment.UpperLeft;
    private readonly float[] _totalMin = new float[2];
    private readonly float[] _totalPreferred = new float[2];
    private readonly float[] _totalFlexible = new float[2];
    private int _childSignature;

    /// <summary>The children the current rebuild lays out, in sibling order.</summary>
    protected readonly List<RectTransform> RectChildren = new();

    public Padding Padding
    {
        get => _padding;
        set => SetProperty(ref _padding, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set => SetProperty(ref _childAlignment, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    public float MinWidth => _totalMin[0];
    public float PreferredWidth => _totalPreferred[0];
    public float FlexibleWidth => _totalFlexible[0];
    public float MinHeight => _totalMin[1];
    public float PreferredHeight => _totalPreferred[1];
    public float FlexibleHeight => _totalFlexible[1];
    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i])) RectChildren.Add((RectTransform)children[i]);
        _childSignature = ChildSignature();
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected internal override void Awake() => RectRequirement.Check(this);

    protected internal override void OnEnable()
    {
        Runtime.UI.Register(this);
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        Runtime.UI.Unregister(this);
        SetDirty();
    }

    /// <summary>Asks for this group's layout to be rebuilt before the next hit test or drawing.</summary>
    protected void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (GameObject != null) SetDirty();
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, RectAxis axis)
    {
        var i = (int)axis;
        _totalMin[i] = min;
        _totalPreferred[i] = preferred;
        _totalFlexible[i] = flexible;
    }

    protected float GetTotalMinSize(RectAxis axis) => _totalMin[(int)axis];
    protected float GetTotalPreferredSize(RectAxis axis) => _totalPreferred[(int)axis];
    protected float GetTotalFlexibleSize(RectAxis axis) => _totalFlexible[(int)axis];

    /// <summary>0 for top or left, 0.5 for the middle, 1 for bottom or right.</summary>
    protected float GetAlignmentOnAxis(RectAxis axis) =>
        axis == RectAxis.Horizontal ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts so that it sits as aligned.</summary>
    protected float GetStartOffset(RectAxis axis, float requiredSpaceWithoutPadding)
    {
        var horizontal = axis == RectAxis.Horizontal;
        var required = requiredSpaceWithoutPadding + (horizontal ? _padding.Horizontal : _padding.Vertical);
        var available = horizontal ? RectTransform.Size.X : RectTransform.Size.Y;
        var surplus = available - required;
        return (horizontal ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child's edge at <paramref name="pos"/> from the group's top or left edge, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float pos, float size)
    {
        var i = (int)axis;
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        var delta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (i == 0)
        {
            min.X = 0; max.X = 0; delta.X = size;
            anchored.X = pos + size * child.Pivot.X;
        }
        else
        {
            min.Y = 0; max.Y = 0; delta.Y = size;
            anchored.Y = pos + size * child.Pivot.Y;
        }
        child.SetLayoutValues(min, max, delta, anchored);
    }

    /// <summary>Places a child's edge at <paramref name="pos"/> keeping its current size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float pos)
    {
        var size = axis == RectAxis.Horizontal ? child.Size.X : child.Size.Y;
        SetChildAlongAxis(child, axis, pos, size);
    }

    /// <summary>True when the set of laid-out children changed since the last rebuild.</summary>
    internal bool ChildrenChanged() => ChildSignature() != _childSignature;

    private int ChildSignature()
    {
        var h = 17;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            h = unchecked(h * 31 + (IsLaidOut(children[i]) ? RuntimeHelpersHash(children[i]) : 0));
        return h;
    }

    private static int RuntimeHelpersHash(Transform t) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t);

    private static bool IsLaidOut(Transform child)
    {
        if (child is not Snugwell.Engine.RectTransform || !child.GameObject.ActiveSelf || child.GameObject.IsDestroyed) return false;
        var comps = child.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { Enabled: true, IgnoreLayout: true }) return false;
        return true;
    }
}
