/*
 * Drives purchases through the decoration and shop scenes with an audio backend that throws on one
 * named sound, which makes the grant fail partway. Each test sets up balances or an advert count,
 * installs the failing audio before the tap, steps the host so the purchase runs, then compares
 * memory and stored state with the starting values. The star-priced case also runs without the
 * failure, to show what a completed purchase changes.
 */
using Snugwell.Deco.Mode;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Switching;
using Snugwell.Shop;
using Snugwell.Tests.Deco.Mode;
using Snugwell.Tests.Shop;

namespace Snugwell.Tests.Pockets.Wealth;

/// <summary>Every purchase is stored whole or not at all: a step that throws after the payment leaves the balance, the
/// record and the feature's own entry as they were, in the store and in memory.</summary>
public class PurchaseTransactionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStarPricedPieceIsPaidInStarsAndAFailedGrantPaysNothing(bool grantFails)
    {
        using var d = new DecoScene();
        d.Game.User.userData.star = 5;
        d.Hearts = 1000;
        // Other sounds still go to the silent backend, so the scene opens as usual and only the
        // purchase sound throws.
        if (grantFails) d.Host.Runtime.Audio = new FailingAudio("purchase_interior");
        d.EnterDeco();
        d.OpenSlot("p_3");
        Assert.Equal(Snugwell.Pockets.Wealth.Currency.star, d.Piece("p_3", "i_3").interiorObjectData.currency);

        d.Buy("i_3");
        d.Host.Step(3);

        var record = d.Game.User;
        var owns = PocketMgr.CheckOwnInterior(DecoScene.Pocket, "p_3", "i_3");
        // The price is 3 stars: 5 drops to 2 on success and stays 5 on failure, while the 1000
        // hearts stay put in both runs.
        Assert.Equal(grantFails ? (5, 1000, false) : (2, 1000, true), (record.userData.star, record.userData.heart, owns));
        Assert.Equal(!grantFails, d.Game.StoredRecord.Contains("\"presetKey\":\"p_3\""));
        Assert.Contains(grantFails ? "\"star\":5" : "\"star\":2", d.Game.StoredRecord);
        // The failure must also be reported with the entry's key, so an exception swallowed
        // silently would fail here.
        Assert.Equal(grantFails, d.Game.Errors.Any(e => e.Contains("purchase") && e.Contains("p_3")));
    }

    [Theory]
    [InlineData("product_pocket_cafe", "purchase_pocket")]
    [InlineData("product_bg_lavender", "purchase_bg")]
    public void AShopEntryWhoseGrantFailsPaysNothing(string productKey, string failingSound)
    {
        using var s = new ShopScene(hearts: 1500);
        s.F.Host.Runtime.Audio = new FailingAudio(failingSound);
        s.Open(productKey.Contains("pocket") ? ProductCategory.pocket : ProductCategory.bg);
        BaseProductPanel card = productKey.Contains("pocket") ? s.Panel<PocketProductPanel>(productKey) : s.Panel<BgProductPanel>(productKey);
        s.TapCard(card);
        s.Answer("Agree");
        s.F.Host.Step(3);

        Assert.Equal(1500, s.F.User.userData.heart);
        Assert.False(s.F.User.CheckOwnPocket("pocket_cafe"));
        Assert.DoesNotContain(s.F.User.userData.userBackgroundDatas, b => b.key == "bg_lavender");
        // Memory and store are checked separately, because undoing just one would leave the other
        // charged.
        Assert.Contains("\"heart\":1500", s.F.StoredRecord);
        Assert.DoesNotContain("pocket_cafe", s.F.StoredRecord);
        Assert.DoesNotContain("bg_lavender", s.F.StoredRecord);
        Assert.Contains(s.F.Errors, e => e.Contains(productKey));
    }

    // The advert pack clears its count as its payment; the daily pack marks its watch: neither is kept without the hearts.
    [Theory]
    [InlineData("product_heart_ad", 3)]
    [InlineData("product_heart_daily", 0)]
    public void AnAdvertPackWhoseGrantFailsKeepsItsAdvertCountAsItWas(string productKey, int watched)
    {
        using var s = new ShopScene();
        s.Ads.GetAdCountStateData(productKey).watchCount = watched;
        s.Ads.SaveAdState();
        s.F.Host.Runtime.Audio = new FailingAudio("purchase_currency");
        s.Open(ProductCategory.currency);
        s.TapCard(s.Panel<CurrencyProductPanel>(productKey));
        s.F.Host.Step(3);

        Assert.Equal(0, s.F.User.userData.heart);
        // Reloads the saved advert state over the one in memory, so the count compared below is
        // the one that was stored.
        s.Ads.LoadAdState();
        var count = s.Ads.GetAdCountStateData(productKey);
        Assert.Equal((watched, ""), (count.watchCount, count.lastWatchTime));
    }
}
