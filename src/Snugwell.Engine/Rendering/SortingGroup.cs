namespace Snugwell.Engine;

/// <summary>Makes the renderers on this object and below it sort among themselves and draw as one unit among the group's siblings.</summary>
public sealed class SortingGroup : SortedComponent
{

    protected internal override void OnEnable() => RenderRegistry.MarkOrderDirty(this);
    protected internal override void OnDisable() => RenderRegistry.MarkOrderDirty(this);
}
