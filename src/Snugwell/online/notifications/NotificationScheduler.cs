using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Store;
using Snugwell.UI.Text;

namespace Snugwell.Online.Notifications;

/// <summary>Schedules the game's reminders on the device's notification service: one per call, with the channel's texts
/// and a small JSON text the game reads when the player opens it from the notification.</summary>
/// <remarks>An empty-pocket reminder replaces the earlier one of its own channel; the id the service gave the last one
/// of each channel is kept in the store under the channel's name followed by "id".</remarks>
public sealed class NotificationScheduler
{
    public const string SmallIcon = "icon_0";

    private static NotificationScheduler? _instance;

    static NotificationScheduler() => Singletons.OnReset(() => _instance = null);

    /// <summary>The run's scheduler over the notification service of the run's services.</summary>
    public static NotificationScheduler Instance => _instance ??= new NotificationScheduler(
        GameContext.Services?.Notifications ?? throw new InvalidOperationException("notifications: no run is configured"));

    public NotificationScheduler(ILocalNotificationService service) => this.service = service;

    /// <summary>Where notifications go; tests put a fake here.</summary>
    public ILocalNotificationService service;

    /// <summary>Title and body text keys of each channel.</summary>
    public static (string title, string body) TextsOf(NotificationType type) => type switch
    {
        NotificationType.channel_retention => ("word_snugwell", "message_friend_send_gift"),
        NotificationType.channel_tutorial => ("word_snugwell", "tutorial_3_notification"),
        NotificationType.channel_ready_dance => ("message_ready_mini_game_title", "message_ready_mini_game_sub"),
        _ => ("message_empty_pocket", "message_invite"),
    };

    public static string IdKey(NotificationType type) => type + "id";

    public static bool IsEmptyPocket(NotificationType type) =>
        type is NotificationType.channel_empty_pocket or NotificationType.channel_empty_pocket_1 or NotificationType.channel_empty_pocket_2;

    /// <summary>Schedules a reminder of <paramref name="type"/> <paramref name="seconds"/> from the game clock's now.</summary>
    public void AddNotification(NotificationType type, float seconds) => TimeMgr.AtCurTime(now => AddNotification(type, seconds, now));

    public void AddNotification(NotificationType type, float seconds, DateTime now)
    {
        var store = LocalLoader.Instance;
        if (IsEmptyPocket(type) && store.GetInt(IdKey(type), 0) is var old and > 0) service.Cancel(old);
        var at = now.AddSeconds(seconds);
        var (title, body) = TextsOf(type);
        var texts = TextLoader.Instance;
        var id = service.Schedule(new LocalNotification(0, type.ToString(), texts.GetText(title), texts.GetText(body), SmallIcon, at,
            IntentJson(type, now, at)));
        if (id > 0) store.SetInt(IdKey(type), id);
        else GameContext.Log.Info($"notifications: {type} in {seconds:0} s was refused");
    }

    /// <summary>The data the notification carries: channel, key, send and receive times, and no rewards.</summary>
    public static string IntentJson(NotificationType type, DateTime sent, DateTime receive) => new NotificationRewardInfo
    {
        channel = type,
        key = type.ToString(),
        send_time = TimeMgr.DateTimeToString(sent),
        receive_time = TimeMgr.DateTimeToString(receive),
    }.ToJson();

    /// <summary>The first-day reminder: the next calendar day at 19:00, carrying the album picture "memory_2".</summary>
    public int ScheduleFirstDay(DateTime now)
    {
        var at = now.Date.AddDays(1).AddHours(19);
        var info = new NotificationRewardInfo
        {
            channel = NotificationType.channel_retention,
            key = FirstDayKey,
            send_time = TimeMgr.DateTimeToString(now),
            receive_time = TimeMgr.DateTimeToString(at),
            rewardTypes = nameof(NotificationRewardType.memory_album),
            rewardValues = FirstDayPicture,
        };
        var (title, body) = TextsOf(NotificationType.channel_retention);
        var texts = TextLoader.Instance;
        return service.Schedule(new LocalNotification(0, info.channel.ToString(), texts.GetText(title), texts.GetText(body), SmallIcon, at, info.ToJson()));
    }

    public const string FirstDayKey = "day1";
    public const string FirstDayPicture = "memory_2";
}
