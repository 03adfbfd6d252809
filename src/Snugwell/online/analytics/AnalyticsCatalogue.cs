namespace Snugwell.Online.Analytics;

/// <summary>Every event the game may send and its parameters in order: nothing else reaches the analytics log, so no
/// token or text the player typed can end up there.</summary>
public static class AnalyticsCatalogue
{
    public static readonly IReadOnlyList<(string name, string[] parameters)> Shapes =
    [
        (AnalyticsEvent.TUTORIAL, ["uuid", "step", "tutorialType"]),
        (AnalyticsEvent.TUTORIAL, ["uuid", "step", "order", "tutorialType"]),
        (AnalyticsEvent.TUTORIAL, ["uuid", "step", "order"]),
        (AnalyticsEvent.PURCHASE, ["uuid", "productKey", "category", "currency", "price", "day"]),
        (AnalyticsEvent.SHARE, ["uuid", "shareType", "place", "reward"]),
        (AnalyticsEvent.MINI_GAME, ["uuid", "type", "step"]),
        (AnalyticsEvent.COMBINE_QUEST_CLEAR, ["uuid", "pocket_key", "key", "clear_count"]),
        (AnalyticsEvent.REWARD_AD_SHOW, [AnalyticsEvent.AD_TARGET_ITEM, AnalyticsEvent.AD_CATEGORY]),
        (AnalyticsEvent.REWARD_AD_COMPLETE, [AnalyticsEvent.AD_TARGET_ITEM, AnalyticsEvent.AD_CATEGORY]),
    ];

    /// <summary>Longest value kept: keys, names and numbers are far shorter; anything longer is not ours to send.</summary>
    public const int MaxValueLength = 200;

    /// <summary>True when the event has one of the catalogue's shapes, parameters in order, and no oversized value.</summary>
    public static bool Allows(string name, IReadOnlyList<KeyValuePair<string, string>> pairs) =>
        pairs.All(p => (p.Value ?? "").Length <= MaxValueLength)
        && Shapes.Any(s => s.name == name && s.parameters.SequenceEqual(pairs.Select(p => p.Key)));
}
