/*
 * Starts the real main scene with fakes for time, adverts, analytics, notifications and sharing,
 * and checks that the game uses them instead of its defaults. The constructor seeds consent,
 * builds the services, starts the game and waits for the scene, so every test begins with the
 * managers in place. Each test then triggers one kind of platform work and reads what the matching
 * fake recorded. Several also check that the default counterpart left no file or component behind.
 */
using Snugwell.Capture.Gallery;
using Snugwell.Tests.Capture.Share;
using Snugwell.Ads.House;
using Snugwell.Ads.Placements;
using Snugwell.Collections.Calls;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Online.Analytics;
using Snugwell.Online.Notifications;
using Snugwell.Shop;
using Snugwell.Tests.Ads.Placements;
using Snugwell.Tests.Frame.Clock;
using Snugwell.Tests.Online.Notifications;
using Snugwell.Tests.Shop;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Frame.Boot;

/// <summary>The main scene run over a set of services made only of fakes: whatever reaches the platform reaches them.</summary>
public sealed class GameServicesTests : IDisposable
{
    // The network's time is a day and a half after the device's, so a time that came from the fake is unmistakable.
    private static readonly DateTime NetworkNow = GameHostFixture.DefaultStart.AddHours(36);

    /// <summary>
    /// The fixture is told not to start its own holder, because the constructor starts the game
    /// itself with the services built here.
    /// </summary>
    private readonly GameHostFixture _f = new(testMode: true, startHolder: false);
    /// <summary>
    /// Answers each request at once, in the stored date format, so no test has to release a waiting
    /// fetch.
    /// </summary>
    private readonly FakeTimeSource _time = new() { AutoAnswer = TimeAnswer.Answered(TimeMgr.DateTimeToString(NetworkNow)) };
    private readonly FakeAdSdk _sdk = new() { loaded = true };
    private readonly RecordingAnalytics _analytics = new();
    /// <summary>
    /// A second recorder, separate from the analytics one, so a test can tell which of the two logs
    /// received an event.
    /// </summary>
    private readonly RecordingAnalytics _attribution = new();
    private readonly FakeNotificationService _notifications = new();
    private readonly string _storeDir;

    public GameServicesTests()
    {
        // Not the settings' data folder: the store must open where the services say.
        _storeDir = Path.Combine(_f.DataDir, "fake-store");
        // Consent is written to the folder the services name, before the start, so that the game
        // finds it in the store it opens.
        GameHostFixture.SeedConsent(_storeDir);
        var services = new GameServices
        {
            DataDir = _storeDir,
            TimeSource = _time,
            NetworkReachable = () => true,
            AdSdk = (_, _) => _sdk,
            Analytics = _analytics,
            Attribution = _attribution,
            Notifications = _notifications,
            Gallery = new FolderGallerySaver(Path.Combine(_f.DataDir, "pictures")),
            StoragePermission = new GrantedStoragePermission(),
            Share = new FakeShareService(),
        };
        SnugwellGame.Start(_f.Host.Runtime, _f.Settings, services);
        // Both managers must exist before a test runs, since the tests use their instances without
        // a null check.
        Assert.True(_f.Host.StepUntil(() => InGameMgr.Instance != null && ShopMgr.Instance != null, 600), "the main scene never opened");
        _f.Host.Step(2);
    }

