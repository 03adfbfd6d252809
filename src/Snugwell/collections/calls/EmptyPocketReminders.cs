using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Online.Notifications;

namespace Snugwell.Collections.Calls;

/// <summary>After a call, moves the three "your pocket is empty" reminders to when the longest stay so far ends, and to
/// one and a half and two times that wait.</summary>
public static class EmptyPocketReminders
{
    /// <summary>Store key of the latest leave time the reminders were set for.</summary>
    public const string LONGEST_STAY_TIME = "LONGEST_STAY_TIME";

    public static void CheckLongStayChar(CharStayData cStayData) =>
        TimeMgr.AtCurTime(now => CheckLongStayChar(cStayData, now, NotificationScheduler.Instance));

    /// <summary>True when the reminders were moved.</summary>
    public static bool CheckLongStayChar(CharStayData cStayData, DateTime now, NotificationScheduler scheduler)
    {
        if (!TimeMgr.TryParseDateTime(cStayData.leftTime, out var left)) return false;
        var span = (float)(left - now).TotalSeconds;
        if (span <= 0) return false;
        var store = LocalLoader.Instance;
        // Reminders already set for a later moment cover this stay too.
        if (TimeMgr.TryParseDateTime(store.GetStr(LONGEST_STAY_TIME, ""), out var last) && last >= now && last >= left) return false;
        scheduler.AddNotification(NotificationType.channel_empty_pocket, span, now);
        scheduler.AddNotification(NotificationType.channel_empty_pocket_1, span * 1.5f, now);
        scheduler.AddNotification(NotificationType.channel_empty_pocket_2, span * 2f, now);
        store.SetStr(LONGEST_STAY_TIME, TimeMgr.DateTimeToString(left));
        return true;
    }
}
