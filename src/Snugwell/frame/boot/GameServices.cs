using System.Net.NetworkInformation;
using Snugwell.Ads.House;
using Snugwell.Ads.Placements;
using Snugwell.Capture.Gallery;
using Snugwell.Capture.Share;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Store;
using Snugwell.Online.Analytics;
using Snugwell.Online.Cloud;
using Snugwell.Online.Notifications;

namespace Snugwell.Frame.Boot;

/// <summary>Every platform service of one run, made in one place: <see cref="Desktop"/> builds the desktop's, and a test
/// replaces any of them with <c>with { … }</c> or builds the whole set from fakes.</summary>
/// <remarks>The managers keep their single instances; they take their services from here (through
/// <see cref="GameFrame.Start"/> and <see cref="GameContext.Services"/>) and never make their own.</remarks>
public sealed record GameServices
{
    /// <summary>Folder of the local store (<see cref="LocalLoader.Instance"/> opens it there on first use).</summary>
    public required string DataDir { get; init; }

    /// <summary>The network time source; null: the device clock answers. The clock disposes it at the end of the run.</summary>
    public required ITimeSource? TimeSource { get; init; }

    /// <summary>Whether the device is online, as the adverts see it.</summary>
    public required Func<bool> NetworkReachable { get; init; }

    /// <summary>Makes the advert network on the persistent holder, given this set (its network check); asked again when
    /// the advert service is configured again before it starts, so it should hand back the same network.</summary>
    /// <remarks>A function rather than a value because the house adverts are a component of the holder, which does not
    /// exist yet when the services are made.</remarks>
    public required Func<GameObject, GameServices, IAdSdk> AdSdk { get; init; }

    public required IAnalytics Analytics { get; init; }

    /// <summary>Install attribution; it receives the advert events too.</summary>
    public required IAnalytics Attribution { get; init; }

    public required ILocalNotificationService Notifications { get; init; }

    /// <summary>The photo gallery the capture screen saves to.</summary>
    public required IGallerySaver Gallery { get; init; }

    /// <summary>The right to write to the gallery (the phone asks for it; the desktop has it).</summary>
    public required IStoragePermission StoragePermission { get; init; }

    /// <summary>The share sheet of the photo and picture share buttons.</summary>
    public required IShareService Share { get; init; }

    /// <summary>Opens addresses in the browser (the consent pages, the store page); null: nothing opens.</summary>
    public IDesktopLauncher? Launcher { get; init; }

    /// <summary>The cloud server; null when none is configured (sign-in, upload and download then say so).</summary>
    public ICloudService? Cloud { get; init; }

    /// <summary>The cloud's database instances; null with <see cref="Cloud"/>.</summary>
    public CloudAddresses? CloudAddresses { get; init; }

    /// <summary>The desktop's services for <paramref name="settings"/>: the settings' time endpoint (or the device clock),
    /// house adverts, the analytics log of the data folder, reminders kept in the local store and shown on the desktop,
    /// PNG files under the pictures folder, and sharing through the browser.</summary>
    public static GameServices Desktop(GameSettings settings, GameRuntime runtime)
    {
        var dataDir = settings.DataDir;
        var gallery = new FolderGallerySaver(PicturesFolder.Resolve(settings.PicturesDir));
        var launcher = new ProcessLauncher(runtime.Log);
        var analyticsLog = JsonLinesAnalytics.LogIn(dataDir);
        return new GameServices
        {
            DataDir = dataDir,
            TimeSource = HttpTimeSource.FromSettings(settings, runtime.Log),
            NetworkReachable = settings.NetworkOffline ? () => false : NetworkInterface.GetIsNetworkAvailable,
            AdSdk = (holder, services) => HouseAds(holder, settings, services.NetworkReachable),
            Analytics = JsonLinesAnalytics.InFile(analyticsLog, "analytics", runtime.Log),
            Attribution = JsonLinesAnalytics.InFile(analyticsLog, "attribution", runtime.Log),
            Notifications = DesktopNotifications(settings, runtime.Log),
            Gallery = gallery,
            StoragePermission = new GrantedStoragePermission(),
            Share = new DesktopShareService(gallery, launcher, () => DateTime.Now, runtime.Log),
            Launcher = launcher,
            Cloud = settings.Cloud is { } cloud && !settings.NetworkOffline ? new CloudHttp(cloud.Server, settings.CloudRequestTimeout, runtime.Log) : null,
            CloudAddresses = settings.Cloud,
        };
    }

    /// <summary>The reminders: kept in the local store, shown through the desktop's notifications while the game runs
    /// and kept in the user's timers while it is closed.</summary>
    private static DesktopNotificationService DesktopNotifications(GameSettings settings, ILogSink log)
    {
        Func<DateTime> now = () => TimeMgr.Instance?.GetCurTime() ?? DateTime.Now;
        // The store is opened lazily: a test may close and reopen it between the services' making and its use.
        var schedule = new StoredNotificationService(() => LocalLoader.Instance, now) { openingIntent = settings.NotificationIntent };
        return new DesktopNotificationService(schedule, DesktopNotifier(), now, log)
        {
            enabled = settings.Reminders,
            timers = new ReminderTimers(settings.DataDir, ReminderTimers.SelfCommand(), new ProcessCommandRunner(), log),
        };
    }

    /// <summary>The desktop's own notifications (the session bus, reached on first use).</summary>
    public static IDesktopNotifier DesktopNotifier() => new DBusDesktopNotifier();

    private static HouseAdSdk HouseAds(GameObject holder, GameSettings settings, Func<bool> reachable)
    {
        var house = holder.GetComponent<HouseAdSdk>() ?? holder.AddComponent<HouseAdSdk>();
        house.adSeconds = settings.AdSeconds;
        house.networkAvailable = reachable;
        return house;
    }
}
