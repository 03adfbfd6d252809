/*
 * Checks which analytics events are let out, and with which parameters, by putting recorders in
 * place of the two senders on CloudAnalyticsMgr. Tests send through Send or EventLog and then read
 * what the recorders caught and what the fixture logged as errors. An event goes out only if
 * AnalyticsCatalogue allows its name, its keys in their order and the length of its values. The
 * two advert events go to the attribution sender as well.
 */
using Snugwell.Online.Analytics;
using Snugwell.Tests.Shop;

namespace Snugwell.Tests.Online.Analytics;

/// <summary>The catalogue's events as every sender makes them, through the one wrapper on the run's holder.</summary>
public sealed class CloudAnalyticsTests : IDisposable
{
    private readonly GameHostFixture _f = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly RecordingAnalytics _attribution = new();

    public CloudAnalyticsTests()
    {
        // Field initialisers run before this body, so the fixture already exists when Mgr reads
        // the Instance it relies on.
        Mgr.analytics = _analytics;
        Mgr.attribution = _attribution;
    }

    public void Dispose() => _f.Dispose();

    private static CloudAnalyticsMgr Mgr => CloudAnalyticsMgr.Instance!;

    /// <summary>
    /// Each row holds a label for failure messages, the event, the name and key=value pairs
    /// expected, and whether attribution receives it too. Values go out as text: the order 3
    /// becomes "3" and a true reward becomes "True" with a capital. A null tutorial type drops its
    /// pair instead of sending an empty one.
    /// </summary>
    public static TheoryData<string, AnalyticsEvent, string, string[], bool> Catalogue() => new()
    {
        { "tutorial start", AnalyticsEvent.Tutorial("d-1", AnalyticsEvent.TutorialStart, "howToPlay"), "tutorial", ["uuid=d-1", "step=start", "tutorialType=howToPlay"], false },
        { "tutorial end", AnalyticsEvent.Tutorial("d-1", AnalyticsEvent.TutorialDone, "already_have"), "tutorial", ["uuid=d-1", "step=done_tutorial", "tutorialType=already_have"], false },
        { "tutorial step", AnalyticsEvent.TutorialStep("d-1", "call_nibbet", 3, "howToPlay"), "tutorial", ["uuid=d-1", "step=call_nibbet", "order=3", "tutorialType=howToPlay"], false },
        { "tutorial step without type", AnalyticsEvent.TutorialStep("d-1", "touch", 12, null), "tutorial", ["uuid=d-1", "step=touch", "order=12"], false },
        { "purchase", AnalyticsEvent.Purchase("d-1", "product_pocket_cafe", "pocket", "star", "30", 4), "purchase", ["uuid=d-1", "productKey=product_pocket_cafe", "category=pocket", "currency=star", "price=30", "day=4"], false },
        { "share", AnalyticsEvent.Share("d-1", "normal", "memory", true), "share", ["uuid=d-1", "shareType=normal", "place=memory", "reward=True"], false },
        { "mini-game", AnalyticsEvent.MiniGame("d-1", "Dance", AnalyticsEvent.MiniGameEnd), "mini_game", ["uuid=d-1", "type=Dance", "step=end"], false },
        { "combine quest", AnalyticsEvent.CombineQuestClear("d-1", "pocket_camping", "quest_2", 5), "combine_quest_clear", ["uuid=d-1", "pocket_key=pocket_camping", "key=quest_2", "clear_count=5"], false },
        { "advert shown", AnalyticsEvent.RewardAdShow("i_0", "interior"), "af_reward_ad_show", ["af_ad_target_item=i_0", "af_ad_category=interior"], true },
        { "advert watched", AnalyticsEvent.RewardAdComplete("480", "left_heart_twice"), "af_reward_ad_complete", ["af_ad_target_item=480", "af_ad_category=left_heart_twice"], true },
    };

    /// <summary>
    /// Turns each pair into one string, so that a single comparison covers keys, values and order.
    /// </summary>
    private static string[] Flat(IEnumerable<KeyValuePair<string, string>> pairs) => pairs.Select(p => p.Key + "=" + p.Value).ToArray();

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void EachEventOfTheCatalogueIsSentWithItsParametersInOrder(string what, AnalyticsEvent e, string name, string[] parameters, bool attributed)
    {
        CloudAnalyticsMgr.Send(e);

        var sent = Assert.Single(_analytics.Events);
        Assert.Equal(name, sent.name);
        Assert.Equal(parameters, Flat(sent.pairs));
        // Compares the whole list, so an event that is not meant for attribution must leave that
        // recorder empty.
        Assert.Equal(attributed ? [(name, parameters)] : [], _attribution.Events.Select(a => (a.name, Flat(a.pairs))));
        Assert.True(AnalyticsCatalogue.Allows(e.name, e.pairs), what);
        // A refused event logs an error, so an empty list also shows that the catalogue raised no
        // objection.
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void TheMapFormSendsTheEntriesInTheMapsOrder()
    {
        // The catalogue checks the order of keys, and OrderedDictionary keeps the order of
        // insertion, which a plain Dictionary does not promise.
        Mgr.EventLog("mini_game", new OrderedDictionary<string, string> { ["uuid"] = "d-1", ["type"] = "Dance", ["step"] = "start" });

        Assert.Equal(["uuid=d-1", "type=Dance", "step=start"], Flat(Assert.Single(_analytics.Events).pairs));
    }

    /// <summary>
    /// Each row breaks one rule. For share the keys must run uuid, shareType, place, reward, so
    /// swapping the first two is enough; the purchase row lacks only its last key, day.
    /// </summary>
    public static TheoryData<string, string, string[]> Refused() => new()
    {
        { "unknown event", "login", ["uuid", "step"] },
        { "parameters out of order", "share", ["shareType", "uuid", "place", "reward"] },
        { "a parameter too many", "share", ["uuid", "shareType", "place", "reward", "playerName"] },
        { "a parameter missing", "purchase", ["uuid", "productKey", "category", "currency", "price"] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnEventOutsideTheCatalogueIsNotSentAndSaidOnce(string what, string name, string[] keys)
    {
        // Every key gets the same short value, so only the name and the keys can be the cause of
        // the refusal.
        var pairs = keys.Select(k => new KeyValuePair<string, string>(k, "x")).ToList();
        Mgr.EventLog(name, pairs);
        // Sent a second time to show that the error is logged once per fault and not once per
        // attempt.
        Mgr.EventLog(name, pairs);

        Assert.Empty(_analytics.Events);
        Assert.Single(_f.Errors, l => l.Contains("not in the catalogue", StringComparison.Ordinal));
        Assert.False(AnalyticsCatalogue.Allows(name, pairs), what);
    }

    [Fact]
    public void AnOversizedValueIsNotSent()
    {
        // The two values differ by one character: one is just over the limit and is refused, the
        // other is exactly at it and goes out, which leaves one recorded event.
        CloudAnalyticsMgr.Send(AnalyticsEvent.Share("d-1", new string('a', AnalyticsCatalogue.MaxValueLength + 1), "capture", false));
        CloudAnalyticsMgr.Send(AnalyticsEvent.Share("d-1", new string('a', AnalyticsCatalogue.MaxValueLength), "capture", false));

        Assert.Single(_analytics.Events);
    }
}
