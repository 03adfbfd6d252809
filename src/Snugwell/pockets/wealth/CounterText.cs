using System.Globalization;

namespace Snugwell.Pockets.Wealth;

/// <summary>How a counter writes an amount: every digit up to six, then a short form (1.2M, 12.3M, 123M, 1.2B) that
/// keeps the pill's width, rounded down so it never shows more than the account holds.</summary>
public static class CounterText
{
    public const int MaxDigits = 999_999;

    public static string Format(long amount)
    {
        if (amount < 0) return "-" + Format(-amount);
        if (amount <= MaxDigits) return amount.ToString(CultureInfo.InvariantCulture);
        var (unit, suffix) = amount >= 1_000_000_000 ? (1_000_000_000L, "B") : (1_000_000L, "M");
        var whole = amount / unit;
        if (whole >= 100) return whole.ToString(CultureInfo.InvariantCulture) + suffix;
        var tenths = amount * 10 / unit % 10;
        return tenths == 0
            ? whole.ToString(CultureInfo.InvariantCulture) + suffix
            : whole.ToString(CultureInfo.InvariantCulture) + "." + tenths.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