    /// <summary>
    /// The store and picture folders lie under the fixture's data folder, so the fixture is the
    /// only thing to dispose.
    /// </summary>
    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheGameClockIsSetFromTheFakeTimeSource()
    {
        Assert.True(_time.Requests >= 1);
        // The minute of tolerance covers game time that passed during start-up. It is far below
        // the 36 hours between the two clocks, so device time cannot pass.
        Assert.Equal(NetworkNow, _f.Time.GetCurTime(), TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void TheStoreIsOpenedInTheServicesFolderAndTheRecordIsSavedThere()
    {
        Assert.Equal(Path.Combine(_storeDir, LocalLoader.FileName), LocalLoader.Instance.FilePath);
        Assert.True(LocalLoader.Instance.HasKey(UserData.USER_DATA_IDX));
        // The settings' data folder must hold no store file, which would mean the services' folder
        // had been ignored.
        Assert.False(File.Exists(Path.Combine(_f.DataDir, LocalLoader.FileName)));
    }

    [Fact]
    public void ARewardedAdvertIsPlayedByTheFakeNetworkAndReportedToBothFakeLogs()
    {
        var ads = AdMgr.Instance!;
        Assert.Same(_sdk, ads.sdk);
        Assert.Equal(ads.adnetRVid[0], _sdk.initializedWith);
        // The house advert component must not have been attached once the services supply another
        // network.
        Assert.Null(DontDestory.Instance!.GetComponent<HouseAdSdk>());
        // Test mode grants adverts without showing them; the player's path goes to the network.
        _f.User.isTestMode = false;
        var answers = new List<CallbackResult>();

        ads.PlayAd(AdType.RV, AdCategory.interior, "i_0", answers.Add);
        _f.Host.Step(2);
        Assert.Equal(1, _sdk.shows);
        // The advert stays open until the fake raises its event, so the reward is decided here and
        // not by PlayAd.
        _sdk.Raise("reward earned");

        // One success and nothing else: the callback runs a single time for the advert.
        Assert.Equal([CallbackResult.success], answers);
        foreach (var log in new[] { _analytics, _attribution })
            Assert.Equal([AnalyticsEvent.REWARD_AD_SHOW, AnalyticsEvent.REWARD_AD_COMPLETE], log.Events.Select(e => e.name));
    }

    [Fact]
    public void ShopAndDecorationPurchasesReachTheRecordingAnalytics()
    {
        Assert.Same(_analytics, CloudAnalyticsMgr.Instance!.analytics);
        // The two purchases take different routes: the product is added through the shop, while
        // the furniture piece is logged directly by the decoration manager. Their order here is
        // the order of the categories expected below.
        ShopMgr.Instance!.AddProduct(ProductLoader.Instance.GetProductData("product_bg_mint")!);
        var piece = InGameMgr.Instance!.pocketMgr.pocket!.GetPresetContainer("p_13")!.GetInteriorObj("i_0")!;
        InGameMgr.Instance.decoMgr.LogPurchase(piece);

        var categories = _analytics.Named(AnalyticsEvent.PURCHASE).Select(p => p.Single(kv => kv.Key == "category").Value);
        Assert.Equal(["bg", AnalyticsEvent.CategoryInterior], categories);
        // Purchases go to analytics alone, unlike the advert events, which reach both logs.
        Assert.Empty(_attribution.Named(AnalyticsEvent.PURCHASE));
        // The file-based analytics must have written nothing, in the settings' folder or in the
        // store's.
        Assert.False(File.Exists(Path.Combine(_f.DataDir, JsonLinesAnalytics.FileName)));
        Assert.False(File.Exists(Path.Combine(_storeDir, JsonLinesAnalytics.FileName)));
    }

    [Fact]
    public void RemindersGoToTheFakeNotificationServiceTimedByTheFakeClock()
    {
        // The leaving time is counted from the network's time. A reminder timed by the device
        // clock would be off by 36 hours, well outside the minute allowed below.
        var leaves = NetworkNow.AddHours(1);
        EmptyPocketReminders.CheckLongStayChar(new CharStayData { charKey = "char_fox", leftTime = TimeMgr.DateTimeToString(leaves) });

        Assert.Same(_notifications, NotificationScheduler.Instance.service);
        var first = _notifications.scheduled.Single(n => n.channel == nameof(NotificationType.channel_empty_pocket));
        Assert.Equal(leaves, first.fireTime, TimeSpan.FromMinutes(1));
        // The prefix also matches the base channel checked above, so the three are that reminder
        // and two more on channels whose names extend it.
        Assert.Equal(3, _notifications.scheduled.Count(n => n.channel.StartsWith("channel_empty_pocket", StringComparison.Ordinal)));
    }
}
