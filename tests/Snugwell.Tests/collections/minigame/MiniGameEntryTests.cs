/*
 * Follows the dance mini game's button in the main scene: the entry check, the cool-down and its
 * countdown, the reminder, and the advert replays. InMain builds the scene and pins the number of
 * staying Nibbets and the table's values. Restart, used where a test needs a later time or a new
 * day, must be followed by Pin again. Tests that need a running cool-down write a start time
 * through MiniGameLoader and then call UpdatePocket so that the button shows it.
 */
using Snugwell.Online.Analytics;
using Snugwell.Collections.MiniGame;
using Snugwell.Dance.Round;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Online.Notifications;
using Snugwell.Tests.Shop;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Collections.MiniGame;

public sealed class MiniGameEntryTests
{
    private const int CoolDown = 3600;

    /// <summary>
    /// Looked up on each use, as State is, so both follow the current instances after a restart or
    /// a scene change.
    /// </summary>
    private static MiniGameBtn Btn => MiniGameMgr.Instance!.miniGameBtn!;

    private static MiniGamePlayState State => MiniGameLoader.Instance.GetMiniGamePlayState(MiniGameType.Dance);

    /// <summary>The main scene with <paramref name="staying"/> Nibbets staying and the table's numbers pinned.</summary>
    private static ShopScene InMain(int staying, int minCharacter = 5)
    {
        var s = new ShopScene();
        Pin(s, staying, minCharacter);
        return s;
    }

    private static void Pin(ShopScene s, int staying, int minCharacter = 5)
    {
        // The loaded table entry is changed in place, so the tests do not depend on the shipped
        // numbers.
        var info = MiniGameLoader.Instance.GetMiniGameInfo(MiniGameType.Dance)!;
        (info.minCharacter, info.coolTimeSec) = (minCharacter, CoolDown);
        var stays = s.Record.userPocketDatas[0].charStayDatas;
        // Cleared first, so that exactly the requested number stays; the list below has six keys,
        // which is the most a test can ask for.
        stays.Clear();
        foreach (var key in new[] { "char_bear", "char_cat", "char_duck", "char_owl", "char_frog", "char_sheep" }.Take(staying))
            stays.Add(new CharStayData { charKey = key, pocketKey = "pocket_camping", leftTime = "12/23/2026 10:00:00" });
    }

    private static DateTime Now => TimeMgr.Instance!.GetCurTime();

    /// <summary>
    /// Filtered by channel, so notifications of other kinds do not affect the counts.
    /// </summary>
    private static IEnumerable<LocalNotification> Reminders(ShopScene s) =>
        s.F.Services.Notifications.Scheduled().Where(n => n.channel == nameof(NotificationType.channel_ready_dance));

    /// <summary>
    /// The scene name alone is not enough; the dance manager must exist too.
    /// </summary>
    private static bool InDance(ShopScene s) => s.F.Host.Runtime.Scenes.Active.Name == SceneNames.DanceGame && DanceGameMgr.Instance != null;

    [Fact]
    public void TooFewNibbetsStayingShowsTheToastAndStartsNoCoolDown()
    {
        // Four is one short of the pinned minimum of five.
        using var s = InMain(staying: 4);
        s.F.Host.TapObject(MiniGameBtnBuilder.ButtonName);
        s.F.Host.Advance(2);

        Assert.Contains(s.F.PopUps.shownPopUps, p => p.type == PopUpType.toast && p.text == MiniGameMgr.NeedFriendsMessage);
        Assert.Equal(SceneNames.Main, s.F.Host.Runtime.Scenes.Active.Name);
        // An empty start time means that no play has been recorded.
        Assert.Equal("", State.startTime);
        Assert.Empty(Reminders(s));
        Assert.False(Btn.timePanelObj!.ActiveSelf);
    }

