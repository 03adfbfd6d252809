using System.Collections.Concurrent;
using Snugwell.Engine;

namespace Snugwell.Online.Notifications;

/// <summary>The desktop's notification service: the schedule kept in the local store, shown through the desktop's own
/// notifications while the game runs, and handed to the user's timers when the game closes.</summary>
/// <remarks><see cref="Update"/> runs on the frame loop and never waits on the desktop: showing and closing run as
/// tasks, and a click comes back through a queue that <see cref="Update"/> empties, so the reward is given on the main
/// thread.</remarks>
public sealed class DesktopNotificationService : ILocalNotificationService, IDisposable
{
    private readonly ILocalNotificationService _schedule;
    private readonly IDesktopNotifier _notifier;
    private readonly Func<DateTime> _now;
    private readonly ILogSink _log;
    private readonly ConcurrentDictionary<uint, string> _shown = new();
    private readonly ConcurrentQueue<uint> _clicks = new();
    private readonly List<Task> _pending = new();
    private DateTime? _nextDue;
    private bool _nextDueKnown;
    private int _unavailableLogged;

    /// <param name="schedule">Where the reminders are kept.</param>
    /// <param name="now">The game clock.</param>
    public DesktopNotificationService(ILocalNotificationService schedule, IDesktopNotifier notifier, Func<DateTime> now, ILogSink log)
    {
        _schedule = schedule;
        _notifier = notifier;
        _now = now;
        _log = log;
        notifier.Clicked += id => { if (_shown.ContainsKey(id)) _clicks.Enqueue(id); };
        notifier.Closed += id => { if (!_clicks.Contains(id)) _shown.TryRemove(id, out _); };
    }

    /// <summary>False: reminders are neither shown nor handed off (the player turned them off).</summary>
    public bool enabled { get; init; } = true;

    /// <summary>The user's timers that keep the reminders while the game is closed; null where there are none.</summary>
    public ReminderTimers? timers { get; init; }

    /// <summary>Gives what a clicked reminder carries (by default the running game's <see cref="NotificationMgr"/>); null
    /// while nothing can take it yet, and the click waits.</summary>
    public Func<Action<NotificationRewardInfo>?> opened { get; init; } = () => NotificationMgr.Instance is { } mgr ? mgr.GetReward : null;

    /// <summary>Called on the frame loop as a clicked reminder is given (the desktop brings its window in front).</summary>
    public Action? onClicked;

    public string? OpeningIntent => _schedule.OpeningIntent;

    public int Schedule(LocalNotification notification)
    {
        _nextDueKnown = false;
        return _schedule.Schedule(notification);
    }

    public void Cancel(int id)
    {
        _nextDueKnown = false;
        _schedule.Cancel(id);
    }

    public IReadOnlyList<LocalNotification> Scheduled() => _schedule.Scheduled();

    /// <summary>The desktop ids of the reminders shown in this run and still on screen.</summary>
    public IReadOnlyCollection<uint> Displayed => _shown.Keys.ToList();

    public void RemoveDisplayed()
    {
        foreach (var id in _shown.Keys)
        {
            if (!_shown.TryRemove(id, out _)) continue;
            Track(_notifier.Close(id));
        }
    }

    /// <summary>Once a frame: shows the reminders that came due (each once: it leaves the schedule as it is shown) and
    /// gives what a clicked one carries.</summary>
    public void Update()
    {
        GiveClicked();
        if (!_nextDueKnown)
        {
            _nextDue = _schedule.Scheduled().Select(n => (DateTime?)n.fireTime).Min();
            _nextDueKnown = true;
        }
        if (_nextDue is not { } due) return;
        var now = _now();
        if (due > now) return;
        foreach (var n in _schedule.Scheduled().Where(n => n.fireTime <= now).ToList())
        {
            Cancel(n.id);
            if (enabled) Show(n);
        }
        _nextDueKnown = false;
    }

    private void GiveClicked()
    {
        while (_clicks.TryPeek(out var id))
        {
            if (opened() is not { } give) return;
            _clicks.TryDequeue(out _);
            if (!_shown.TryRemove(id, out var intent)) continue;
            onClicked?.Invoke();
            if (NotificationRewardInfo.TryParse(intent, out var error) is { } info) give(info);
            else _log.Error("notifications: the clicked reminder's data gives nothing: " + error);
        }
    }

    private void Show(LocalNotification n)
    {
        if (_notifier.Unavailable is { } why)
        {
            LogUnavailable(why);
            return;
        }
        Track(Task.Run(async () =>
        {
            try
            {
                if (await _notifier.Show(n.title, n.body) is { } id)
                {
                    _shown[id] = n.intentData;
                    _log.Info($"notifications: reminder {n.channel} shown");
                }
                else if (_notifier.Unavailable is { } none) LogUnavailable(none);
            }
            catch (Exception e)
            {
                _log.Error($"notifications: reminder {n.channel} could not be shown: {e.Message}");
            }
        }));
    }

    private void LogUnavailable(string why)
    {
        if (Interlocked.Exchange(ref _unavailableLogged, 1) == 0)
            _log.Info($"notifications: {why}; reminders are not shown on this desktop");
    }

    private void Track(Task task)
    {
        lock (_pending)
        {
            _pending.RemoveAll(t => t.IsCompleted);
            _pending.Add(task);
        }
    }

    /// <summary>Waits for the desktop calls under way (at most <paramref name="timeout"/>); true when all ended.</summary>
    public bool WaitForDesktop(TimeSpan timeout)
    {
        Task[] tasks;
        lock (_pending) tasks = _pending.ToArray();
        return Task.WaitAll(tasks, timeout);
    }

    /// <summary>At the start of a run, before anything else: takes back the reminders handed to the user's timers when
    /// the game last closed, so none is shown twice (they are still in the schedule).</summary>
    public void Start() => timers?.Withdraw();

    /// <summary>When the game closes: the reminders it showed come off the screen (a click on them could reach
    /// nothing any more), and the reminders still to come go to the user's timers.</summary>
    public void Close()
    {
        RemoveDisplayed();
        WaitForDesktop(TimeSpan.FromSeconds(2));
        if (enabled) timers?.HandOff(_schedule.Scheduled(), _now(), DateTime.UtcNow);
    }

    public void Dispose() => _notifier.Dispose();
}
