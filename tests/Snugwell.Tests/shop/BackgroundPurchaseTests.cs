/*
 * Buys and applies backgrounds by tapping cards in the shop's background tab. Each test builds a
 * ShopScene with the balance or owned backgrounds it needs, opens the tab, finds a card by its
 * product key and taps it. Results are then read from the player's record, from the ownership kept
 * by BackgroundLoader, from the background shown in the room, from the card's own objects and from
 * the recorded analytics events. A background priced in hearts also needs an answer in the
 * confirmation panel, while a free or owned one is applied by the tap itself.
 */
using Snugwell.Deco.Backgrounds;
using Snugwell.Online.Analytics;
using Snugwell.Pockets.Wealth;
using Snugwell.Shop;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Shop;

public sealed class BackgroundPurchaseTests
{
    /// <summary>
    /// Single throws when no background or more than one is active, so each use also checks that
    /// exactly one is shown.
    /// </summary>
    private static PocketBackground Shown(ShopScene s) => s.Game.bgMgr.pocketBackgrounds.Single(b => b.GameObject.ActiveSelf);

    [Fact]
    public void BuyingABackgroundAsksThenChargesGrantsAppliesAndReports()
    {
        using var s = new ShopScene(hearts: 200);
        s.Open(ProductCategory.bg);
        var lavender = s.Panel<BgProductPanel>("product_bg_lavender");
        Assert.True(lavender.purchaseBtnObj!.ActiveSelf);
        Assert.Equal("120", lavender.currencyPanel!.currencyText!.Text);

        s.TapCard(lavender);
        Assert.IsType<BackgroundConfirmPanel>(s.OpenConfirmPanel);
        // The tap only asks. Hearts stay at 200 until Agree, which takes the price of 120 and
        // leaves 80.
        Assert.Equal(200, s.Record.heart);
        s.Answer("Agree");

        Assert.Equal(80, s.Record.heart);
        Assert.True(BackgroundLoader.Instance.CheckOwnBg("bg_lavender"));
        Assert.Equal("bg_lavender", s.Record.curBgKey);
        // Lavender has no background object of its own here: the shared flat one is shown and
        // tinted with lavender's colour. Meadow and sunset, in the tests below, appear under their
        // own keys.
        Assert.Equal(BackgroundMgr.FlatBgKey, Shown(s).key);
        Assert.Equal(BackgroundLoader.Instance.GetBgData("bg_lavender")!.color, Shown(s).bgImg!.Color);
        Assert.False(lavender.purchaseBtnObj.ActiveSelf);
        Assert.True(lavender.activeObj!.ActiveSelf);
        Assert.True(lavender.selectImg!.ActiveSelf);
        var e = Assert.Single(s.Analytics.Named(AnalyticsEvent.PURCHASE));
        // The values are compared by position, so adding or reordering event parameters breaks
        // this check and the Skip and Take in the advert test.
        Assert.Equal(["player-7", "product_bg_lavender", "bg", "heart", "120", "3"], e.Select(p => p.Value));
    }

    [Fact]
    public void AFreeBackgroundNeedsNoConfirmation()
    {
        using var s = new ShopScene(hearts: 10);
        s.Open(ProductCategory.bg);
        var mint = s.Panel<BgProductPanel>("product_bg_mint");
        Assert.Equal("Free", mint.currencyPanel!.currencyText!.Text);
        Assert.False(mint.currencyPanel.currencyImg!.GameObject.ActiveSelf);

        s.TapCard(mint);
        Assert.False(s.Confirm.IsShown);
        Assert.Equal(10, s.Record.heart);
        Assert.True(BackgroundLoader.Instance.CheckOwnBg("bg_mint"));
        Assert.Equal("bg_mint", s.Record.curBgKey);
        // A free background is still reported as a purchase, although the hearts do not change.
        Assert.Single(s.Analytics.Named(AnalyticsEvent.PURCHASE));
    }

    [Fact]
    public void TooFewStarsShowsTheLackCurrencyPopUpAndChargesNothing()
    {
        using var s = new ShopScene(stars: 4);
        s.Open(ProductCategory.bg);
        s.TapCard(s.Panel<BgProductPanel>("product_bg_stars"));

        // The balance is checked before anything is asked, so the shortage pop-up takes the place
        // of the confirmation. Its text is the name of the missing currency.
        Assert.False(s.Confirm.IsShown);
        Assert.Contains(s.F.PopUps.shownPopUps, p => p.type == PopUpType.lack_currency && p.text == nameof(Currency.star));
        Assert.Equal(4, s.Record.star);
        Assert.False(BackgroundLoader.Instance.CheckOwnBg("bg_stars"));
    }

