/*
 * Drives the settling of ended stays through the running main scene and checks the visit record,
 * the room and the welcome-back panel together. A test writes stays into the record, reopens the
 * scene over them, and then makes them end by advancing the host clock or by moving the stored
 * leave times. The next check comes from another reopening, a direct call, a return from the
 * background or the time skip button. Settling clears the slot's charKey, takes the visitor out of
 * the room and credits what it left.
 */
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Pockets.Departures;
using Snugwell.Tests.Pockets.Stays;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Pockets.Departures;

/// <summary>Departures in the shipped main scene: at its start, after a long time in the background, and by the time skip.</summary>
public sealed class DepartureSceneTests : IDisposable
{
    private readonly VisitorScene _v = new();

    public void Dispose() => _v.Dispose();

    private HeadlessHost Host => _v.Game.Host;
    private LeftWealthMainPanel Panel => _v.InGame.heartMgr.leftWealthMainPanel;
    private CharLeftWealthMgr Departures => _v.Chars.charLeftWealthMgr!;

    private static string T(DateTime t) => TimeMgr.DateTimeToString(t);

    [Fact]
    public void ThreeVisitorsAwayForThreeDaysEachLeaveOnceAndThePanelShowsThemWithOneTotal()
    {
        var stays = new[] { ("char_fox", 0), ("char_rabbit", 1), ("char_owl", 2) }.Select(s => _v.Stay(s.Item1, _v.Points[s.Item2])).ToList();
        _v.Reopen();
        // Read after the first opening, so the comparison at the end covers only what the second
        // opening credits.
        var hearts = _v.Game.User.userData.heart;
        Assert.False(Panel.IsShown);
        Assert.Equal(3, _v.Chars.curCharacters.Count);

        Host.Clock.Advance(TimeSpan.FromDays(3));
        _v.Reopen();

        Assert.All(stays, s => Assert.Empty(s.charKey));
        Assert.Empty(_v.Chars.curCharacters);
        Assert.True(Panel.IsShown);
        // The cursor moves one interval per slot it looks at, so who is found first depends on the number of slots.
        Assert.Equal(["char_fox", "char_owl", "char_rabbit"], Panel.charLeftHeartPanels.Where(c => c.GameObject.ActiveSelf).Select(c => c.charKey).Order());
        // The totals are worked out again from the manager's departures and must match both the
        // panel and the record. Nobody has tapped anything yet, so the credit comes from the
        // opening, not from collecting.
        var (leftHearts, leftStars) = HeartMgr.Totals(Departures.offlineInfos);
        Assert.Equal((leftHearts, leftStars), (Panel.totalHeart, Panel.totalStar));
        Assert.Equal(hearts + leftHearts, _v.Game.User.userData.heart);
    }

    [Fact]
    public void ADepartingVisitorLeavesTheRoomAndFreesItsPointAndOneWhosePointIsGoneIsClearedAllTheSame()
    {
        var fox = _v.Stay("char_fox", _v.Points[0]);
        // This stay names an interior the room does not have, so it has no visitor to take away;
        // its slot must still be cleared and its departure listed.
        var gone = _v.Stay("char_rabbit", _v.Points[1], interiorKey: "i_removed");
        _v.Reopen();
        // Visitor and point are fetched while the stay lasts, because afterwards the point no
        // longer leads to the visitor.
        var visitor = _v.Placed("char_fox");
        var point = _v.Points[0];
        Assert.Same(visitor, point.interactingChar);

        // One second in the past ends both stays without reopening, so the check has to act on a
        // visitor that is standing in the room.
        fox.leftTime = gone.leftTime = T(Host.Clock.Now.AddSeconds(-1));
        Departures.checkOfflineState = false;
        Departures.CheckOfflineState();

        Assert.False(visitor.GameObject.ActiveSelf);
        Assert.DoesNotContain(visitor, _v.Chars.curCharacters);
        Assert.Same(_v.Chars.Transform, visitor.tr.Parent);
        Assert.Null(point.interactingChar);
        Assert.False(point.isTaken);
        Assert.Equal(("", ""), (fox.charKey, gone.charKey));
        Assert.Equal(["char_fox", "char_rabbit"], DepartureRig.Left(Departures.offlineInfos).Select(l => l.charKey));
    }

