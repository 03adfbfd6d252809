using System.Globalization;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Online.Analytics;

/// <summary>The catalogue's "purchase" event, as every place that sells something sends it.</summary>
public static class PurchaseAnalytics
{
    public const string PURCHASE = "purchase";
    public const string CategoryInterior = "interior";

    public static AnalyticsEvent Event(string uuid, string productKey, string category, string currency, string price, string day) =>
        new(PURCHASE,
        [
            new("uuid", uuid), new("productKey", productKey), new("category", category),
            new("currency", currency), new("price", price), new("day", day),
        ]);

    /// <summary>The event for the player on record: their device id and the days they have played.</summary>
    public static AnalyticsEvent Of(string productKey, string category, Currency currency, int price) =>
        Event(User.Instance?.userData.uuid ?? "", productKey, category, currency.ToString(),
            price.ToString(CultureInfo.InvariantCulture),
            LocalLoader.Instance.GetInt(User.USER_DAY_COUNT, 0).ToString(CultureInfo.InvariantCulture));
}
