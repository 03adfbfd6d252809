using System.Globalization;

namespace Snugwell.Online.Analytics;

/// <summary>An event of the catalogue: its name and its parameters in the order every sender uses.</summary>
/// <remarks>Every event the game sends is made here, so names and parameter orders cannot drift between senders;
/// <see cref="AnalyticsCatalogue"/> holds the same shapes and refuses anything else.</remarks>
public sealed class AnalyticsEvent
{
    public const string TUTORIAL = "tutorial";
    public const string PURCHASE = "purchase";
    public const string SHARE = "share";
    public const string MINI_GAME = "mini_game";
    public const string COMBINE_QUEST_CLEAR = "combine_quest_clear";
    public const string REWARD_AD_SHOW = "af_reward_ad_show";
    public const string REWARD_AD_COMPLETE = "af_reward_ad_complete";
    public const string AD_TARGET_ITEM = "af_ad_target_item";
    public const string AD_CATEGORY = "af_ad_category";

    public const string TutorialStart = "start";
    public const string TutorialDone = "done_tutorial";
    public const string CategoryPocket = "pocket";
    public const string CategoryBackground = "bg";
    public const string CategoryInterior = "interior";
    public const string MiniGameStart = "start";
    public const string MiniGameEnd = "end";

    public AnalyticsEvent(string name, IReadOnlyList<KeyValuePair<string, string>> pairs, bool toAttribution = false)
    {
        this.name = name;
        this.pairs = pairs;
        this.toAttribution = toAttribution;
    }

    public string name { get; }

    public IReadOnlyList<KeyValuePair<string, string>> pairs { get; }

    /// <summary>The install-attribution service receives it too (the advert events).</summary>
    public bool toAttribution { get; }

    /// <summary>A tutorial started (<see cref="TutorialStart"/>) or ended (<see cref="TutorialDone"/>).</summary>
    public static AnalyticsEvent Tutorial(string uuid, string step, string tutorialType) =>
        new(TUTORIAL, [new("uuid", uuid), new("step", step), new("tutorialType", tutorialType)]);

    /// <summary>A step of a tutorial, by its name and its place in the tutorial; two steps send no type.</summary>
    public static AnalyticsEvent TutorialStep(string uuid, string step, int order, string? tutorialType)
    {
        var pairs = new List<KeyValuePair<string, string>> { new("uuid", uuid), new("step", step), new("order", Number(order)) };
        if (tutorialType != null) pairs.Add(new("tutorialType", tutorialType));
        return new(TUTORIAL, pairs);
    }

    /// <summary>Something was bought: a pocket or background in the shop, or a piece of furniture.</summary>
    /// <param name="category"><see cref="CategoryPocket"/>, <see cref="CategoryBackground"/> or <see cref="CategoryInterior"/>.</param>
    /// <param name="currency">The currency's name.</param>
    /// <param name="day">The player's play-day count.</param>
    public static AnalyticsEvent Purchase(string uuid, string productKey, string category, string currency, string price, int day) =>
        new(PURCHASE,
        [
            new("uuid", uuid), new("productKey", productKey), new("category", category), new("currency", currency),
            new("price", price), new("day", Number(day)),
        ]);

    /// <summary>A completed share.</summary>
    /// <param name="place">"capture", "memory" or "gift".</param>
    public static AnalyticsEvent Share(string uuid, string shareType, string place, bool reward) =>
        new(SHARE, [new("uuid", uuid), new("shareType", shareType), new("place", place), new("reward", reward ? "True" : "False")]);

    /// <summary>A mini-game opened (<see cref="MiniGameStart"/>) or was left (<see cref="MiniGameEnd"/>).</summary>
    public static AnalyticsEvent MiniGame(string uuid, string type, string step) =>
        new(MINI_GAME, [new("uuid", uuid), new("type", type), new("step", step)]);

    /// <summary>A combine quest's reward was collected; <paramref name="clearCount"/> counts the pocket's cleared quests.</summary>
    public static AnalyticsEvent CombineQuestClear(string uuid, string pocketKey, string key, int clearCount) =>
        new(COMBINE_QUEST_CLEAR, [new("uuid", uuid), new("pocket_key", pocketKey), new("key", key), new("clear_count", Number(clearCount))]);

    /// <summary>A rewarded advert was put on screen.</summary>
    public static AnalyticsEvent RewardAdShow(string targetItem, string category) => RewardAd(REWARD_AD_SHOW, targetItem, category);

    /// <summary>A rewarded advert was watched to its reward.</summary>
    public static AnalyticsEvent RewardAdComplete(string targetItem, string category) => RewardAd(REWARD_AD_COMPLETE, targetItem, category);

    public void SendTo(IAnalytics? service) => service?.EventLog(name, pairs);

    private static AnalyticsEvent RewardAd(string name, string targetItem, string category) =>
        new(name, [new(AD_TARGET_ITEM, targetItem), new(AD_CATEGORY, category)], toAttribution: true);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => $"{name}({string.Join(", ", pairs.Select(p => p.Key + "=" + p.Value))})";
}
