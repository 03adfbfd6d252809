namespace Snugwell.Engine;

/// <summary>A closed range of values, sampled uniformly.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    public float Sample(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}
