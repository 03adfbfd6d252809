using System.Numerics;

namespace Snugwell.Engine;

/// <summary>A rectangle of <see cref="Size"/> in the object's local space, so it turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal)) return false;
        var d = Vector2.Transform(worldPoint, toLocal) - Offset;
        var half = Vector2.Abs(Size) / 2f;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }
}
