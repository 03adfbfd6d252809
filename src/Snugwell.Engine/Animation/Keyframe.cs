namespace Snugwell.Engine;

/// <summary>A value at a time; <see cref="Interpolation"/> and the optional named <see cref="Ease"/> shape the segment to the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear, string? Ease = null);
