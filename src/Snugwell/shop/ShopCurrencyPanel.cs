using System.Globalization;
using Snugwell.Ads.Placements;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Shop;

/// <summary>The price tag of a product panel: the currency's icon and the price, the adverts watched of those needed, or "free".</summary>
public sealed class ShopCurrencyPanel : CurrencyLine
{
    public const string FreeText = "word_free";

    public void SetProductData(ProductData entry)
    {
        var icon = CurrencyIcon.Get(entry.currency);
        var price = entry.PriceValue;
        switch (entry.currency)
        {
            case Currency.ad:
                Show(icon, true, AdMgr.AdProgressText(entry.productKey, price));
                break;
            case Currency.ad_daily:
                Show(icon, true, Text(FreeText));
                break;
            default:
                if (price > 0) Show(icon, true, price.ToString(CultureInfo.InvariantCulture));
                else Show(icon, false, Text(FreeText));
                break;
        }
    }
}
