using System.Collections;
using System.Globalization;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.UI.Popups;

namespace Snugwell.Frame.Clock;

/// <summary>The game clock: set once per run from the time source, then following the device clock with the measured offset.</summary>
public sealed class TimeMgr : Component
{
    public const string timeFormat = "MM/dd/yyyy HH:mm:ss";
    public static readonly CultureInfo provider = CultureInfo.GetCultureInfo("en-US");

    public const float NoNetworkRetrySeconds = 2f;
    public const float ConnectionErrorRetrySeconds = 1f;

    private readonly List<CancellationTokenSource> _requests = new();

    static TimeMgr() => Singletons.OnReset(() => Instance = null);

    public static TimeMgr? Instance { get; private set; }

    public bool initTime;
    public DateTime nowDateTime;
    public TimeSpan timeGap;

    /// <summary>Where network time comes from; null: the device clock is the time source. Disposed with the clock.</summary>
    public ITimeSource? timeSource;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        foreach (var request in _requests) request.Cancel();
        _requests.Clear();
        (timeSource as IDisposable)?.Dispose();
        if (Instance == this) Instance = null;
    }

    /// <summary>Runs <paramref name="action"/> at the current game time (the device time when no clock is running).</summary>
    internal static void AtCurTime(Action<DateTime> action)
    {
        if (Instance is { } clock) clock.GetCurTime(action);
        else action(DateTime.Now);
    }

    private DateTime DeviceNow => Runtime.Clock.Now;

    /// <summary>Calls back with the current game time: at once when the clock is set, otherwise after a fetch of its own.</summary>
    public void GetCurTime(Action<DateTime> callback)
    {
        if (initTime)
        {
            callback(GetCurTime());
            return;
        }
        if (timeSource == null)
        {
            SetNetworkTime(DeviceNow);
            callback(nowDateTime);
            return;
        }
        StartCoroutine(ProcessFetch(callback));
    }

    /// <summary>The current game time; equals the device time until the clock has been set.</summary>
    public DateTime GetCurTime()
    {
        var seconds = (DeviceNow - nowDateTime).TotalSeconds - timeGap.TotalSeconds;
        // The clock never runs past the calendar's end, whatever the device clock does.
        var room = (DateTime.MaxValue - nowDateTime).TotalMilliseconds;
        var before = (nowDateTime - DateTime.MinValue).TotalMilliseconds;
        return nowDateTime.AddMilliseconds(Math.Clamp(Math.Round(seconds * 1000.0), -before, room - 1));
    }

    public static string DateTimeToString(DateTime t) => t.ToString(timeFormat, provider);

    /// <summary>How near the ends of the calendar a moment may lie: anything added to one later must not overflow.</summary>
    public static readonly TimeSpan CalendarMargin = TimeSpan.FromDays(1);

    /// <summary>An exact parse in the stored format, else a lenient one, both in the fixed culture; a moment within
    /// <see cref="CalendarMargin"/> of either end of the calendar is unreadable.</summary>
    public static bool TryParseDateTime(string? text, out DateTime t)
    {
        t = default;
        if (string.IsNullOrEmpty(text)) return false;
        var parsed = DateTime.TryParseExact(text, timeFormat, provider, DateTimeStyles.None, out t)
            || DateTime.TryParse(text, provider, DateTimeStyles.None, out t);
        if (parsed && InRange(t)) return true;
        t = default;
        return false;
    }

    /// <summary>True when spans of up to a day can be added to <paramref name="t"/> or taken from it.</summary>
    public static bool InRange(DateTime t) => t >= DateTime.MinValue + CalendarMargin && t <= DateTime.MaxValue - CalendarMargin;

    /// <summary>The parsed moment, or the device's current time when the text is empty or unreadable.</summary>
    public DateTime ParseDateTime(string? text) => TryParseDateTime(text, out var t) ? t : DeviceNow;

    /// <summary>The parsed moment, or "long ago" when the text is empty or unreadable: a stay or an invitation whose
    /// moment cannot be read has ended, rather than lasting for ever.</summary>
    public static DateTime ParseOrLongAgo(string? text) => TryParseDateTime(text, out var t) ? t : LongAgo;

    /// <summary>The moment that stands for "long ago": early in the calendar, yet far enough from its start to count from.</summary>
    public static readonly DateTime LongAgo = DateTime.MinValue + CalendarMargin;

    /// <summary>True when <paramref name="now"/> lies after the end (23:59:59) of the calendar day of <paramref name="lastLoginTime"/>.</summary>
    public bool CheckNextDay(DateTime now, string? lastLoginTime)
    {
        if (string.IsNullOrEmpty(lastLoginTime)) return true;
        var last = ParseDateTime(lastLoginTime);
        var endOfDay = last.Date + new TimeSpan(23, 59, 59);
        return (now - endOfDay).Ticks > 0;
    }

    private void SetNetworkTime(DateTime networkNow)
    {
        nowDateTime = networkNow;
        timeGap = DeviceNow - nowDateTime;
        initTime = true;
    }

    private IEnumerator ProcessFetch(Action<DateTime> callback)
    {
        var warningShown = false;
        while (!timeSource!.IsNetworkReachable())
        {
            Runtime.Log.Info("Error. Check internet connection!");
            if (!warningShown)
            {
                warningShown = true;
                ShowNoNetworkWarning();
            }
            yield return new WaitForSecondsRealtime(NoNetworkRetrySeconds);
        }
        if (warningShown) PopUpMgr.Instance?.ClosePopUp(PopUpType.warning_no_btn);

        var request = new CancellationTokenSource();
        _requests.Add(request);
        var task = timeSource.Fetch(request.Token);
        yield return new WaitUntil(() => task.IsCompleted);
        _requests.Remove(request);
        request.Dispose();

        var answer = task.IsCompletedSuccessfully ? task.Result : TimeAnswer.Failed(task.Exception?.GetBaseException().Message ?? "cancelled");
        if (answer.ConnectionError)
        {
            Runtime.Log.Info("request Error " + answer.Error);
            yield return new WaitForSecondsRealtime(ConnectionErrorRetrySeconds);
            StartCoroutine(ProcessFetch(callback));
            yield break;
        }

        if (answer.Error.Length > 0) Runtime.Log.Info("time source: " + answer.Error);
        var text = answer.Text.Trim();
        if (!TryParseDateTime(text, out _)) Runtime.Log.Info("time source answered no readable time; using the device time");
        SetNetworkTime(ParseDateTime(text));
        callback(nowDateTime);
    }

    private void ShowNoNetworkWarning()
    {
        if (PopUpMgr.Instance is { } popUps) popUps.ShowUpPopup(PopUpType.warning_no_btn, "word_notice", "message_connect_internet");
        else Runtime.Log.Error("no pop-up service to warn that the network is missing");
    }
}
