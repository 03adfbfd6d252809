using System.Diagnostics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Store;
using Snugwell.Online.Notifications;

namespace Snugwell.Desktop;

/// <summary>The run the user's timers start at a reminder's time while the game is closed: shows that stored reminder
/// through the desktop's notifications and, when it is clicked, opens the game with its data. No window.</summary>
/// <remarks>The reminder leaves the schedule before it is shown, so the game never shows it again; the store is closed
/// again before the wait for a click.</remarks>
public sealed class ReminderMode
{
    /// <summary>How long a shown reminder is waited on for a click before this run ends.</summary>
    public static readonly TimeSpan ClickWait = TimeSpan.FromHours(8);

    public required string dataDir { get; init; }
    public required IDesktopNotifier notifier { get; init; }
    public required ILogSink log { get; init; }
    /// <summary>Starts the game with an argument list.</summary>
    public required Action<IReadOnlyList<string>> launch { get; init; }
    public IReadOnlyList<string> self { get; init; } = ReminderTimers.SelfCommand();
    public TimeSpan clickWait { get; init; } = ClickWait;

    public static int Run(DesktopOptions options) => new ReminderMode
    {
        dataDir = options.DataDir,
        notifier = GameServices.DesktopNotifier(),
        log = new ConsoleLog(),
        launch = Launch,
    }.Show(options.ShowReminder!.Value);

    /// <summary>Shows reminder <paramref name="id"/>; 0 also when there is nothing to show (it was shown or withdrawn).</summary>
    public int Show(int id)
    {
        using var _ = notifier;
        if (Take(id) is not { } reminder)
        {
            log.Info($"reminder {id}: not in the schedule any more; nothing shown");
            return 0;
        }
        var result = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        uint? shown = null;
        var pending = new List<(uint id, bool clicked)>();
        void Answer(uint which, bool clicked)
        {
            lock (pending)
            {
                if (shown == null) pending.Add((which, clicked));
                else if (which == shown) result.TrySetResult(clicked);
            }
        }
        notifier.Clicked += which => Answer(which, true);
        notifier.Closed += which => Answer(which, false);
        var given = notifier.Show(reminder.title, reminder.body).GetAwaiter().GetResult();
        if (given is not { } desktopId)
        {
            log.Info($"reminder {id}: {notifier.Unavailable ?? "the desktop refused it"}; nothing shown");
            return 0;
        }
        lock (pending)
        {
            shown = desktopId;
            foreach (var (which, clicked) in pending) if (which == desktopId) result.TrySetResult(clicked);
        }
        if (result.Task.Wait(clickWait) && result.Task.Result)
        {
            launch([.. self, "--data-dir", dataDir, "--notification", reminder.intentData]);
            log.Info($"reminder {id}: clicked; the game is opened");
        }
        return 0;
    }

    /// <summary>The stored reminder, taken out of the schedule; null when it is not there (or there is no store).</summary>
    private LocalNotification? Take(int id)
    {
        if (!File.Exists(Path.Combine(dataDir, LocalLoader.FileName))) return null;
        using var store = new LocalLoader(dataDir);
        var schedule = new StoredNotificationService(store, () => DateTime.Now);
        var reminder = schedule.Scheduled().FirstOrDefault(n => n.id == id);
        if (reminder != null) schedule.Cancel(id);
        return reminder;
    }

    private static void Launch(IReadOnlyList<string> argv)
    {
        var start = new ProcessStartInfo(argv[0]) { UseShellExecute = false };
        foreach (var a in argv.Skip(1)) start.ArgumentList.Add(a);
        Process.Start(start)?.Dispose();
    }
}
