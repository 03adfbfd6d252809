using System.Globalization;
using Snugwell.Ads.Placements;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Shop;

/// <summary>The price line of a confirmation: "buy for N?" with the currency's icon, "free", or the adverts watched of those needed.</summary>
public sealed class ConfirmCurrencyPanel : CurrencyLine
{
    public const string UseCurrencyText = "message_use_currency";

    public void SetProductData(ProductData entry)
    {
        var icon = CurrencyIcon.Get(entry.currency);
        var price = entry.PriceValue;
        var priceText = price.ToString(CultureInfo.InvariantCulture);
        if (entry.currency == Currency.ad)
        {
            Show(icon, true, AdMgr.AdProgressText(entry.productKey, price));
        }
        else if (price <= 0) Show(icon, false, Text(ShopCurrencyPanel.FreeText));
        else Show(icon, true, string.Format(CultureInfo.InvariantCulture, Text(UseCurrencyText), priceText));
    }
}
