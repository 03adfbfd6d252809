namespace Snugwell.Room.Effects;

/// <summary>How an amount is shown as flying icons: few for small amounts, about √(5 × amount) for large ones.</summary>
public readonly record struct FlyingIconSplit(int Count, int Worth)
{
    public const int OneEachUpTo = 5;

    /// <summary>At most this many icons fly at once, however large the amount.</summary>
    public const int MaxCount = 100;

    /// <summary>Up to 5, one icon per unit; above, k = ⌊√(amount / 5)⌋, amount / k icons worth amount / icons each.</summary>
    /// <remarks>Never more than <see cref="MaxCount"/> icons. The icons may add up to less than the amount; the counter is set from the record when the last lands.</remarks>
    public static FlyingIconSplit Of(int amount)
    {
        if (amount <= 0) return new(0, 0);
        if (amount <= OneEachUpTo) return new(amount, 1);
        var k = (int)Math.Sqrt(amount / OneEachUpTo);
        var count = Math.Min(amount / k, MaxCount);
        return new(count, amount / count);
    }
}
