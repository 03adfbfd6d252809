using System.Globalization;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Shop;

/// <summary>What a currency pack holds: the icon of its currency and "+N".</summary>
public sealed class AmountLine : CurrencyLine
{
    public void SetAmount(ProductData entry)
    {
        if (entry.TryGetGrant(out var granted, out var amount))
            Show(CurrencyIcon.Get(granted), true, "+" + amount.ToString(CultureInfo.InvariantCulture));
        else Show(null, false, "");
    }

    public void SetAmount(Currency currency, int amount) =>
        Show(CurrencyIcon.Get(currency), true, "+" + amount.ToString(CultureInfo.InvariantCulture));
}