    [Fact]
    public void APlayStartsTheCoolDownSchedulesTheReminderAndOpensTheDanceThroughTheFade()
    {
        using var s = InMain(staying: 5);
        var analytics = new RecordingAnalytics();
        // The recorder has to be in place before the tap, or the start event would go to the
        // previous analytics object.
        CloudAnalyticsMgr.Instance!.analytics = analytics;
        var tapped = Now;
        s.F.Host.TapObject(MiniGameBtnBuilder.ButtonName);

        Assert.True(TimeMgr.TryParseDateTime(State.startTime, out var start));
        // Stored times are whole seconds.
        Assert.InRange((start - tapped).TotalSeconds, -1, 1);
        var reminder = Assert.Single(Reminders(s));
        // The reminder is due when the cool-down ends, 3600 seconds after the stored start.
        Assert.Equal(start.AddSeconds(CoolDown), reminder.fireTime);
        // The fade covers the screen first; the scene changes under it.
        s.F.Host.Advance(0.5);
        Assert.Equal(SceneNames.Main, s.F.Host.Runtime.Scenes.Active.Name);
        Assert.True(s.F.Host.StepUntil(() => InDance(s), 300));
        var ev = Assert.Single(analytics.Named("mini_game"));
        Assert.Equal([new("uuid", ShopScene.Uuid), new("type", "Dance"), new("step", "start")], ev);
        Assert.Equal($"[{{\"type\":\"Dance\",\"startTime\":\"{State.startTime}\"}}]", s.F.Store.GetStr(MiniGameLoader.MINI_GAME_STATE_IDX, ""));
    }

    /// <summary>
    /// Hours appear without a leading zero and only from 3600 seconds on; below a minute the
    /// seconds stand alone. 3909 is 3600 + 5 * 60 + 9, hence "1:05:09", and 309 gives "05:09".
    /// </summary>
    [Theory]
    [InlineData(3909, "1:05:09")]
    [InlineData(3600, "1:00:00")]
    [InlineData(1800, "30:00")]
    [InlineData(309, "05:09")]
    [InlineData(60, "01:00")]
    [InlineData(9, "09")]
    [InlineData(0, "00")]
    public void CountdownsShowHoursMinutesAndSecondsAsFarAsTheyReach(int seconds, string text) =>
        Assert.Equal(text, MiniGameCountdown.Format(seconds));

    [Fact]
    public void HalfwayThroughTheCoolDownTheButtonCountsDownEachSecondAndHidesTheTimeAtTheEnd()
    {
        using var s = InMain(staying: 5);
        // A start 1800 seconds ago leaves 3600 - 1800 = 1800, shown as "30:00".
        MiniGameLoader.Instance.StartMiniGame(MiniGameType.Dance, Now.AddSeconds(-1800));
        MiniGameMgr.Instance!.UpdatePocket();
        Assert.True(Btn.timePanelObj!.ActiveSelf);
        Assert.True(Btn.remmondAdPanel!.ActiveSelf);
        Assert.Equal("30:00", Btn.timeText!.Text);
        s.F.Host.Advance(1);
        Assert.Equal("29:59", Btn.timeText.Text);

        // A start 3598 seconds ago leaves 2. The 3.2 seconds that follow run past the end, so the
        // hiding comes from the countdown itself and not from a refresh.
        MiniGameLoader.Instance.StartMiniGame(MiniGameType.Dance, Now.AddSeconds(-(CoolDown - 2)));
        MiniGameMgr.Instance.UpdatePocket();
        Assert.Equal("02", Btn.timeText.Text);
        s.F.Host.Advance(3.2);
        Assert.False(Btn.timePanelObj.ActiveSelf);
        // The advert badge waits for the next refresh; then the button is plainly ready.
        Assert.True(Btn.remmondAdPanel.ActiveSelf);
        MiniGameMgr.Instance.UpdatePocket();
        Assert.False(Btn.remmondAdPanel.ActiveSelf);
    }

