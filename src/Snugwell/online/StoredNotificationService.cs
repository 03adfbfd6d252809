/*
 * Keeps scheduled notifications as one JSON array under a single store key. Nothing is cached:
 * each operation parses the stored text again through Read, and a change is written back whole by
 * Write. Read can also set _blocked, so Schedule and Cancel test it after reading and before they
 * write. Ids come from a counter kept under a key of its own.
 */
using System.Text;
using System.Text.Json;
using Snugwell.Frame;

namespace Snugwell.Online;

/// <summary>The desktop's notification service: the schedule is kept in the local store, so it outlives the run; the
/// desktop shows nothing by itself.</summary>
/// <remarks>An unreadable schedule is kept aside under a backup key and the schedule starts empty.</remarks>
public sealed class StoredNotificationService : ILocalNotificationService
{
    public const string SCHEDULE_KEY = "LOCAL_NOTIFICATION_SCHEDULE";
    public const string NEXT_ID_KEY = "LOCAL_NOTIFICATION_NEXT_ID";

    private readonly LocalLoader _store;
    private readonly Func<DateTime> _now;

    // An unreadable schedule that could not be kept aside is left as it is: nothing is written over it this run.
    private bool _blocked;

    public StoredNotificationService(LocalLoader store, Func<DateTime> now)
    {
        _store = store;
        _now = now;
    }

    public int Schedule(LocalNotification notification)
    {
        var list = Read();
        if (_blocked) return 0;
        // Ids start at 1, which leaves 0 free to mean that nothing was scheduled.
        var id = Math.Max(1, _store.GetInt(NEXT_ID_KEY, 1));
        // The counter is saved before the list, so a failed list write only skips a number: with 5
        // stored, 6 is saved first and 5 is not handed out again.
        if (!_store.SetInt(NEXT_ID_KEY, id + 1)) return 0;
        list.Add(notification with { id = id });
        return Write(list) ? id : 0;
    }

    public void Cancel(int id)
    {
        var list = Read();
        if (!_blocked && list.RemoveAll(n => n.id == id) > 0) Write(list);
    }

    public IReadOnlyList<LocalNotification> Scheduled() => Read().OrderBy(n => n.fireTime).ThenBy(n => n.id).ToList();

    private List<LocalNotification> Read()
    {
        var text = _store.GetStr(SCHEDULE_KEY, "");
        var list = new List<LocalNotification>();
        if (text.Length == 0) return list;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new StrictJson.FormatError("the schedule should be an array");
            var i = 0;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                // Names the item in the fault text, which becomes the backup's reason; the third
                // item is "schedule[2]".
                var at = $"schedule[{i++}]";
                StrictJson.Object(item, at);
                var fire = StrictJson.String(item, "fire_time", at);
                if (!TimeMgr.TryParseDateTime(fire, out var when)) throw new StrictJson.FormatError($"{at}: \"fire_time\" is not a time ({fire})");
                list.Add(new LocalNotification(StrictJson.Int(item, "id", at), StrictJson.String(item, "channel", at), StrictJson.String(item, "title", at),
                    StrictJson.String(item, "body", at), StrictJson.String(item, "icon", at), when, StrictJson.String(item, "intent", at)));
            }
        }
        catch (Exception e) when (e is JsonException or StrictJson.FormatError)
        {
            // The key is deleted only once a copy exists; left in place, the same text would be
            // backed up again at the next read.
            if (StoreBackup.Keep(SCHEDULE_KEY, text, _now(), e.Message) != null) _store.DeleteKey(SCHEDULE_KEY);
            else _blocked = true;
            // Items parsed before the fault go too, so a bad schedule[2] also drops 0 and 1.
            list.Clear();
        }
        return list;
    }

    private bool Write(List<LocalNotification> list)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this block must end before the buffer is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var n in list)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.id);
                w.WriteString("channel", n.channel);
                w.WriteString("title", n.title);
                w.WriteString("body", n.body);
                w.WriteString("icon", n.smallIcon);
                // Must stay parseable by TimeMgr.TryParseDateTime, since one bad time makes Read
                // reject the whole schedule.
                w.WriteString("fire_time", TimeMgr.DateTimeToString(n.fireTime));
                w.WriteString("intent", n.intentData);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return _store.SetStr(SCHEDULE_KEY, Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