    /// <summary>Goes to the background for <paramref name="seconds"/> of device time and comes back.</summary>
    private void Away(double seconds)
    {
        // Losing focus stores the current time as the note, so the clock must move between the two
        // focus calls; the step then lets a frame act on the return.
        Host.Runtime.SetFocus(false);
        Host.Clock.Advance(seconds);
        Host.Runtime.SetFocus(true);
        Host.Step();
    }

    /// <summary>
    /// Only 31 seconds with both flags off reopens the scene: 29 is under the limit, and test mode
    /// or a playing advert is each enough to hold the rule back.
    /// </summary>
    [Theory]
    [InlineData(29, false, false, false)]
    [InlineData(31, false, false, true)]
    [InlineData(31, true, false, false)]
    [InlineData(31, false, true, false)]
    public void BackFromTheBackgroundAfterMoreThan30SecondsTheMainSceneReopensThroughSwitchAndSettles(
        double seconds, bool testMode, bool advertPlaying, bool reopens)
    {
        TextLoader.Instance.SetLanguage(Language.english);
        var fox = _v.Stay("char_fox", _v.Points[0]);
        _v.Reopen();
        Assert.True(Host.StepUntil(() => Snugwell.Room.View.CameraMgr.Instance!.initCamara, 300));
        _v.Game.User.isTestMode = testMode;
        AdMgr.Instance!.isPlayAd = advertPlaying;
        // The stay ends ten seconds into the absence, so it is over in each row, whether or not
        // the scene reopens.
        fox.leftTime = T(Host.Clock.Now.AddSeconds(10));
        var before = _v.InGame;

        Away(seconds);

        Assert.Equal(reopens ? SceneNames.Switch : SceneNames.Main, Host.Scene.Name);
        if (!reopens)
        {
            // The leave time passed 19 or 21 seconds ago, yet the slot is kept: coming back does
            // not settle by itself, the reopened scene does.
            Assert.Same(before, InGameMgr.Instance);
            Assert.Equal("char_fox", fox.charKey);
            return;
        }
        // The return clears the note, so the next absence is measured on its own.
        Assert.Equal("", _v.Game.Store.GetStr(CharLeftWealthMgr.UNFOCUS_TIME, "x"));
        Host.Advance(SwitchMgr.WaitSeconds + 0.2);
        Assert.Equal(SceneNames.Main, Host.Scene.Name);
        // A new manager alone is not enough; at least one of its start steps must have run before
        // the results are read.
        Assert.True(Host.StepUntil(() => InGameMgr.Instance is { } now && now != before && now.ranSteps.Count > 0, 60));
        Assert.Empty(fox.charKey);
        Assert.True(Panel.IsShown);
        Assert.Equal("", _v.Game.Store.GetStr(CharLeftWealthMgr.UNFOCUS_TIME, "x"));
    }

    [Fact]
    public void OnlyTheLastAbsenceCountsForTheReturnRuleAndOneWhileTheRuleIsOffIsNotedAllTheSame()
    {
        _v.Reopen();
        Assert.True(Host.StepUntil(() => Snugwell.Room.View.CameraMgr.Instance!.initCamara, 300));
        var before = _v.InGame;

        Away(5);
        Assert.Equal("", _v.Game.Store.GetStr(CharLeftWealthMgr.UNFOCUS_TIME, "x"));
        // Ten minutes in the foreground. If the first absence had left its note behind, this
        // stretch would count towards a later return and reopen the scene.
        Host.Clock.Advance(TimeSpan.FromMinutes(10));
        AdMgr.Instance!.isPlayAd = true;
        Host.Runtime.SetFocus(false);
        Assert.Equal(T(Host.Clock.Now), _v.Game.Store.GetStr(CharLeftWealthMgr.UNFOCUS_TIME, ""));
        Host.Clock.Advance(5);
        Host.Runtime.SetFocus(true);
        Host.Step();
        // With the flag lowered the last return is judged by the rule again, and its own five
        // seconds must be all that is measured.
        AdMgr.Instance.isPlayAd = false;
        Away(5);

        Assert.Equal(SceneNames.Main, Host.Scene.Name);
        Assert.Same(before, InGameMgr.Instance);
        Assert.Equal("", _v.Game.Store.GetStr(CharLeftWealthMgr.UNFOCUS_TIME, "x"));
    }

