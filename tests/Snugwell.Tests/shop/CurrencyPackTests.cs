/*
 * Buys heart and star packs in the shop's currency tab, paid with the other currency, with counted
 * adverts or with one advert a day. Balances are checked in two places: the player's record, which
 * changes at once, and the counters on screen, which catch up only when the flying icons land, so
 * tests advance the host before reading them. In scenes built with fakeAds the test itself raises
 * the advert's events through Sdk, mostly by way of PressAndWatch. Without it a tap on an advert
 * pack is rewarded straight away.
 */
using Snugwell.Pockets.Wealth;
using Snugwell.Shop;
using Snugwell.UI.Popups;
using Snugwell.UI.Reddots;

namespace Snugwell.Tests.Shop;

public sealed class CurrencyPackTests
{
    /// <summary>Presses the pack, lets its advert come on screen, then answers it: watched to the reward and closed, or closed early.</summary>
    private static void PressAndWatch(ShopScene s, CurrencyProductPanel pack, bool toTheEnd = true)
    {
        // Taken before the tap, so that the check below proves this press opened exactly one
        // advert. The scene must be built with fakeAds.
        var shows = s.Sdk!.shows;
        s.TapCard(pack);
        s.F.Host.Step(2);
        Assert.Equal(shows + 1, s.Sdk.shows);
        // The reward is raised before the close, as only a reward counts. Raising "closed" alone
        // plays an advert that was abandoned.
        if (toTheEnd) s.Sdk.Raise("reward earned");
        s.Sdk.Raise("closed");
        // Reports the next advert as loaded, so that the helper can be called several times in a
        // row.
        s.Sdk.RaiseLoaded();
    }

    [Theory]
    [InlineData("product_heart_1", 0, 5, 200, 3)]
    [InlineData("product_star_1", 500, 0, 100, 2)]
    public void APackPaidWithTheOtherCurrencyAsksChargesAndCreditsAtOnce(string key, int hearts, int stars, int heartsAfter, int starsAfter)
    {
        using var s = new ShopScene(hearts: hearts, stars: stars);
        s.Open(ProductCategory.currency);
        s.TapCard(s.Panel<CurrencyProductPanel>(key));
        Assert.IsType<CurrencyConfirmPanel>(s.OpenConfirmPanel);
        s.Answer("Agree");

        // Checked before the host moves on, so the credit cannot depend on the animation. In the
        // first case 2 of 5 stars buy 200 hearts; in the second 400 of 500 hearts buy 2 stars.
        Assert.Equal((heartsAfter, starsAfter), (s.Record.heart, s.Record.star));
        // The flights end on the accounts.
        s.F.Host.Advance(3);
        Assert.Equal(heartsAfter.ToString(), WealthMgr.Instance!.heartPanel!.wealthText!.Text);
        Assert.Equal(starsAfter.ToString(), WealthMgr.Instance.starPanel!.wealthText!.Text);
        // Unlike a bought background, a currency pack records no analytics event.
        Assert.Empty(s.Analytics.Events);
    }

    [Theory]
    [InlineData("product_heart_1", "message_lack_star")]
    [InlineData("product_star_2", "message_lack_heart")]
    public void APackThePlayerCannotAffordShowsTheShortageToast(string key, string toast)
    {
        using var s = new ShopScene(hearts: 999, stars: 1);
        s.Open(ProductCategory.currency);
        s.TapCard(s.Panel<CurrencyProductPanel>(key));
        // The first pack costs 2 stars and the player has 1. The shortage is found before the
        // confirmation opens and is shown as a toast, not as the lack_currency pop-up that
        // backgrounds use.
        Assert.False(s.Confirm.IsShown);
        Assert.Contains(s.F.PopUps.shownPopUps, p => p.type == PopUpType.toast && p.text == toast);
        Assert.Equal((999, 1), (s.Record.heart, s.Record.star));
    }

    [Fact]
    public void AnAdvertPackCountsItsAdvertsGrantsOnTheNextPressAndThenCostsItsAdvertsAgain()
    {
        using var s = new ShopScene(fakeAds: true);
        s.Open(ProductCategory.currency);
        var pack = s.Panel<CurrencyProductPanel>("product_heart_ad");
        foreach (var shown in new[] { "1/3", "2/3", "3/3" })
        {
            PressAndWatch(s, pack);
            Assert.Equal(shown, pack.currencyPanel!.currencyText!.Text);
        }
        // Three watched adverts only pay the price; no hearts come until the next press.
        Assert.Equal(0, s.Record.heart);

        var shows = s.Sdk!.shows;
        s.TapCard(pack);
        s.F.Host.Step(2);
        // This press shows no advert. It spends the three counted ones on 300 hearts and sets the
        // count back to 0/3, so the pack can be earned again.
        Assert.Equal(shows, s.Sdk.shows);
        Assert.Equal(300, s.Record.heart);
        Assert.Equal("0/3", pack.currencyPanel!.currencyText!.Text);

        // Granted once: the next press asks for an advert again and grants nothing.
        PressAndWatch(s, pack);
        Assert.Equal(300, s.Record.heart);
        Assert.Equal(1, s.Ads.GetAdCountStateData("product_heart_ad").watchCount);
    }

