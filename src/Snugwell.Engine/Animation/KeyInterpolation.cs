namespace Snugwell.Engine;

/// <summary>How a curve moves from one keyframe to the next.</summary>
public enum KeyInterpolation
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Step,
    /// <summary>Cubic Hermite with automatic tangents: the slope between the neighbouring keys, flat at the ends.</summary>
    Smooth,
}