    [Fact]
    public void TheReturnRuleIsArmedByTheCheckAndDisarmedWhenARewardedAdvertStarts()
    {
        Assert.True(Departures.ableToUpdateApp);
        AdMgr.Instance!.PlayAd(AdType.RV, AdCategory.test, null, null);
        // In test mode the advert answers at once and never disarms; outside it, its start does.
        _v.Game.User.isTestMode = false;
        AdMgr.Instance.PlayAd(AdType.RV, AdCategory.test, null, null);
        Assert.False(Departures.ableToUpdateApp);
    }

    /// <summary>
    /// The skip leaves the clock alone and moves stored times back. The rabbit's leave time goes
    /// from eight hours after the start to three, still ahead, so it is placed again; the fox's
    /// falls into the past and is settled.
    /// </summary>
    [Fact]
    public void TheTimeSkipMovesFiveHoursBackSettlesAgainAndPlacesTheStaysThatGoOn()
    {
        TextLoader.Instance.SetLanguage(Language.english);
        var fox = _v.Stay("char_fox", _v.Points[0]);
        var rabbit = _v.Stay("char_rabbit", _v.Points[1]);
        rabbit.leftTime = T(GameHostFixture.DefaultStart.AddHours(8));
        _v.Reopen();
        var store = _v.Game.Store;
        var day = store.GetInt(User.USER_DAY_COUNT, 0);
        // Three stored times with three outcomes: the gift time moves back five hours, the reward
        // time a whole day, and the longest stay is emptied.
        store.SetStr(CharLeftWealthMgr.LAST_GET_GIFT_TIME_IDX, T(GameHostFixture.DefaultStart));
        store.SetStr("twitter_reward_time", T(GameHostFixture.DefaultStart));
        store.SetStr(CharLeftWealthMgr.LONGEST_STAY_TIME, T(GameHostFixture.DefaultStart));
        var shifts = new List<TimeSpan>();
        // Listeners receive the shift as a negative span, ready to be added to times they keep
        // themselves.
        Departures.timeSkipped += shifts.Add;

        var button = _v.InGame.watchMgr.watchCanvas!.buttons["SkipTime"];
        Assert.True(button.GameObject.ActiveInHierarchy);
        Host.TapObject(button.GameObject);
        Host.Step(2);

        Assert.Equal(day + 1, store.GetInt(User.USER_DAY_COUNT, 0));
        Assert.Contains(_v.Game.PopUps.shownPopUps, p => p.type == PopUpType.toast && p.text == $"Skipped ahead 5 hours · day {day + 1}");
        Assert.Empty(fox.charKey);
        Assert.Equal(T(GameHostFixture.DefaultStart.AddHours(3)), rabbit.leftTime);
        Assert.Equal(["char_rabbit"], _v.Chars.curCharacters.Select(c => c.key));
        Assert.True(_v.Placed("char_rabbit").GameObject.ActiveSelf);
        Assert.True(Panel.IsShown);
        Assert.Equal("char_fox", Assert.Single(DepartureRig.Left(Departures.offlineInfos)).charKey);
        Assert.Equal([-CharLeftWealthMgr.SkipBack], shifts);
        Assert.Equal(T(GameHostFixture.DefaultStart.AddHours(-5)), store.GetStr(CharLeftWealthMgr.LAST_GET_GIFT_TIME_IDX, ""));
        Assert.Equal(T(GameHostFixture.DefaultStart.AddDays(-1)), store.GetStr("twitter_reward_time", ""));
        Assert.Equal("", store.GetStr(CharLeftWealthMgr.LONGEST_STAY_TIME, "x"));
    }
}
