using System.Numerics;

namespace Snugwell.Engine;

/// <summary>A shape on an object for point queries; it is in its runtime's <see cref="PhysicsWorld"/> while active and enabled.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies inside the shape (edges included).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected internal sealed override void OnEnable() => Runtime.Physics.Register(this);
    protected internal sealed override void OnDisable() => Runtime.Physics.Unregister(this);
    protected internal sealed override void OnDestroy() => Runtime.Physics.Unregister(this);
}