    [Fact]
    public void AnAdvertBackgroundCountsThreeAdvertsThenTheFourthPressAppliesAndGrantsIt()
    {
        using var s = new ShopScene();
        s.Open(ProductCategory.bg);
        var meadow = s.Panel<BgProductPanel>("product_bg_meadow");
        Assert.Equal("0/3", meadow.currencyPanel!.currencyText!.Text);
        // Without fakeAds each tap counts its advert at once, with no advert events to raise in
        // between.
        foreach (var shown in new[] { "1/3", "2/3", "3/3" })
        {
            s.TapCard(meadow);
            Assert.Equal(shown, meadow.currencyPanel.currencyText.Text);
            Assert.False(BackgroundLoader.Instance.CheckOwnBg("bg_meadow"));
        }
        // Reaching 3/3 only completes the price. Ownership comes with a separate press, so the
        // loop above must still find the background not owned after its third tap.
        s.TapCard(meadow);
        Assert.True(BackgroundLoader.Instance.CheckOwnBg("bg_meadow"));
        Assert.Equal("bg_meadow", s.Record.curBgKey);
        Assert.Equal("bg_meadow", Shown(s).key);
        // Skips player, product and category to reach currency and price: an advert price is
        // reported as "ad" and the number of adverts.
        Assert.Equal(["ad", "3"], s.Analytics.Named(AnalyticsEvent.PURCHASE).Single().Skip(3).Take(2).Select(p => p.Value));
    }

    // Outside test mode an advert can fail, be closed before its reward, or pay late: only a reward counts, when it comes.
    [Theory]
    [InlineData("failed to play", 0)]
    [InlineData("closed", 0)]
    [InlineData("reward earned", 1)]
    public void AnAdvertForABackgroundCountsOnlyWhenItsRewardComes(string outcome, int counted)
    {
        using var s = new ShopScene(fakeAds: true);
        s.Open(ProductCategory.bg);
        var meadow = s.Panel<BgProductPanel>("product_bg_meadow");
        s.TapCard(meadow);
        s.F.Host.Advance(2);
        Assert.Equal(1, s.Sdk!.shows);
        // The advert is on screen by now, but showing it counts nothing.
        Assert.Equal("0/3", meadow.currencyPanel!.currencyText!.Text);

        s.Sdk.Raise(outcome);
        // Closing follows every outcome. After a reward it must neither take back the count nor
        // add a second one, and the "closed" case raises it twice and still stays at 0.
        s.Sdk.Raise("closed");
        s.F.Host.Step(2);

        Assert.Equal(counted, s.Ads.GetAdCountStateData("product_bg_meadow").watchCount);
        Assert.Equal($"{counted}/3", meadow.currencyPanel.currencyText.Text);
        Assert.False(BackgroundLoader.Instance.CheckOwnBg("bg_meadow"));
    }

    [Fact]
    public void AnOwnedBackgroundIsAppliedAndTheTabMovesTheInUseMark()
    {
        using var s = new ShopScene(backgrounds: ["bg_flat", "bg_mint", "bg_sunset"]);
        s.Open(ProductCategory.bg);
        var mint = s.Panel<BgProductPanel>("product_bg_mint");
        var sunset = s.Panel<BgProductPanel>("product_bg_sunset");
        // A card has three states: purchaseBtnObj while not owned, inactiveObj when owned but not
        // in use, and activeObj together with selectImg when in use.
        Assert.True(mint.inactiveObj!.ActiveSelf);
        Assert.False(mint.selectImg!.ActiveSelf);

        s.TapCard(mint);
        Assert.Equal("bg_mint", s.Record.curBgKey);
        Assert.True(mint.activeObj!.ActiveSelf);
        Assert.True(mint.selectImg.ActiveSelf);

        s.TapCard(sunset);
        Assert.Equal("bg_sunset", Shown(s).key);
        // Mint was not tapped again. Applying sunset has to refresh the other cards too, or two of
        // them would be marked as in use.
        Assert.False(mint.selectImg.ActiveSelf);
        Assert.True(mint.inactiveObj.ActiveSelf);
        Assert.True(sunset.activeObj!.ActiveSelf);
        Assert.False(s.Confirm.IsShown);
        // Applying something already owned is not a purchase, so no event of any kind is recorded.
        Assert.Empty(s.Analytics.Events);

        s.TapCard(s.Panel<BgProductPanel>("product_bg_flat"));
        Assert.Equal("bg_flat", s.Record.curBgKey);
        Assert.False(s.Confirm.IsShown);
    }
}
