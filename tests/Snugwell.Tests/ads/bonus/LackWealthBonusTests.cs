/*
 * Plays through the offer of free hearts for a player who is short of them: a button appears,
 * opens a request page, and a watched advert leads to a reward page. ShopScene supplies the game,
 * its saved record, a movable clock and, when asked, a fake advert SDK whose events the test
 * raises by hand. ShowBonusBtn must come before OpenBonus, because the button starts hidden.
 */
using Snugwell.Ads.Bonus;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.Tests.Shop;

namespace Snugwell.Tests.Ads.Bonus;

public sealed class LackWealthBonusTests
{
    /// <summary>
    /// Reads the manager from the current Game on each call, so a test does not go on using one it
    /// held before Restart.
    /// </summary>
    private static LackWealthBonusMgr Bonus(ShopScene s) => s.Game.lackWealthBonusMgr!;

    /// <summary>
    /// Looks through inactive objects too, and Single fails the test if the name is missing or
    /// occurs twice.
    /// </summary>
    private static Button Find(Component under, string name) =>
        under.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);

    private static void OpenBonus(ShopScene s)
    {
        s.Tap(Bonus(s).bonusBtn!);
        s.F.Host.Advance(0.3);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(30)]
    [InlineData(1)]
    public void ANeedOfThirtyOrLessIsOfferedAsItIs(int need)
    {
        using var s = new ShopScene();
        Assert.Equal(need, Bonus(s).OfferFor(need));
    }

    [Theory]
    [InlineData(31)]
    [InlineData(200)]
    public void ANeedAboveThirtyIsOfferedAsADrawFromThirtyToFortyFive(int need)
    {
        using var s = new ShopScene();
        var bonus = Bonus(s);
        bonus.random = new Random(11);
        var offers = Enumerable.Range(0, 2000).Select(_ => bonus.OfferFor(need)).ToHashSet();
        // Both ends count: Range(30, 16) is 30 to 45. With 2000 draws over 16 values and a fixed
        // seed, each value turns up and the result repeats from run to run.
        Assert.Equal(Enumerable.Range(30, 16).ToHashSet(), offers);
    }

    [Fact]
    public void TheButtonShowsOnceACalendarDayWhetherOrNotItIsTaken()
    {
        using var s = new ShopScene();
        var bonus = Bonus(s);
        Assert.False(bonus.bonusBtn!.GameObject.ActiveSelf);
        Assert.True(bonus.ableToShowBtn);

        bonus.ShowBonusBtn(200);
        Assert.True(bonus.bonusBtn.GameObject.ActiveSelf);
        // The day is used up as soon as the button shows, before any tap.
        Assert.StartsWith("12/22/2026 10:00:", s.F.Store.GetStr(LackWealthBonusMgr.LAST_LACK_REWARD_TIME, ""));
        OpenBonus(s);
        Assert.False(bonus.bonusBtn.GameObject.ActiveSelf);
        bonus.ShowBonusBtn(200);
        Assert.False(bonus.bonusBtn.GameObject.ActiveSelf);

        // The start is 10:00, so 13 hours later is 23:00 on the same day and the button stays
        // hidden.
        s.Restart(ShopScene.Start.AddHours(13));
        Bonus(s).ShowBonusBtn(500);
        Assert.False(Bonus(s).bonusBtn!.GameObject.ActiveSelf);

        // 14.5 hours later is 00:30 on the next day. The offer returns although far less than 24
        // hours have passed, so the date counts and not the time elapsed.
        s.Restart(ShopScene.Start.AddHours(14.5));
        Bonus(s).ShowBonusBtn(500);
        Assert.True(Bonus(s).bonusBtn!.GameObject.ActiveSelf);
        Assert.Equal(500, Bonus(s).needHeartCount);
    }

    [Fact]
    public void HeartsComeOnlyWithAWatchedAdvertThenOneToFourStarsAndBothFly()
    {
        using var s = new ShopScene(hearts: 10, fakeAds: true);
        var bonus = Bonus(s);
        bonus.ShowBonusBtn(25);
        OpenBonus(s);
        var request = bonus.lackWealthBonusPanel.requestPanel;
        Assert.True(request.GameObject.ActiveInHierarchy);
        Assert.Equal(25, request.heartCount);
        Assert.Equal("+25", request.heartText!.Text);

        s.Tap(Find(request, "GetReward"));
        s.F.Host.Step(2);
        // The advert closes with no reward event, so nothing is credited and the request page
        // stays for another try. RaiseLoaded makes a new advert ready for that second tap.
        s.Sdk!.Raise("closed");
        s.Sdk.RaiseLoaded();
        Assert.Equal(10, s.Record.heart);
        Assert.True(request.GameObject.ActiveInHierarchy);

        s.Tap(Find(request, "GetReward"));
        s.F.Host.Step(2);
        s.Sdk.Raise("reward earned");
        var reward = bonus.lackWealthBonusPanel.rewardPanel;
        // Hearts and stars are credited on the reward event itself, 10 + 25 = 35, before the
        // advert closes.
        Assert.Equal(35, s.Record.heart);
        Assert.InRange(s.Record.star, 1, 4);
        // The reward page and its flights wait for the advert to leave the screen.
        Assert.False(reward.GameObject.ActiveInHierarchy);
        s.Sdk.Raise("closed");
        Assert.False(request.GameObject.ActiveSelf);
        Assert.True(reward.GameObject.ActiveInHierarchy);
        Assert.InRange(reward.starCount, 1, 4);
        // The record began with no stars, so its total must equal the single draw shown on the
        // page.
        Assert.Equal(reward.starCount, s.Record.star);
        Assert.Equal(["+25", "+" + reward.starCount], reward.rewardWealthPanels.Select(l => l.countText!.Text));

        // Three seconds let the flying hearts and stars land, after which the counters on screen
        // match the record.
        s.F.Host.Advance(3);
        Assert.Equal("35", WealthMgr.Instance!.heartPanel!.wealthText!.Text);
        Assert.Equal(reward.starCount.ToString(), WealthMgr.Instance.starPanel!.wealthText!.Text);
        s.Tap(Find(reward, "Close"));
        Assert.False(bonus.lackWealthBonusPanel.IsShown);
    }

    [Fact]
    public void EveryRewardDrawsOneToFourStarsAndCreditsThem()
    {
        using var s = new ShopScene();
        var reward = Bonus(s).lackWealthBonusPanel.rewardPanel;
        var random = new Random(5);
        var draws = new List<int>();
        for (var i = 0; i < 200; i++)
        {
            reward.ShowReward(10, random);
            draws.Add(reward.starCount);
        }
        Assert.Equal([1, 2, 3, 4], draws.Distinct().Order());
        // The sum shows that each ShowReward call credits exactly the stars it displays, without
        // waiting for the page to close.
        Assert.Equal(draws.Sum(), s.Record.star);
    }

    [Fact]
    public void ClosingTheOfferGivesNothingAndTheDaysOfferIsSpent()
    {
        using var s = new ShopScene(hearts: 3);
        var bonus = Bonus(s);
        bonus.ShowBonusBtn(40);
        OpenBonus(s);
        s.Tap(Find(bonus.lackWealthBonusPanel.requestPanel, "Close"));

        Assert.False(bonus.lackWealthBonusPanel.IsShown);
        Assert.Equal((3, 0), (s.Record.heart, s.Record.star));
        // Closing the offer does not give the day's chance back.
        bonus.ShowBonusBtn(40);
        Assert.False(bonus.bonusBtn!.GameObject.ActiveSelf);
    }
}
