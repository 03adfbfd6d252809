using System.Text.Json;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Store;

namespace Snugwell.Online.Notifications;

/// <summary>The desktop's notification service: the schedule is kept in the local store, so it outlives the run; the
/// desktop shows nothing by itself.</summary>
/// <remarks>An unreadable schedule is kept aside under a backup key and the schedule starts empty.</remarks>
public sealed class StoredNotificationService : ILocalNotificationService
{
    public const string SCHEDULE_KEY = "LOCAL_NOTIFICATION_SCHEDULE";
    public const string NEXT_ID_KEY = "LOCAL_NOTIFICATION_NEXT_ID";

    private readonly Func<LocalLoader> _storeOf;
    private readonly StoredList<LocalNotification> _schedule;

    public StoredNotificationService(LocalLoader store, Func<DateTime> now)
        : this(() => store, now)
    {
    }

    /// <summary>A schedule in whichever store <paramref name="store"/> gives at each call, so the service can be made
    /// before the store is opened and follow it when it is reopened.</summary>
    public StoredNotificationService(Func<LocalLoader> store, Func<DateTime> now)
    {
        _storeOf = store;
        _schedule = new StoredList<LocalNotification>(SCHEDULE_KEY, "schedule", ReadOne, WriteOne, now: now, store: store);
    }

    private LocalLoader Store => _storeOf();

    /// <summary>The data of the reminder that opened this run (the desktop passes it on the command line).</summary>
    public string? openingIntent { get; init; }

    public string? OpeningIntent => openingIntent;

    public int Schedule(LocalNotification notification)
    {
        var list = _schedule.Load();
        // An unreadable schedule that could not be kept aside is left as it is: nothing is written over it.
        if (_schedule.SaveBlocked) return 0;
        var id = Math.Max(1, Store.GetInt(NEXT_ID_KEY, 1));
        if (!Store.SetInt(NEXT_ID_KEY, id + 1)) return 0;
        list.Add(notification with { id = id });
        return _schedule.Save(list) ? id : 0;
    }

    public void Cancel(int id)
    {
        var list = _schedule.Load();
        if (!_schedule.SaveBlocked && list.RemoveAll(n => n.id == id) > 0) _schedule.Save(list);
    }

    public IReadOnlyList<LocalNotification> Scheduled() => _schedule.Load().OrderBy(n => n.fireTime).ThenBy(n => n.id).ToList();

    private static LocalNotification ReadOne(JsonElement item, string at)
    {
        var fire = StrictJson.String(item, "fire_time", at);
        if (!TimeMgr.TryParseDateTime(fire, out var when)) throw new StrictJson.FormatError($"{at}: \"fire_time\" is not a time ({fire})");
        return new LocalNotification(StrictJson.Int(item, "id", at), StrictJson.String(item, "channel", at), StrictJson.String(item, "title", at),
            StrictJson.String(item, "body", at), StrictJson.String(item, "icon", at), when, StrictJson.String(item, "intent", at));
    }

    private static void WriteOne(Utf8JsonWriter w, LocalNotification n)
    {
        w.WriteNumber("id", n.id);
        w.WriteString("channel", n.channel);
        w.WriteString("title", n.title);
        w.WriteString("body", n.body);
        w.WriteString("icon", n.smallIcon);
        w.WriteString("fire_time", TimeMgr.DateTimeToString(n.fireTime));
        w.WriteString("intent", n.intentData);
    }
}
