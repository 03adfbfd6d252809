/*
 * Checks which services GameServices.Desktop chooses from the settings and how the running game
 * picks them up. Most tests inspect the services the fixture started with and compare them with
 * what the managers hold; the endpoint test builds a second set from settings of its own. Identity
 * matters in several places, because the log file and the advert component must be shared and not
 * created twice.
 */
using Snugwell.Ads.House;
using Snugwell.Ads.Placements;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Store;
using Snugwell.Online.Analytics;
using Snugwell.Online.Notifications;

namespace Snugwell.Tests.Frame.Boot;

/// <summary>What <see cref="GameServices.Desktop"/> makes of the settings, as a run started without fakes uses it.</summary>
public sealed class DesktopServicesTests : IDisposable
{
    private readonly GameHostFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AnalyticsAndAttributionShareTheLogOfTheDataFolder()
    {
        var analytics = Assert.IsType<JsonLinesAnalytics>(_f.Services.Analytics);
        var attribution = Assert.IsType<JsonLinesAnalytics>(_f.Services.Attribution);
        var path = Path.Combine(_f.DataDir, JsonLinesAnalytics.FileName);
        // The two services write to one file and are told apart by their Service name. Sharing the
        // LogFile object, not just its path, keeps a single owner for the file.
        Assert.Equal((path, "analytics"), (analytics.FilePath, analytics.Service));
        Assert.Equal((path, "attribution"), (attribution.FilePath, attribution.Service));
        Assert.Same(analytics.LogFile, attribution.LogFile);
        Assert.Same(analytics, CloudAnalyticsMgr.Instance!.analytics);
        Assert.Same(attribution, CloudAnalyticsMgr.Instance.attribution);
    }

    [Fact]
    public void TheHouseAdvertsLiveOnTheHolderOnceWithTheSettingsLength()
    {
        var house = _f.Holder.GetComponent<HouseAdSdk>();
        Assert.NotNull(house);
        Assert.Same(house, AdMgr.Instance!.sdk);
        Assert.Equal(_f.Settings.AdSeconds, house.adSeconds);
        // Asking the factory again must return the component already on the holder. The count
        // below would be 2 if it added another.
        Assert.Same(house, _f.Services.AdSdk(_f.Holder, _f.Services));
        Assert.Single(_f.Holder.GetComponents<HouseAdSdk>());
    }

    [Fact]
    public void WithoutAnEndpointTheDeviceClockAnswers()
    {
        Assert.Null(_f.Services.TimeSource);
        Assert.Null(_f.Time.timeSource);
    }

    [Fact]
    public void AnEndpointGivesTheHttpTimeSourceAndTheOfflineSwitchTurnsTheNetworkOff()
    {
        // The endpoint and the offline switch are set together to show that the switch wins: the
        // time source is still created, but it and the services both report no network.
        var settings = new GameSettings { DataDir = _f.DataDir, TimeEndpoint = "http://127.0.0.1:9/time", NetworkOffline = true };
        var services = GameServices.Desktop(settings, _f.Host.Runtime);
        using var source = Assert.IsType<HttpTimeSource>(services.TimeSource);

        Assert.Equal(new Uri("http://127.0.0.1:9/time"), source.Endpoint);
        Assert.False(source.IsNetworkReachable());
        Assert.False(services.NetworkReachable());
    }

    [Fact]
    public void TheScheduleIsKeptInTheStoreAndFollowsItWhenItIsReopened()
    {
        // The desktop's reminders: shown on the desktop and handed to the user's timers, over the stored schedule.
        var notifications = Assert.IsType<DesktopNotificationService>(_f.Services.Notifications);
        Assert.NotNull(notifications.timers);
        var id = notifications.Schedule(new LocalNotification(0, "c", "t", "b", "i", GameHostFixture.DefaultStart, ""));
        Assert.True(id > 0);
        Assert.True(_f.Store.HasKey(StoredNotificationService.SCHEDULE_KEY));

        // Resetting the loader makes the store open afresh. The same service object must still
        // list the id, so it cannot hold on to the store it used when scheduling.
        LocalLoader.ResetInstance();

        Assert.Equal([id], notifications.Scheduled().Select(n => n.id));
    }
}
