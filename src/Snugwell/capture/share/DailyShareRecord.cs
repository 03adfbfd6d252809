using Snugwell.Frame.Clock;
using Snugwell.Frame.Store;

namespace Snugwell.Capture.Share;

/// <summary>A reward earned once per game-clock day: the moment of the last rewarded share, kept as text in the local
/// store under its key.</summary>
public sealed class DailyShareRecord : IShareRewardRecord
{
    public DailyShareRecord(string storeKey) => this.storeKey = storeKey;

    public string storeKey { get; }

    private string Recorded => LocalLoader.Instance.GetStr(storeKey, "");

    public bool HasRecord => Recorded.Length > 0;

    public bool CheckAbleToGetReward(DateTime now)
    {
        var last = Recorded;
        if (last.Length == 0) return true;
        if (TimeMgr.Instance is { } clock) return clock.CheckNextDay(now, last);
        // Without a running clock the same day rule: after the end of the recorded day.
        return !TimeMgr.TryParseDateTime(last, out var t) || now > t.Date + new TimeSpan(23, 59, 59);
    }

    public void Take(DateTime now) => LocalLoader.Instance.SetStr(storeKey, TimeMgr.DateTimeToString(now));
}
