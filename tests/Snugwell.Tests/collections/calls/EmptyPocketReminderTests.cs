/*
 * Checks the reminders that tell the player the pocket has emptied: when a visitor's leave time
 * moves them, what they carry, and how the desktop service stores them. The first tests call
 * EmptyPocketReminders directly with a scheduler built on a fake service and a fixed time. The
 * middle ones use StoredNotificationService on the game's store, and the last makes a real call
 * through CallScene. The longest leave time so far is kept in the store, and it decides whether a
 * new visitor changes anything.
 */
using System.Text.Json;
using Snugwell.Collections.Calls;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Online.Notifications;
using Snugwell.Tests.Online.Notifications;

namespace Snugwell.Tests.Collections.Calls;

public sealed class EmptyPocketReminderTests : IDisposable
{
    /// <summary>
    /// One fixed moment serves as the current time, so the expected fire times can be written as
    /// plain seconds.
    /// </summary>
    private static readonly DateTime Now = GameHostFixture.DefaultStart;
    private readonly GameHostFixture _game = new();
    private readonly FakeNotificationService _service = new();
    private readonly NotificationScheduler _scheduler;

    public EmptyPocketReminderTests() => _scheduler = new NotificationScheduler(_service);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Offers a visitor leaving the given number of seconds after Now. The result tells whether the
    /// reminders were scheduled for that leave time.
    /// </summary>
    private bool Call(int staySeconds) =>
        EmptyPocketReminders.CheckLongStayChar(new CharStayData { charKey = "char_fox", leftTime = TimeMgr.DateTimeToString(Now.AddSeconds(staySeconds)) },
            Now, _scheduler);

    private (string channel, double seconds)[] Scheduled() =>
        _service.scheduled.Select(n => (n.channel, (n.fireTime - Now).TotalSeconds)).ToArray();

    [Fact]
    public void ALaterLeaveTimeMovesTheThreeRemindersToOneOneAndAHalfAndTwoTimesTheWait()
    {
        Assert.True(Call(600));
        // A wait of 600 seconds gives 600, 1.5 × 600 = 900 and 2 × 600 = 1200.
        Assert.Equal([("channel_empty_pocket", 600d), ("channel_empty_pocket_1", 900d), ("channel_empty_pocket_2", 1200d)], Scheduled());
        // The key is written out here, not taken from the constant, so a change of the stored name
        // shows up.
        Assert.Equal(TimeMgr.DateTimeToString(Now.AddSeconds(600)), _game.Store.GetStr("LONGEST_STAY_TIME", ""));
        Assert.All(_service.scheduled, n => Assert.Equal(("Your pocket is feeling lonely...", "icon_0"), (n.title, n.smallIcon)));

        Assert.True(Call(1000));
        Assert.Equal([("channel_empty_pocket", 1000d), ("channel_empty_pocket_1", 1500d), ("channel_empty_pocket_2", 2000d)], Scheduled());
        // The fake service keeps what was cancelled apart from what is scheduled. The first three
        // ids are withdrawn, the new reminders take 4 to 6, and the last channel's id is stored
        // under its name followed by "id".
        Assert.Equal([1, 2, 3], _service.cancelled);
        Assert.Equal(6, _game.Store.GetInt("channel_empty_pocket_2id", 0));
    }

    [Theory]
    [InlineData(300)]
    [InlineData(600)]
    public void ALeaveTimeNoLaterThanTheStoredOneSchedulesNothing(int stay)
    {
        Assert.True(Call(600));
        // Cleared so that the list below can hold nothing but what the second call adds.
        _service.scheduled.Clear();
        Assert.False(Call(stay));
        Assert.Empty(_service.scheduled);
        Assert.Equal(TimeMgr.DateTimeToString(Now.AddSeconds(600)), _game.Store.GetStr("LONGEST_STAY_TIME", ""));
    }

    [Fact]
    public void AStoredTimeAlreadyPastCountsForNothing()
    {
        // An hour-old time must not block a visitor who leaves in two minutes, although the store
        // does hold a value.
        _game.Store.SetStr(EmptyPocketReminders.LONGEST_STAY_TIME, TimeMgr.DateTimeToString(Now.AddHours(-1)));
        Assert.True(Call(120));
        Assert.Equal(3, _service.scheduled.Count);
    }

    [Fact]
    public void TheNotificationCarriesItsChannelAndTimesForTheGameToRead()
    {
        Call(60);
        using var doc = JsonDocument.Parse(_service.scheduled[0].intentData);
        // The comparison covers the fields' order as well as their names.
        Assert.Equal(["channel", "key", "send_time", "receive_time", "rewardTypes", "rewardValues"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("channel_empty_pocket", doc.RootElement.GetProperty("key").GetString());
        Assert.Equal(TimeMgr.DateTimeToString(Now.AddSeconds(60)), doc.RootElement.GetProperty("receive_time").GetString());
    }

    [Fact]
    public void TheDesktopKeepsTheScheduleInTheStoreAcrossRuns()
    {
        var stored = new StoredNotificationService(_game.Store, () => Now);
        // The notification goes in with id 0, and Schedule returns the id it was given. The next
        // one follows directly after it.
        var id = stored.Schedule(new LocalNotification(0, "channel_empty_pocket", "t", "b", "icon_0", Now.AddMinutes(10), "{}"));
        var second = stored.Schedule(new LocalNotification(0, "channel_empty_pocket_1", "t", "b", "icon_0", Now.AddMinutes(5), "{}"));
        Assert.Equal(id + 1, second);

        // A second service on the same store plays the part of the next run, with nothing carried
        // over in memory.
        var later = new StoredNotificationService(_game.Store, () => Now);
        // The list is ordered by fire time: five minutes comes before ten, although it was
        // scheduled second.
        Assert.Equal(["channel_empty_pocket_1", "channel_empty_pocket"], later.Scheduled().Select(n => n.channel));
        Assert.Equal(Now.AddMinutes(10), later.Scheduled()[1].fireTime);
        later.Cancel(id);
        Assert.Equal([second], new StoredNotificationService(_game.Store, () => Now).Scheduled().Select(n => n.id));
    }

    [Fact]
    public void AnUnreadableScheduleIsKeptAsideAndANewOneStarts()
    {
        // Valid JSON, but the entry has nothing besides an id. It counts as unreadable, and the
        // text is moved to a backup key instead of being lost.
        _game.Store.SetStr(StoredNotificationService.SCHEDULE_KEY, "[{\"id\":1}]");
        var stored = new StoredNotificationService(_game.Store, () => Now);
        Assert.Empty(stored.Scheduled());
        Assert.Single(_game.Store.GetKeys(StoredNotificationService.SCHEDULE_KEY + "_BACKUP_"));
        Assert.True(stored.Schedule(new LocalNotification(0, "c", "t", "b", "i", Now, "")) > 0);
    }

    [Fact]
    public void AHeldCallSchedulesTheRemindersForItsVisitor()
    {
        using var s = new CallScene();
        s.Down();
        s.FramesUntil(() => s.Staying == 1, 40);
        s.Up();
        var slot = s.V.Record.charStayDatas.Single(d => d.charKey.Length > 0);
        Assert.Equal(3, s.Notifications.scheduled.Count);
        Assert.Equal(slot.leftTime, s.Game.Store.GetStr(EmptyPocketReminders.LONGEST_STAY_TIME, ""));
        TimeMgr.TryParseDateTime(slot.leftTime, out var left);
        // The leave time is read back from text that holds whole seconds, hence the tolerance of
        // one second.
        Assert.Equal(left, s.Notifications.scheduled[0].fireTime, TimeSpan.FromSeconds(1));
    }
}
