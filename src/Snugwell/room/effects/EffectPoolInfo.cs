using Snugwell.Engine;

namespace Snugwell.Room.Effects;

/// <summary>One kind of pooled effect: how to make an instance, and how many to make at start.</summary>
public sealed class EffectPoolInfo
{
    public EffectType type;
    public EffectCategory category;

    /// <summary>Makes one instance (its object and configured effect) under the given parent.</summary>
    public Func<Transform, Effect> effect = null!;

    public int intiCount;
}
