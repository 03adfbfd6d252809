using System.Numerics;

namespace Snugwell.Engine;

/// <summary>One live particle of an emitter, in world units and seconds.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Age as a fraction of the lifetime, 0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
