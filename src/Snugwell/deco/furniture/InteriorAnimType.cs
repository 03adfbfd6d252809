namespace Snugwell.Deco.Furniture;

/// <summary>The triggers of a furniture animator: still, or in use.</summary>
public enum InteriorAnimType
{
    idle = 0,
    active = 1,
}
