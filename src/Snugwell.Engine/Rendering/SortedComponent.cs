namespace Snugwell.Engine;

/// <summary>A component with a place in the world's draw order; changing it marks the order for a re-sort.</summary>
public abstract class SortedComponent : Component
{
    private int _sortingOrder;

    /// <summary>Order among the renderers and groups beside it; ties keep creation order.</summary>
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
}
