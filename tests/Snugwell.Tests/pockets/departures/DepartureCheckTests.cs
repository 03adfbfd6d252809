/*
 * Checks what the game works out on return about visitors whose stay ended while the player was
 * away. Each test sets a fixed now through DepartureRig, adds pockets with a last check time and
 * slots, and runs Check once. The check walks a pocket's cursor forward in looks, ten minutes
 * apart or five during an invitation, then settles the remaining stays at now. The tests read the
 * resulting infos, the emptied slots, the moved cursor and what was stored.
 */
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using static Snugwell.Tests.Pockets.Departures.DepartureRig;

namespace Snugwell.Tests.Pockets.Departures;

public class DepartureCheckTests
{
    private static readonly DateTime Nine = new(2026, 12, 22, 9, 0, 0);

    /// <summary>
    /// A slot whose visitor left is blanked, not removed. Joining the fields treats null like an
    /// empty text.
    /// </summary>
    private static bool Empty(CharStayData s) =>
        (s.charKey + s.leftTime + s.pocketKey + s.presetKey + s.interiorKey + s.interactKey).Length == 0;

    [Fact]
    public void AVisitorWhoLeftAtThreeInTheNightHasGoneWhenThePlayerComesBackAtNine()
    {
        using var rig = new DepartureRig(Nine);
        var fox = Stay("char_fox", Nine.Date.AddHours(3));
        var rabbit = Stay("char_rabbit", Nine.AddHours(1));
        var pocket = rig.Pocket(Nine.Date.AddMinutes(31), fox, rabbit);

        var infos = rig.Check();

        Assert.True(Empty(fox));
        Assert.Equal("char_rabbit", rabbit.charKey);
        var left = Assert.Single(Left(infos));
        Assert.Equal(("char_fox", "p_0", "i_0"), (left.charKey, left.presetKey, left.interiorKey));
        if (left.currency == Currency.heart) Assert.InRange(left.count, 15, 30);
        else Assert.InRange(left.count, 1, 3);
        // The cursor moves in whole ten-minute looks from 00:31 and stops at the first one not before nine.
        Assert.Equal(T(Nine.AddMinutes(1)), pocket.lastCheckTime);
        Assert.All(infos, i => Assert.Equal(PocketKey, i.pocketKey));
        // The looks run from 00:31 to 08:51, which makes 51. Each look adds an entry per slot, so
        // one repeatCount is picked to count a look once.
        Assert.Equal(51, infos.Count(i => i.repeatCount == 1));

        // Once per scene: asking again changes nothing.
        rig.Mgr.CheckOfflineState();
        Assert.Same(infos, rig.Mgr.offlineInfos);
        Assert.Single(Left(rig.Mgr.offlineInfos));
    }

