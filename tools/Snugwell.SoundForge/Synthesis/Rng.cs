namespace Snugwell.SoundForge.Synthesis;

/// <summary>Seeded SplitMix64 generator: the same seed gives the same sounds on every machine and runtime.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    public ulong NextUInt64()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Signed() => Next() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * Next();

    public int Int(int maxExclusive) => (int)(Next() * maxExclusive);

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(items.Count)];

    public Rng Fork() => new(NextUInt64());
}
