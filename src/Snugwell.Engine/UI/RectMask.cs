namespace Snugwell.Engine;

/// <summary>Clips the drawing and the hit-testing of its object's children to its rectangle (its screen bounds).</summary>
public sealed class RectMask : Component
{
    protected internal override void Awake() => RectRequirement.Check(this);
}