    [Fact]
    public void AfterMoreThan360LooksThePocketsCursorStopsAtNowAndEveryEndedStayStillLeavesOnce()
    {
        using var rig = new DepartureRig(Nine);
        var slots = Enumerable.Range(0, 5).Select(_ => new CharStayData()).ToArray();
        // 72 passes over 5 slots make exactly 360 looks and do not exceed the bound, so a 73rd
        // runs. By then the cursor has moved only 12 hours and 10 minutes from 30 days back, long
        // before the fox's end ten days ago: the final settle, not the walk, lets it go.
        slots[2] = Stay("char_fox", Nine.AddDays(-10));
        var pocket = rig.Pocket(Nine.AddDays(-30), slots);

        var infos = rig.Check();

        // 73 passes over 5 slots pass the bound; then one final settle of the one staying slot.
        Assert.Equal(73 * 5 + 1, infos.Count);
        Assert.Equal(T(Nine), pocket.lastCheckTime);
        Assert.Equal("char_fox", Assert.Single(Left(infos)).charKey);
        Assert.All(slots, s => Assert.True(Empty(s)));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AStayEndingByNowEndsInTheFinalSettleAtNow(int leftAfterNowSeconds, bool leaves)
    {
        using var rig = new DepartureRig(Nine);
        var fox = Stay("char_fox", Nine.AddSeconds(leftAfterNowSeconds));
        // The only look of the walk comes five seconds before now, when the stay has not ended yet.
        var pocket = rig.Pocket(Nine.AddSeconds(-5), fox);

        var infos = rig.Check();

        Assert.Equal(leaves, Empty(fox));
        Assert.Equal(leaves ? 1 : 0, Left(infos).Count);
        // The look at 08:59:55 moves the cursor ten minutes on, to 09:09:55, which is 595 s after
        // now.
        Assert.Equal(T(Nine.AddSeconds(595)), pocket.lastCheckTime);
        Assert.Empty(infos[0].leftWealthInfos);
    }

    [Fact]
    public void ThreeVisitorsAwayThreeDaysInTwoPocketsEachLeaveExactlyOnce()
    {
        using var rig = new DepartureRig(Nine.AddDays(3));
        var stays = new[] { Stay("char_fox", Nine.AddHours(1)), Stay("char_rabbit", Nine.AddHours(2)), Stay("char_owl", Nine.AddHours(5)) };
        rig.Pocket(Nine, stays[0], stays[1], new CharStayData());
        var second = rig.Pocket(Nine.AddHours(-2), stays[2]);
        second.pocketKey = "pocket_greenhouse";

        var left = Left(rig.Check());

        // The order is that of the pockets, then of the stays in them; the second pocket's earlier
        // cursor does not put the owl first.
        Assert.Equal(["char_fox", "char_rabbit", "char_owl"], left.Select(l => l.charKey));
        Assert.All(stays, s => Assert.True(Empty(s)));
    }

    [Fact]
    public void APocketWithoutSlotsKeepsItsCursorAndAnUnreadableCursorCountsAsNow()
    {
        using var rig = new DepartureRig(Nine);
        // No slots means nothing to look at, so the cursor stays two days back and does not move
        // to now.
        var bare = rig.Pocket(Nine.AddDays(-2));
        var fox = Stay("char_fox", Nine.AddMinutes(-1));
        var unreadable = rig.Pocket(Nine, fox);
        unreadable.lastCheckTime = "not a time";

        var infos = rig.Check();

        Assert.Equal(T(Nine.AddDays(-2)), bare.lastCheckTime);
        // The walk starts at now and looks at nothing; the final settle still lets the visitor go.
        Assert.Equal(T(Nine), unreadable.lastCheckTime);
        Assert.Single(infos);
        Assert.Single(Left(infos));
    }

    [Theory]
    [InlineData(-4, "", 18)]
    [InlineData(-1, "invite_1", 24)]
    public void AnInvitationLooksEveryFiveMinutesUntilItsEndThenTheInactiveRuleTakesOver(int startedHoursAgo, string keyAfter, int looks)
    {
        using var rig = new DepartureRig(Nine);
        var start = T(Nine.AddHours(startedHoursAgo));
        // A single empty slot makes one entry per look and leaves nothing for the final settle, so
        // the count of infos is the count of looks. The walk starts at 07:00; in the second case
        // the invitation starts only at 08:00, yet the looks before it are five minutes apart too.
        var pocket = rig.Pocket(Nine.AddHours(-2), new CharStayData());
        pocket.inviteState = new InviteState { inviteKey = "invite_1", startTime = start };

        var infos = rig.Check();

        // Ended an hour ago: 12 looks of 5 minutes up to its end, then 6 of 10. Still running: 24 of 5 minutes.
        Assert.Equal(looks, infos.Count);
        Assert.Equal(keyAfter, pocket.inviteState.inviteKey);
        Assert.Equal(start, pocket.inviteState.startTime);
    }

    [Fact]
    public void AStayingNibbetsFirstVisitIsRecordedByTheCheck()
    {
        using var rig = new DepartureRig(Nine);
        rig.Pocket(Nine.AddMinutes(-1), Stay("char_owl", Nine.AddHours(1)));

        rig.Check();

        var state = CharacterLoader.Instance.GetUserNibbetState("char_owl");
        // The visit is dated now, not by the look at 08:59, and firstMeet is left empty by the
        // check.
        Assert.Equal(T(Nine), state.firstVisit);
        Assert.Empty(state.firstMeet);
        Assert.Contains("\"firstVisit\":\"12/22/2026 09:00:00\"", rig.Game.Store.GetStr(CharacterLoader.NIBBET_STATE_IDX, ""));
    }

    [Fact]
    public void TheCheckSavesTheRecordAndArmsTheReturnRule()
    {
        using var rig = new DepartureRig(Nine);
        rig.Pocket(Nine.AddHours(-1), Stay("char_fox", Nine.AddMinutes(-30)));
        Assert.False(rig.Mgr.ableToUpdateApp);

        rig.Check();

        Assert.True(rig.Mgr.ableToUpdateApp);
        // The fox's stay ended half an hour ago, so the saved record must already hold its blanked
        // slot: the saving has to come after the departures.
        Assert.Contains("\"charStayDatas\":[{\"charKey\":\"\"", rig.Game.StoredRecord);
    }
}
