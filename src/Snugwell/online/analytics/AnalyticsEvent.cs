namespace Snugwell.Online.Analytics;

/// <summary>An event of the catalogue: its name and its parameters in the order every sender uses.</summary>
public sealed class AnalyticsEvent
{
    public const string REWARD_AD_SHOW = "af_reward_ad_show";
    public const string REWARD_AD_COMPLETE = "af_reward_ad_complete";
    public const string AD_TARGET_ITEM = "af_ad_target_item";
    public const string AD_CATEGORY = "af_ad_category";
    public const string PURCHASE = "purchase";

    public AnalyticsEvent(string name, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        this.name = name;
        this.pairs = pairs;
    }

    public string name { get; }

    public IReadOnlyList<KeyValuePair<string, string>> pairs { get; }

    /// <summary>A rewarded advert was put on screen.</summary>
    public static AnalyticsEvent RewardAdShow(string targetItem, string category) => RewardAd(REWARD_AD_SHOW, targetItem, category);

    /// <summary>A rewarded advert was watched to its reward.</summary>
    public static AnalyticsEvent RewardAdComplete(string targetItem, string category) => RewardAd(REWARD_AD_COMPLETE, targetItem, category);

    /// <summary>Something was bought: a pocket or background in the shop, or a piece of furniture.</summary>
    /// <param name="category">"pocket", "bg" or "interior".</param>
    /// <param name="day">The player's play-day count.</param>
    public static AnalyticsEvent Purchase(string uuid, string productKey, string category, string currency, string price, int day) =>
        new(PURCHASE,
        [
            new("uuid", uuid), new("productKey", productKey), new("category", category), new("currency", currency),
            new("price", price), new("day", day.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ]);

    public void SendTo(IAnalytics? service) => service?.EventLog(name, pairs);

    private static AnalyticsEvent RewardAd(string name, string targetItem, string category) =>
        new(name, [new(AD_TARGET_ITEM, targetItem), new(AD_CATEGORY, category)]);

    public override string ToString() => $"{name}({string.Join(", ", pairs.Select(p => p.Key + "=" + p.Value))})";
}
