namespace Snugwell.Engine;

/// <summary>A world-space component that cameras draw in the sorting order.</summary>
internal interface IWorldDrawable
{
    int SortingOrder { get; }
    void Draw(WorldView view);
}
