namespace Snugwell.Pockets.Wealth;

/// <summary>A price: how much, and in what it is paid.</summary>
public sealed class PriceData
{
    public Currency currency;
    public int value;

    public override string ToString() => $"{value} {currency}";
}
