/*
 * Drives DesktopNotificationService with a hand-set clock, an in-memory schedule and a fake
 * desktop. In the Rig tests a reminder goes in through Add, FrameAt sets the time and runs one
 * Update, and the asserts read what the desktop was asked and what is left in the schedule. A
 * click takes the way back: the fake raises its events on the test's own thread, and the reward
 * reaches given in a later Update, once opened returns a receiver. The last tests use the real
 * DBusDesktopNotifier with no bus to talk to.
 */
using Snugwell.Engine;
using Snugwell.Online.Notifications;

namespace Snugwell.Tests.Online.Notifications;

/// <summary>The reminders the running game shows on the desktop as they come due, and what a click on one gives.</summary>
public sealed class DesktopNotificationServiceTests
{
    private static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0);

    /// <summary>
    /// Holds one service with its doubles. The service gets the clock as a closure over now, so
    /// setting the field moves its time and no test waits for a reminder in real time.
    /// </summary>
    private sealed class Rig
    {
        public DateTime now = Start;
        public readonly FakeNotificationService schedule = new();
        public readonly FakeDesktopNotifier desktop = new();
        public readonly MemoryLog log = new();
        public readonly List<NotificationRewardInfo> given = new();
        public bool gameReady = true;
        public readonly DesktopNotificationService service;

        /// <summary>
        /// opened is asked for a receiver and answers null while gameReady is false, as a game does
        /// that cannot take a reward yet. In the initializer the left enabled is the service's
        /// member and the right one the parameter.
        /// </summary>
        public Rig(bool enabled = true) => service = new DesktopNotificationService(schedule, desktop, () => now, log)
        {
            enabled = enabled,
            opened = () => gameReady ? given.Add : null,
        };

        /// <summary>
        /// The id 0 is a filler, since the fake schedule numbers its own copy. Without an intent
        /// the channel must be a NotificationType name, or Enum.Parse throws.
        /// </summary>
        public int Add(string channel, double secondsFromStart, string? intent = null) => service.Schedule(new LocalNotification(0, channel,
            "title " + channel, "body " + channel, NotificationScheduler.SmallIcon, Start.AddSeconds(secondsFromStart),
            intent ?? NotificationScheduler.IntentJson(Enum.Parse<NotificationType>(channel), Start, Start.AddSeconds(secondsFromStart))));

        /// <summary>One frame at <paramref name="at"/> seconds from the start, and the desktop calls it started.</summary>
        public void FrameAt(double at)
        {
            // The clock must move before Update reads it. WaitForDesktop then holds the test until
            // the started desktop calls have ended, since asserts on shown would otherwise race
            // with them; a false after five seconds fails the test.
            now = Start.AddSeconds(at);
            service.Update();
            Assert.True(service.WaitForDesktop(TimeSpan.FromSeconds(5)));
        }
    }

    [Fact]
    public void AReminderIsShownOnceWhenItComesDueAndLeavesTheSchedule()
    {
        var rig = new Rig();
        rig.Add(nameof(NotificationType.channel_ready_dance), 60);
        rig.Add(nameof(NotificationType.channel_empty_pocket), 120);

        // A reminder is due from its exact time on: nothing at 59.9 s, shown at 60 s.
        rig.FrameAt(59.9);
        Assert.Empty(rig.desktop.shown);

        rig.FrameAt(60);
        Assert.Equal(["title channel_ready_dance"], rig.desktop.shown.Select(s => s.title));
        Assert.Equal([nameof(NotificationType.channel_empty_pocket)], rig.schedule.scheduled.Select(n => n.channel));

        rig.FrameAt(61);
        rig.FrameAt(119);
        Assert.Single(rig.desktop.shown);
        // The second reminder was due at 120 s, but the next frame comes at 3600 s: a late frame
        // still shows it, and does not show the first again.
        rig.FrameAt(3600);
        Assert.Equal(["title channel_ready_dance", "title channel_empty_pocket"], rig.desktop.shown.Select(s => s.title));
        Assert.Empty(rig.schedule.scheduled);
        Assert.Equal(2, rig.desktop.calls);
    }

    [Fact]
    public void AReminderScheduledWhileRunningIsSeenWithoutAStoreReadEveryFrame()
    {
        var rig = new Rig();
        rig.FrameAt(1);
        // The first Update has already run with an empty schedule, so whatever the service
        // remembers of it must be renewed when Schedule is called.
        rig.Add(nameof(NotificationType.channel_tutorial), 10);
        rig.FrameAt(10);
        Assert.Single(rig.desktop.shown);
    }

    [Fact]
    public void AClickedReminderGivesWhatItCarriesOnTheFrameLoopOnceTheGameCanTakeIt()
    {
        var rig = new Rig();
        rig.Add(nameof(NotificationType.channel_tutorial), 10);
        rig.FrameAt(10);
        var id = Assert.Single(rig.desktop.shown).id;

        rig.gameReady = false;
        // The desktop's thread, not the frame loop: nothing is given until the next frame.
        rig.desktop.Click(id);
        Assert.Empty(rig.given);
        rig.FrameAt(11);
        Assert.Empty(rig.given);

        rig.gameReady = true;
        var raised = 0;
        rig.service.onClicked = () => raised++;
        rig.FrameAt(12);
        var info = Assert.Single(rig.given);
        Assert.Equal(1, raised);
        Assert.Equal((NotificationType.channel_tutorial, "channel_tutorial"), (info.channel, info.key));
        // The id was used up by the first click, so clicking it again adds no second reward.
        rig.desktop.Click(id);
        rig.FrameAt(13);
        Assert.Single(rig.given);
    }

    [Fact]
    public void ADismissedReminderGivesNothingAndAClickedOneWithBadDataLogsOneLine()
    {
        var rig = new Rig();
        rig.Add(nameof(NotificationType.channel_retention), 5);
        // Valid JSON with an unknown channel: the reminder is still shown, and its click gives one
        // error line in place of a reward.
        rig.Add(nameof(NotificationType.channel_ready_dance), 5, intent: """{"channel":"channel_moon","key":"x"}""");
        rig.FrameAt(5);
        // The two are shown in parallel, in either order: each is found by its title.
        uint IdOf(string channel) => rig.desktop.shown.Single(s => s.title == "title " + channel).id;
        var good = IdOf(nameof(NotificationType.channel_retention));
        // Dismiss raises Closed, after which the service no longer answers to the id; the click
        // that follows must give nothing.
        rig.desktop.Dismiss(good);
        rig.desktop.Click(good);
        rig.desktop.Click(IdOf(nameof(NotificationType.channel_ready_dance)));
        rig.FrameAt(6);
        Assert.Empty(rig.given);
        Assert.Single(rig.log.Lines, l => l.StartsWith("error: ") && l.Contains("unknown channel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RemoveDisplayedAndTheGamesCloseTakeTheRemindersShownInThisRunOffTheScreen(bool atClose)
    {
        var rig = new Rig();
        rig.Add(nameof(NotificationType.channel_empty_pocket), 5);
        rig.Add(nameof(NotificationType.channel_empty_pocket_1), 6);
        rig.FrameAt(10);
        if (atClose) rig.service.Close();
        else rig.service.RemoveDisplayed();
        Assert.True(rig.service.WaitForDesktop(TimeSpan.FromSeconds(5)));
        Assert.Equal(rig.desktop.shown.Select(s => s.id).Order(), rig.desktop.closed.Order());
        Assert.Empty(rig.service.Displayed);
    }

    [Fact]
    public void WithoutANotificationServiceNothingIsShownTheDueRemindersLeaveTheScheduleAndOneLineSaysSo()
    {
        var rig = new Rig();
        rig.desktop.unavailable = "no session bus (DBUS_SESSION_BUS_ADDRESS is not set)";
        rig.Add(nameof(NotificationType.channel_ready_dance), 5);
        rig.Add(nameof(NotificationType.channel_tutorial), 50);
        rig.FrameAt(5);
        rig.FrameAt(50);
        Assert.Empty(rig.desktop.shown);
        Assert.Empty(rig.schedule.scheduled);
        Assert.Single(rig.log.Lines, l => l.Contains("no session bus") && l.Contains("not shown"));
    }

    [Fact]
    public void WithoutASessionBusTheRealNotifierLeavesOneLineForAllTheDueReminders()
    {
        var schedule = new FakeNotificationService();
        var log = new MemoryLog();
        var now = Start;
        using var service = new DesktopNotificationService(schedule, new DBusDesktopNotifier(() => null), () => now, log);
        // Frames at 5, 10 and 70 s meet one due reminder each (the one for 6 s is late at 10 s),
        // and the three must share one log line.
        foreach (var at in new[] { 5, 6, 70 })
            service.Schedule(new LocalNotification(0, "channel_ready_dance", "t", "b", "icon_0", Start.AddSeconds(at), "{}"));
        foreach (var at in new[] { 5, 10, 70 })
        {
            now = Start.AddSeconds(at);
            service.Update();
            Assert.True(service.WaitForDesktop(TimeSpan.FromSeconds(5)));
        }
        Assert.Empty(schedule.scheduled);
        Assert.Equal(["notifications: no session bus (DBUS_SESSION_BUS_ADDRESS is not set); reminders are not shown on this desktop"], log.Lines);
    }

    [Fact]
    public void TurnedOffRemindersAreNotShown()
    {
        var rig = new Rig(enabled: false);
        rig.Add(nameof(NotificationType.channel_ready_dance), 5);
        rig.FrameAt(5);
        // calls also counts a Show that fails, so zero proves the desktop was not asked at all.
        Assert.Equal(0, rig.desktop.calls);
        Assert.Empty(rig.schedule.scheduled);
    }

    [Fact]
    public async Task TheSessionBusNotifierWithoutABusShowsNothingAndSaysWhy()
    {
        using var notifier = new DBusDesktopNotifier(() => null);
        Assert.Null(await notifier.Show("Snugwell", "hello"));
        Assert.Contains("no session bus", notifier.Unavailable);
        await notifier.Close(3);
    }

    [Fact]
    public async Task TheSessionBusNotifierWithAnAddressNobodyListensOnShowsNothing()
    {
        // The random name makes a socket path that nothing has created, so connecting fails; here
        // an address is known, hence the different reason text.
        var socket = Path.Combine(Path.GetTempPath(), "snugwell-no-bus-" + Guid.NewGuid().ToString("N"));
        using var notifier = new DBusDesktopNotifier(() => "unix:path=" + socket);
        Assert.Null(await notifier.Show("Snugwell", "hello"));
        Assert.Contains("could not be reached", notifier.Unavailable);
    }
}
