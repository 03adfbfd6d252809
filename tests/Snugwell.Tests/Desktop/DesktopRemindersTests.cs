/*
 * Follows reminders through the desktop build in three ways: as data on the command line of a
 * starting game, as a notification shown and clicked while the game runs, and through
 * ReminderMode, which shows one stored reminder without starting the game. StartMain boots the
 * game to its main scene for the first two, and the mailbox then tells whether a gift was given.
 * The ReminderMode tests work on a temporary data folder with a fake notifier and a launch
 * delegate that starts no process. Intent builds the valid reminder data that these paths share.
 */
using Snugwell.Desktop;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Online.Mailbox;
using Snugwell.Online.Notifications;
using Snugwell.Tests.Online.Notifications;

namespace Snugwell.Tests.Desktop;

/// <summary>Reminders through the desktop's own path: the data given on the command line, and a reminder the running
/// game shows and the player clicks.</summary>
public sealed class DesktopRemindersTests
{
    /// <summary>The main scene of a new player started as the desktop starts it, with <paramref name="args"/>.</summary>
    private static GameHostFixture StartMain(string[] args, Func<GameServices, GameServices>? change = null)
    {
        // The fixture is told not to start the holder itself, because SnugwellGame.Start is called
        // below with the settings and services built here.
        var game = new GameHostFixture(testMode: true, startHolder: false);
        // The caller's arguments come after the data folder and test mode; no settings text is
        // supplied, so the developer's own settings cannot leak in.
        var options = DesktopOptions.Parse(["--data-dir", game.DataDir, "--test-mode", .. args], _ => null);
        var settings = DesktopGame.SettingsOf(options);
        settings.ContentDir = game.ContentDir;
        var services = GameServices.Desktop(settings, game.Host.Runtime);
        // The services are replaced before Configure and Start, so that both receive the same
        // changed set.
        if (change != null) services = change(services);
        GameContext.Configure(settings, game.Host.Runtime, services);
        SnugwellGame.Start(game.Host.Runtime, settings, services);
        // The main scene counts as reached once InGameMgr exists and has run at least one step.
        // The wait is bounded by 600, so a boot that hangs fails the assertion.
        Assert.True(game.Host.StepUntil(() => InGameMgr.Instance is { ranSteps.Count: > 0 }, 600));
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The times are fixed relative to DefaultStart: sent a day before it and received an hour
    /// before it. Repeated calls therefore give the same text, which the launch check below relies
    /// on. Without an argument the reminder has no expiry.
    /// </summary>
    private static string Intent(string? expires = null) => new NotificationRewardInfo
    {
        channel = NotificationType.channel_retention,
        key = "day1",
        send_time = TimeMgr.DateTimeToString(GameHostFixture.DefaultStart.AddDays(-1)),
        receive_time = TimeMgr.DateTimeToString(GameHostFixture.DefaultStart.AddHours(-1)),
        expire_time = expires,
        rewardTypes = "memory_album",
        rewardValues = "memory_2",
    }.ToJson();

    /// <summary>
    /// Each row pairs the data with a part of the log line it must cause. The 5000-letter key tests
    /// the length limit, and its expected text stops before the number. The last row is well formed
    /// but expired two days before the game starts, so it is refused for its date and not for its
    /// shape.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "day one", "reminder's data gives nothing: intent is not JSON" },
        { """{"channel":"channel_retention","key":7}""", "reminder's data gives nothing: intent member \"key\" is not text" },
        { """{"channel":"channel_retention","key":"day1","rewardTypes":{"a":1}}""", "reminder's data gives nothing: intent member \"rewardTypes\" is not text" },
        { "{\"channel\":\"channel_retention\",\"key\":\"" + new string('k', 5000) + "\"}", "reminder's data gives nothing: intent text of" },
        { """{"channel":"channel_lottery","key":"day1"}""", "reminder's data gives nothing: unknown channel" },
        { Intent(expires: TimeMgr.DateTimeToString(GameHostFixture.DefaultStart.AddDays(-2))), "opened after it expired; nothing given" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void HostileDataOnTheCommandLineGivesNothingAndLogsOneLine(string intent, string line)
    {
        using var game = StartMain(["--notification", intent]);
        Assert.Empty(MailBoxMgr.Instance!.mailList);
        // Single guards against logging the same refusal twice; the next assertion then checks
        // that the reason is the expected one.
        Assert.Single(game.Log.Lines, l => l.Contains("notifications:") && l.Contains("reminder"));
        Assert.Contains(game.Log.Lines, l => l.Contains(line));
    }

    [Fact]
    public void TheFirstDayReminderOnTheCommandLineAddsItsMail()
    {
        using var game = StartMain(["--notification", Intent()]);
        // The mail's value is the rewardValues entry of the intent, while its key is built by the
        // game and differs from the intent's "day1".
        Assert.Equal(("notificationday10", "memory_2"), (MailBoxMgr.Instance!.mailList.Single().key, MailBoxMgr.Instance.mailList[0].value));
    }

    [Fact]
    public void TheFirstDayReminderShownInTheRunningGameAndClickedAddsItsMail()
    {
        var desktop = new FakeDesktopNotifier();
        DesktopNotificationService? service = null;
        using var game = StartMain([], s =>
        {
            // The game's stored service is wrapped, so the schedule is still the one the game
            // writes, and just the desktop side is fake. The clock is a lambda because this runs
            // before SnugwellGame.Start: TimeMgr.Instance is looked up when the time is asked for.
            var stored = (DesktopNotificationService)s.Notifications;
            service = new DesktopNotificationService(stored, desktop, () => TimeMgr.Instance!.GetCurTime(), new Snugwell.Engine.MemoryLog());
            return s with { Notifications = service };
        });
        var day1 = Assert.Single(service!.Scheduled());
        // The reminder is due at 19:00 on the day after the start date, whatever the time of day
        // at the start.
        Assert.Equal(GameHostFixture.DefaultStart.Date.AddDays(1).AddHours(19), day1.fireTime);

        service.Update();
        Assert.Empty(desktop.shown);
        // The due time lies 43 hours after midnight of the start date, so a jump of 33 hours
        // reaches it from any start at 10:00 or later. The Update before the jump must show
        // nothing.
        game.Host.Clock.Advance(TimeSpan.FromHours(33));
        service.Update();
        // Update alone does not guarantee that the notifier has been called, so the test waits for
        // the desktop work, for five seconds at the most, before it reads what was shown.
        Assert.True(service.WaitForDesktop(TimeSpan.FromSeconds(5)));
        var shown = Assert.Single(desktop.shown);
        // Showing the reminder also takes it off the schedule, hence the count of 0.
        Assert.Equal(("Snugwell", 0), (shown.title, service.Scheduled().Count));

        // A click does not touch the mailbox at once; the mail arrives in the next Update, which
        // keeps the change inside the game's own step.
        desktop.Click(shown.id);
        Assert.Empty(MailBoxMgr.Instance!.mailList);
        service.Update();
        Assert.Equal(["notificationday10"], MailBoxMgr.Instance.mailList.Select(m => m.key));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReminderModeShowsTheStoredReminderOnceAndAClickOpensTheGameWithItsData(bool clicked)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "snugwell-reminder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            int id;
            // The store is closed at the end of this block, before ReminderMode opens the same
            // folder.
            using (var store = new Snugwell.Frame.Store.LocalLoader(dataDir))
            {
                var schedule = new StoredNotificationService(store, () => GameHostFixture.DefaultStart);
                // Both reminders are due at the same moment, so the one shown must be picked by
                // its id and not by its time. They are passed in with id 0, and Schedule returns
                // the id to use.
                schedule.Schedule(new LocalNotification(0, "channel_tutorial", "Snugwell", "Come back", "icon_0", GameHostFixture.DefaultStart, "{}"));
                id = schedule.Schedule(new LocalNotification(0, "channel_retention", "Snugwell", "A gift", "icon_0", GameHostFixture.DefaultStart, Intent()));
            }
            var launched = new List<IReadOnlyList<string>>();
            var desktop = new FakeDesktopNotifier { clickAtOnce = clicked };
            // Each call builds a fresh mode on the same folder, as separate runs would. The click
            // wait is generous when a click is coming and 50 ms when none is, so the unclicked
            // case ends quickly.
            ReminderMode Mode(FakeDesktopNotifier d) => new()
            {
                dataDir = dataDir, notifier = d, log = new Snugwell.Engine.MemoryLog(), launch = launched.Add,
                self = ["/opt/snugwell/Snugwell.Desktop"], clickWait = TimeSpan.FromMilliseconds(clicked ? 5000 : 50),
            };

            Assert.Equal(0, Mode(desktop).Show(id));
            Assert.Equal(("Snugwell", "A gift"), (desktop.shown.Single().title, desktop.shown[0].body));
            // The launched command is the program's own command followed by the data folder and
            // the stored intent, unchanged. Without a click nothing is launched.
            if (clicked) Assert.Equal<IReadOnlyList<string>>([["/opt/snugwell/Snugwell.Desktop", "--data-dir", dataDir, "--notification", Intent()]], launched);
            else Assert.Empty(launched);

            // Shown once: it has left the schedule, and the other reminder is still there.
            var again = new FakeDesktopNotifier();
            // Asking for a reminder that is already gone is not an error: it returns 0 and shows
            // nothing.
            Assert.Equal(0, Mode(again).Show(id));
            Assert.Empty(again.shown);
            using var check = new Snugwell.Frame.Store.LocalLoader(dataDir);
            Assert.Equal(["channel_tutorial"], new StoredNotificationService(check, () => GameHostFixture.DefaultStart).Scheduled().Select(n => n.channel));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void TheReminderModeCreatesNoStoreWhereThereIsNone()
    {
        // The path is made up but the folder is not created, so its absence at the end shows that
        // looking for a reminder leaves no trace on disk.
        var dataDir = Path.Combine(Path.GetTempPath(), "snugwell-reminder-" + Guid.NewGuid().ToString("N"));
        var desktop = new FakeDesktopNotifier();
        Assert.Equal(0, new ReminderMode { dataDir = dataDir, notifier = desktop, log = new Snugwell.Engine.MemoryLog(), launch = _ => { } }.Show(1));
        Assert.Empty(desktop.shown);
        Assert.False(Directory.Exists(dataDir));
    }
}
