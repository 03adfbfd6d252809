using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Pockets.Departures;

/// <summary>Moves stored moments by a span, for the development time skip; empty or unreadable texts stay as they are.</summary>
public static class RecordTimeShift
{
    /// <summary>The moment in <paramref name="text"/> moved by <paramref name="by"/>; empty and unreadable texts come back unchanged.</summary>
    public static string Shift(string text, TimeSpan by) =>
        TimeMgr.TryParseDateTime(text, out var t) ? TimeMgr.DateTimeToString(t + by) : text;

    public static void ShiftStored(LocalLoader store, string key, TimeSpan by)
    {
        var text = store.GetStr(key, "");
        var moved = Shift(text, by);
        if (moved != text) store.SetStr(key, moved);
    }

    /// <summary>The running invitation's start, the check cursor and every stay's leave time.</summary>
    public static void ShiftPocket(UserPocketData pocket, TimeSpan by)
    {
        pocket.inviteState.startTime = Shift(pocket.inviteState.startTime, by);
        pocket.lastCheckTime = Shift(pocket.lastCheckTime, by);
        foreach (var slot in pocket.charStayDatas) slot.leftTime = Shift(slot.leftTime, by);
    }
}