    [Fact]
    public void ThreeAdvertReplaysADayThenTheCountdownToMidnightAndThreeAgainTheNextDay()
    {
        using var s = InMain(staying: 5);
        var first = Now;
        // Starting through the loader puts the button into its cool-down without scheduling a
        // reminder. During the cool-down a tap opens the replay pop-up instead of the dance.
        MiniGameLoader.Instance.StartMiniGame(MiniGameType.Dance, first);
        var start = State.startTime;
        for (var replay = 0; replay < 3; replay++)
        {
            if (replay > 0)
            {
                // The later rounds begin 10 and 20 minutes after the start, inside the same hour
                // of cool-down, and show that the number of replays used survives a restart.
                s.Restart(ShopScene.Start.AddMinutes(10 * replay));
                Pin(s, staying: 5);
            }
            MiniGameMgr.Instance!.UpdatePocket();
            s.F.Host.TapObject(MiniGameBtnBuilder.ButtonName);
            var popUp = s.F.PopUps.GetPopUpPanel<MiniGameReplayPopUpPanel>(PopUpType.mini_game_replay)!;
            Assert.True(popUp.IsShown);
            // The text goes 3/3, 2/3, 1/3 over the rounds, and after each Yes the store holds 2,
            // 1, 0. The default of -1 tells a count never written from a real 0.
            Assert.Equal($"{3 - replay}/3", popUp.leftInfoText!.Text);
            s.F.Host.Advance(0.3);
            s.F.Host.TapObject("Yes");
            Assert.True(s.F.Host.StepUntil(() => InDance(s), 300));
            Assert.Equal(2 - replay, s.F.Store.GetInt(MiniGameReplayPopUpPanel.MINI_GAME_ONE_MORE_COUNT_IDX, -1));
            // The replay moves neither the cool-down's end nor the reminder.
            Assert.Equal(start, State.startTime);
            Assert.Empty(Reminders(s));
        }

        s.Restart(ShopScene.Start.AddMinutes(40));
        Pin(s, staying: 5);
        MiniGameMgr.Instance!.UpdatePocket();
        s.F.Host.TapObject(MiniGameBtnBuilder.ButtonName);
        var panel = s.F.PopUps.GetPopUpPanel<MiniGameReplayPopUpPanel>(PopUpType.mini_game_replay)!;
        // Rounded up to whole seconds, so 1.6 seconds before midnight counts as 2.
        var toMidnight = (int)Math.Ceiling((Now.Date.AddDays(1) - Now).TotalSeconds);
        Assert.Equal(MiniGameCountdown.Format(toMidnight), panel.leftInfoText!.Text);
        s.F.Host.Advance(0.3);
        s.F.Host.TapObject("Yes");
        s.F.Host.Advance(2);
        // With no replays left, Yes neither closes the panel nor leaves the main scene; only No
        // closes it.
        Assert.True(panel.IsShown);
        Assert.Equal(SceneNames.Main, s.F.Host.Runtime.Scenes.Active.Name);
        s.F.Host.TapObject("No");
        Assert.False(panel.IsShown);

        // The next morning, still cooling down from a later play: three again.
        s.Restart(ShopScene.Start.AddDays(1));
        Pin(s, staying: 5);
        // The play of the day before is long past its hour, so a new one is started; otherwise the
        // tap would not lead to the replay pop-up.
        MiniGameLoader.Instance.StartMiniGame(MiniGameType.Dance, Now);
        MiniGameMgr.Instance!.UpdatePocket();
        s.F.Host.TapObject(MiniGameBtnBuilder.ButtonName);
        panel = s.F.PopUps.GetPopUpPanel<MiniGameReplayPopUpPanel>(PopUpType.mini_game_replay)!;
        Assert.Equal("3/3", panel.leftInfoText!.Text);
        Assert.Equal(3, s.F.Store.GetInt(MiniGameReplayPopUpPanel.MINI_GAME_ONE_MORE_COUNT_IDX, -1));
    }

    [Fact]
    public void TheDevelopmentTimeSkipMovesTheLastPlayFiveHoursBack()
    {
        using var s = InMain(staying: 5);
        MiniGameLoader.Instance.StartMiniGame(MiniGameType.Dance, Now);
        var started = State.startTime;
        s.F.Host.TapObject("SkipTime");
        s.F.Host.Advance(1);

        Assert.True(TimeMgr.TryParseDateTime(started, out var before));
        Assert.True(TimeMgr.TryParseDateTime(State.startTime, out var after));
        Assert.Equal(TimeSpan.FromHours(-5), after - before);
        // The moved time must be in the store as well as in memory, or the next start would bring
        // the old cool-down back.
        Assert.Contains(after.ToString("MM/dd/yyyy HH:mm:ss", TimeMgr.provider), s.F.Store.GetStr(MiniGameLoader.MINI_GAME_STATE_IDX, ""));
        // Five hours back is far beyond the 3600 seconds of cool-down, so no time is left to show.
        Assert.False(Btn.timePanelObj!.ActiveSelf);
    }

    [Fact]
    public void TheLeaveFromTheDanceRunsTheMainStartUpAgainWithTheButtonCoolingDown()
    {
        using var s = InMain(staying: 5);
        s.F.Host.TapObject(MiniGameBtnBuilder.ButtonName);
        Assert.True(s.F.Host.StepUntil(() => InDance(s), 300));
        s.F.Host.Advance(1.5);
        DanceGameMgr.LoadMain(s.F.Host.Runtime);
        // During the reload the manager or its button may be null; the pattern is then simply
        // false, and the wait goes on until the rebuilt button shows its time.
        Assert.True(s.F.Host.StepUntil(() => MiniGameMgr.Instance?.miniGameBtn is { timePanelObj.ActiveSelf: true }, 600));
        Assert.True(Btn.remmondAdPanel!.ActiveSelf);
    }
}
