using System.Numerics;

namespace Snugwell.Engine;

/// <summary>A circle around the object's <see cref="Collider2D.Offset"/>, its radius scaled by the larger axis of the object's world scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var r = WorldRadius;
        return Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r;
    }
}
