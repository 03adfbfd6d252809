using Snugwell.Frame.Clock;

namespace Snugwell.Frame.Record;

/// <summary>Brings stored moments that lie in the future back into reach, so a clock set ahead and back again cannot
/// end invitations at once, keep a visitor for a year or hold the departure walk ahead of now.</summary>
public static class RecordMoments
{
    /// <summary>How far ahead of now a stored moment may lie before it is taken as a clock that was ahead.</summary>
    public static readonly TimeSpan Tolerance = TimeSpan.FromMinutes(1);

    /// <summary>Clamps every pocket's cursor and invitation start to <paramref name="now"/> and every stay to now plus the
    /// longest stay of its Nibbet; true when anything changed.</summary>
    /// <param name="longestStay">The longest a Nibbet (by key) may stay.</param>
    public static bool Clamp(UserData record, DateTime now, Func<string, TimeSpan> longestStay)
    {
        var changed = false;
        foreach (var pocket in record.userPocketDatas)
        {
            changed |= ClampText(ref pocket.lastCheckTime, now);
            changed |= ClampText(ref pocket.inviteState.startTime, now);
            foreach (var slot in pocket.charStayDatas)
                if (slot.charKey.Length > 0) changed |= ClampText(ref slot.leftTime, now + longestStay(slot.charKey));
        }
        return changed;
    }

    /// <summary>A moment later than <paramref name="latest"/> plus the tolerance, read now as <paramref name="latest"/>.</summary>
    public static DateTime NotAfter(DateTime moment, DateTime latest) => moment > latest + Tolerance ? latest : moment;

    private static bool ClampText(ref string text, DateTime latest)
    {
        if (!TimeMgr.TryParseDateTime(text, out var t)) return false;
        var clamped = NotAfter(t, latest);
        if (clamped == t) return false;
        text = TimeMgr.DateTimeToString(clamped);
        return true;
    }
}
