/*
 * Starts the game's main scene headless with a notification service that reports a chosen opening
 * intent, then checks the mailbox and the schedule. Start builds the host, swaps the service in
 * and steps until InGameMgr has run its start steps; by then the intent has been read and its
 * mails added. Two tests load the main scene again in the same run to prove that the first-day
 * reminder and its mails come once. The last ones call the parser and NotificationMgr directly.
 */
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Scenes;
using Snugwell.Online.Mailbox;
using Snugwell.Online.Notifications;

namespace Snugwell.Tests.Online.Notifications;

/// <summary>The first-day reminder, the data a reminder carries, and what opening the game from one gives.</summary>
public sealed class NotificationRewardTests
{
    /// <summary>
    /// Types and values are slash-separated lists paired by position: memory_album with memory_2,
    /// full_nibbet with 0, heart with 15. The reminder was sent a day before the fixture's start
    /// and received an hour before it.
    /// </summary>
    private static string FirstDayIntent(string? expires = null) => new NotificationRewardInfo
    {
        channel = NotificationType.channel_retention,
        key = NotificationScheduler.FirstDayKey,
        send_time = TimeMgr.DateTimeToString(GameHostFixture.DefaultStart.AddDays(-1)),
        receive_time = TimeMgr.DateTimeToString(GameHostFixture.DefaultStart.AddHours(-1)),
        expire_time = expires,
        rewardTypes = "memory_album/full_nibbet/heart",
        rewardValues = "memory_2/0/15",
    }.ToJson();

    /// <summary>The main scene of a new player, opened as from a reminder carrying <paramref name="intent"/>.</summary>
    private static (GameHostFixture game, FakeOpening service) Start(string? intent)
    {
        var game = new GameHostFixture(testMode: true, startHolder: false);
        var service = new FakeOpening(intent);
        // The changed copy has to go to both Configure and Start, or one of them would work with
        // the fixture's own services.
        var services = game.Services with { Notifications = service };
        Snugwell.Frame.Boot.GameContext.Configure(game.Settings, game.Host.Runtime, services);
        SnugwellGame.Start(game.Host.Runtime, game.Settings, services);
        Assert.True(game.Host.StepUntil(() => InGameMgr.Instance is { ranSteps.Count: > 0 }, 600));
        game.Host.Step();
        return (game, service);
    }

    [Fact]
    public void TheFirstStartSchedulesOneFirstDayReminderForSevenTheNextEveningAndLaterStartsNone()
    {
        var (game, service) = Start(null);
        using var __ = game;
        var day1 = Assert.Single(service.scheduled, n => n.channel == nameof(NotificationType.channel_retention));
        Assert.Equal(GameHostFixture.DefaultStart.Date.AddDays(1).AddHours(19), day1.fireTime);
        var info = NotificationRewardInfo.TryParse(day1.intentData, out _)!;
        Assert.Equal(("day1", "memory_album", "memory_2"), (info.key, info.rewardTypes, info.rewardValues));

        // The old instance is kept to tell the scenes apart: without the comparison the wait would
        // end at once on the one already running.
        var old = InGameMgr.Instance;
        game.Host.Runtime.Scenes.LoadScene(SceneNames.Main);
        Assert.True(game.Host.StepUntil(() => InGameMgr.Instance is { } now && now != old && now.ranSteps.Count > 0, 120));
        Assert.Single(service.scheduled, n => n.channel == nameof(NotificationType.channel_retention));
    }

    [Fact]
    public void OpeningFromTheFirstDayReminderAddsItsMailsOnceEvenWhenTheMainSceneStartsAgain()
    {
        var (game, _) = Start(FirstDayIntent());
        using var __ = game;
        var mails = MailBoxMgr.Instance!.mailList;
        // Each key is notification, the reminder's key day1 and the position in the list. The
        // middle entry, full_nibbet with value 0, makes no mail but keeps its place, so the
        // numbers are 0 and 2.
        Assert.Equal(["notificationday10", "notificationday12"], mails.Select(m => m.key));
        Assert.Equal((MailItemType.memory_album, "memory_2"), (mails[0].itemType, mails[0].value));

        var old = InGameMgr.Instance;
        game.Host.Runtime.Scenes.LoadScene(SceneNames.Main);
        Assert.True(game.Host.StepUntil(() => InGameMgr.Instance is { } now && now != old && now.ranSteps.Count > 0, 120));
        // The fake still reports the same intent after the reload, so two mails and not four show
        // that it was used once.
        Assert.Equal(2, MailBoxMgr.Instance!.mailList.Count);
    }

    [Fact]
    public void AReminderOpenedAfterItsRewardExpiredGivesNothing()
    {
        var (game, _) = Start(FirstDayIntent(expires: TimeMgr.DateTimeToString(GameHostFixture.DefaultStart.AddMinutes(-5))));
        using var __ = game;
        Assert.Empty(MailBoxMgr.Instance!.mailList);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"channel":"channel_retention"}""")]
    [InlineData("""{"channel":"channel_moon","key":"x"}""")]
    [InlineData("""{"channel":3,"key":"x"}""")]
    [InlineData("""{"channel":"channel_retention","key":"x","rewardTypes":["heart"]}""")]
    [InlineData("""{"channel":"channel_retention","key":"x","rewardTypes":"heart","rewardValues":"\ud800"}""")]
    public void HostileReminderDataGivesNothingAndOneLogLine(string intent)
    {
        // The cases go from text that is no JSON, through a wrong root, a missing key, an unknown
        // channel and wrong value types, to a lone surrogate escape; the start must survive each
        // one.
        var (game, _) = Start(intent);
        using var __ = game;
        Assert.Empty(MailBoxMgr.Instance!.mailList);
        Assert.Single(game.Errors, e => e.Contains("reminder's data"));
    }

    [Fact]
    public void AnIntentTooLongIsRefusedUnread() =>
        Assert.Null(NotificationRewardInfo.TryParse("{\"channel\":\"" + new string('x', 10_000) + "\"}", out _));

    [Fact]
    public void TheTutorialReminderStartsTheAfterNotificationTutorialOnce()
    {
        var (game, _) = Start(null);
        using var __ = game;
        var started = new List<string>();
        var mgr = NotificationMgr.Instance!;
        // Add takes the place of the tutorial player and records the name. The second GetReward
        // must add nothing, and the name is compared exactly as spelled.
        mgr.playTutorial = started.Add;
        var info = new NotificationRewardInfo { channel = NotificationType.channel_tutorial, key = "channel_tutorial" };
        mgr.GetReward(info);
        mgr.GetReward(info);
        Assert.Equal(["affter_notification"], started);
    }

    /// <summary>A notification service that opened the game from a reminder.</summary>
    private sealed class FakeOpening(string? intent) : ILocalNotificationService
    {
        private int _next = 1;
        public readonly List<LocalNotification> scheduled = new();
        public int removed;

        public int Schedule(LocalNotification n)
        {
            scheduled.Add(n with { id = _next });
            return _next++;
        }

        public void Cancel(int id) => scheduled.RemoveAll(n => n.id == id);
        public IReadOnlyList<LocalNotification> Scheduled() => scheduled;
        /// <summary>
        /// Answers the same text on each read and is not cleared, so using it once is up to the
        /// game.
        /// </summary>
        public string? OpeningIntent => intent;
        public void RemoveDisplayed() => removed++;
    }
}