    [Fact]
    public void AnAdvertPacksHeartsAreTheirsAtTheRewardAndFlyInOnceTheAdvertHasGone()
    {
        using var s = new ShopScene(fakeAds: true);
        s.Open(ProductCategory.currency);
        var daily = s.Panel<CurrencyProductPanel>("product_heart_daily");
        var counter = WealthMgr.Instance!.heartPanel!.wealthText!;
        s.TapCard(daily);
        s.F.Host.Step(2);
        s.Sdk!.Raise("reward earned");

        Assert.Equal(100, s.Record.heart);
        // The record already holds the hearts, so they are not lost if the advert never closes
        // properly. The counter waits for as long as the advert covers the screen.
        Assert.Equal("0", counter.Text);
        s.F.Host.Advance(2);
        Assert.Equal("0", counter.Text);

        s.Sdk.Raise("closed");
        s.F.Host.Advance(0.3);
        var midway = int.Parse(counter.Text);
        // Anything below 100 will do, 0 included: the point is that the flight has not finished so
        // soon after the close.
        Assert.InRange(midway, 0, 99);
        s.F.Host.Advance(3);
        Assert.Equal("100", counter.Text);
        Assert.Equal(100, s.Record.heart);
    }

    [Fact]
    public void AnAdvertClosedBeforeItsRewardCountsAndGrantsNothing()
    {
        using var s = new ShopScene(fakeAds: true);
        s.Open(ProductCategory.currency);
        var daily = s.Panel<CurrencyProductPanel>("product_heart_daily");
        PressAndWatch(s, daily, toTheEnd: false);

        Assert.Equal(0, s.Record.heart);
        // An unfinished advert does not use up the day's pack, so its card stays on sale.
        Assert.True(daily.GameObject.ActiveSelf);
        Assert.Equal("", s.Ads.GetAdCountStateData("product_heart_daily").lastWatchTime);
    }

    [Fact]
    public void TheDailyPackMarksTheShopAtStartAndIsGoneForTheDayOnceWatched()
    {
        using var s = new ShopScene();
        // Inactive children are included so that the dot is found even when switched off; IsOn
        // then tells its state.
        var shopDot = s.Game.watchMgr.watchCanvas!.buttons["Shop"].GameObject.GetComponentInChildren<RedDotPanel>(includeInactive: true)!;
        var tabDot = s.Main.categoryBtns.Single(b => b.category == ProductCategory.currency).GameObject.GetComponentInChildren<RedDotPanel>(includeInactive: true)!;
        Assert.True(shopDot.IsOn);
        Assert.True(tabDot.IsOn);

        s.Open(ProductCategory.currency);
        var daily = s.Panel<CurrencyProductPanel>("product_heart_daily");
        // Opening the tab is enough to clear the dots leading to it; the pack need not be taken.
        Assert.False(shopDot.IsOn);
        Assert.False(tabDot.IsOn);
        Assert.True(daily.reddotImg!.ActiveSelf);
        // The pack's own dot lasts until the tab's next update.
        s.Main.curContentsPanel!.UpdatePanel();
        Assert.False(daily.reddotImg.ActiveSelf);
        Assert.Equal("Free", daily.currencyPanel!.currencyText!.Text);

        s.TapCard(daily);
        Assert.Equal(100, s.Record.heart);
        Assert.False(daily.GameObject.ActiveSelf);

        // Later the same day it stays away, and so do the dots.
        s.Restart(ShopScene.Start.AddHours(13));
        // Restart replaces the game's screens, so buttons and panels have to be looked up again
        // and not reused from before.
        Assert.False(s.Game.watchMgr.watchCanvas!.buttons["Shop"].GameObject.GetComponentInChildren<RedDotPanel>(includeInactive: true)!.IsOn);
        s.Open(ProductCategory.currency);
        Assert.False(s.Panel<CurrencyProductPanel>("product_heart_daily").GameObject.ActiveSelf);

        // After midnight it is back, with its dots.
        s.Restart(ShopScene.Start.AddHours(14.5));
        // Midnight falls between 13 and 14.5 hours after Start, so Start has to lie between 09:30
        // and 11:00 for both checks to hold. The pack returns with the new calendar day, not 24
        // hours after it was watched.
        Assert.True(s.Game.watchMgr.watchCanvas!.buttons["Shop"].GameObject.GetComponentInChildren<RedDotPanel>(includeInactive: true)!.IsOn);
        s.Open(ProductCategory.currency);
        daily = s.Panel<CurrencyProductPanel>("product_heart_daily");
        Assert.True(daily.GameObject.ActiveSelf);
        Assert.True(daily.reddotImg!.ActiveSelf);
    }
}
