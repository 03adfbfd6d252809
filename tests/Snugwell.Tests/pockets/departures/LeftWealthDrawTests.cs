/*
 * Pins down what one ended stay leaves behind by calling CheckLeaveChar on a single slot, with no
 * scene. The manager's random is either a script that fixes the answers and notes the bounds, or a
 * seeded one run often enough to show the spread. Settle works on the record's first pocket, so a
 * test has to add one through the rig beforehand. The last theory checks the shifting of stored
 * time texts by itself.
 */
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Departures;
using Snugwell.Pockets.Wealth;
using static Snugwell.Tests.Pockets.Departures.DepartureRig;

namespace Snugwell.Tests.Pockets.Departures;

public class LeftWealthDrawTests
{
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0);

    /// <summary>Answers the draws from a script and notes the bounds each was asked with.</summary>
    private sealed class ScriptedRandom(params int[] answers) : Random
    {
        private int _next;
        public readonly List<(int min, int max)> asked = new();

        /// <summary>
        /// Sends one-argument draws through the other overload, so a draw below 100 is noted as (0,
        /// 100) in the same list.
        /// </summary>
        public override int Next(int maxValue) => Next(0, maxValue);

        public override int Next(int minValue, int maxValue)
        {
            asked.Add((minValue, maxValue));
            // A draw beyond the scripted answers runs off the array and throws, so an unexpected
            // extra draw fails the test.
            return answers[_next++];
        }
    }

    private static OfflineLeftWealthInfo Settle(DepartureRig rig, CharStayData slot)
    {
        var info = new OfflineInfo();
        rig.Mgr.CheckLeaveChar(rig.Game.User.userData.userPocketDatas[0], slot, Noon, info);
        return Assert.Single(info.leftWealthInfos);
    }

    /// <summary>
    /// The first draw picks the currency: 4 gives stars, 5 already gives hearts. The second picks
    /// the count with an exclusive upper bound, so a row of 2 to 4 hearts asks for (2, 5); the
    /// scripted 3 fits both ranges.
    /// </summary>
    [Theory]
    [InlineData(0, Currency.star, 1, 4)]
    [InlineData(4, Currency.star, 1, 4)]
    [InlineData(5, Currency.heart, 2, 5)]
    [InlineData(99, Currency.heart, 2, 5)]
    public void ADrawBelow5In100LeavesOneToThreeStarsOtherwiseTheRowsHeartsBothEndsIncluded(int draw, Currency expected, int min, int maxExclusive)
    {
        using var rig = new DepartureRig(Noon);
        var row = CharacterLoader.Instance.GetCharacterData("char_fox")!;
        (row.OfflineMinHeart, row.OfflineMaxHeart) = (2, 4);
        var random = new ScriptedRandom(draw, 3);
        rig.Mgr.random = random;
        rig.Pocket(Noon);

        var left = Settle(rig, Stay("char_fox", Noon));

        Assert.Equal((expected, 3), (left.currency, left.count));
        Assert.Equal([(0, 100), (min, maxExclusive)], random.asked);
    }

    [Fact]
    public void ANibbetLeaving2To4HeartsLeavesEachOfThemAndNowAndThenOneToThreeStars()
    {
        using var rig = new DepartureRig(Noon, seed: 11);
        var row = CharacterLoader.Instance.GetCharacterData("char_fox")!;
        (row.OfflineMinHeart, row.OfflineMaxHeart) = (2, 4);
        rig.Pocket(Noon);

        // Each round gets a new slot, because settling clears the one it is given.
        var left = Enumerable.Range(0, 2000).Select(_ => Settle(rig, Stay("char_fox", Noon.AddSeconds(-1)))).ToList();

        Assert.Equal([2, 3, 4], left.Where(l => l.currency == Currency.heart).Select(l => l.count).Distinct().Order());
        var stars = left.Where(l => l.currency == Currency.star).ToList();
        Assert.Equal([1, 2, 3], stars.Select(l => l.count).Distinct().Order());
        // Five in a hundred makes about 100 star departures in 2000; the range accepts 70 to 130.
        Assert.InRange(stars.Count / 2000.0, 0.035, 0.065);
    }

    [Fact]
    public void AStayThatHasNotEndedLeavesNothingAndKeepsItsSlot()
    {
        using var rig = new DepartureRig(Noon);
        rig.Pocket(Noon);
        // A leave time equal to the moment of the check counts as ended in the theory above; one
        // second later does not.
        var slot = Stay("char_fox", Noon.AddSeconds(1));
        var info = new OfflineInfo();

        rig.Mgr.CheckLeaveChar(rig.Game.User.userData.userPocketDatas[0], slot, Noon, info);

        Assert.Empty(info.leftWealthInfos);
        Assert.Equal(("char_fox", "interact_0"), (slot.charKey, slot.interactKey));
    }

    /// <summary>
    /// The last row crosses midnight: 03:30:15 less five hours is 22:30:15 on the day before.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("garbage", "garbage")]
    [InlineData("12/22/2026 12:00:00", "12/22/2026 07:00:00")]
    [InlineData("12/23/2026 03:30:15", "12/22/2026 22:30:15")]
    public void TheTimeSkipMovesStoredMomentsAndLeavesEmptyOrUnreadableTexts(string stored, string moved) =>
        Assert.Equal(moved, RecordTimeShift.Shift(stored, -CharLeftWealthMgr.SkipBack));
}
