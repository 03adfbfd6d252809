namespace Snugwell.Engine;

/// <summary>Makes the renderers on this object and below it sort among themselves and draw as one unit among the group's siblings.</summary>
public sealed class SortingGroup : Component
{
    private int _sortingOrder;

    /// <summary>Order of the whole group among the renderers and groups beside it.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            RenderRegistry.MarkOrderDirty(this);
        }
    }

    protected internal override void OnEnable() => RenderRegistry.MarkOrderDirty(this);
    protected internal override void OnDisable() => RenderRegistry.MarkOrderDirty(this);
}
