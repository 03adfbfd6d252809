namespace Snugwell.Engine;

/// <summary>One animated property of one object of a clip: numeric keys in <see cref="Values"/>, or sprite names in <see cref="Sprites"/>.</summary>
/// <param name="Path">The object relative to the animated one: "" for itself, "Body/ArmL" for a descendant.</param>
public sealed record ClipCurve(string Path, AnimationProperty Property, AnimationCurve? Values, SpriteCurve? Sprites)
{
    /// <summary>The time of the last key.</summary>
    public float Duration => Values?.Duration ?? Sprites?.Duration ?? 0f;
}
