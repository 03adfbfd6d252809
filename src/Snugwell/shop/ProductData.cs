using System.Globalization;
using Snugwell.Frame.Content;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Shop;

/// <summary>One catalogue entry: what it grants, how it is paid and where it stands in its tab.</summary>
public sealed class ProductData
{
    public SpriteRef? thum;
    public SpriteRef? subThum1;
    public SpriteRef? subThum2;
    public string productKey = "";
    /// <summary>A pocket key, a background key, "heart-N" / "star-N" for a currency pack, or an interior key.</summary>
    public string value = "";
    public ProductCategory category;
    public Currency currency;
    /// <summary>Hearts or stars to pay, or the number of adverts to watch; 0 or less is free.</summary>
    public string price = "0";
    public string expiration = "";
    public DateTime? expirationDateTime;
    public int order;

    /// <summary>The price as a whole number; 0 when the text holds none (the loader reports such rows).</summary>
    public int PriceValue => TryParsePrice(price, out var p) ? p : 0;

    public bool IsFree => PriceValue <= 0;

    public static bool TryParsePrice(string? text, out int price) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out price);

    /// <summary>The currency and amount a currency pack grants, read from "heart-300" or "star-5".</summary>
    public bool TryGetGrant(out Currency granted, out int amount)
    {
        granted = Currency.heart;
        amount = 0;
        var dash = value.IndexOf('-');
        if (dash <= 0) return false;
        return Enum.TryParse(value[..dash], ignoreCase: false, out granted)
            && granted is Currency.heart or Currency.star
            && int.TryParse(value[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out amount);
    }

    public override string ToString() => $"{productKey} ({category}, {price} {currency})";
}
