/*
 * Buys and visits pockets through taps in the real shop scene, then checks every place the result
 * shows. Each test builds its own ShopScene with the hearts, stars or pockets it needs, opens the
 * pocket tab, taps a product card and, where a question appears, answers it by button name. The
 * assertions then read the player record, the confirmation layer, the pocket manager and the
 * recorded analytics, so charge, grant and navigation are checked together.
 */
using System.Numerics;
using Snugwell.Frame.Record;
using Snugwell.Online.Analytics;
using Snugwell.Shop;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Shop;

public sealed class PocketPurchaseTests
{
    /// <summary>
    /// ShopScene runs this edit after it has added the pockets and before it stores the record as
    /// JSON. Index 0 is therefore filled, and the invitation reaches the game through the normal
    /// load.
    /// </summary>
    private static void Invite(UserData record)
    {
        record.userPocketDatas[0].inviteState = new InviteState { inviteKey = "invite_1", startTime = "12/22/2026 09:30:00" };
    }

    [Fact]
    public void BuyingAPocketChargesGrantsJoinsTheInvitationRefreshesTheNibbetsAndSlidesToIt()
    {
        using var s = new ShopScene(hearts: 1500, edit: Invite);
        s.Open(ProductCategory.pocket);
        var cafe = s.Panel<PocketProductPanel>("product_pocket_cafe");
        Assert.False(cafe.own);
        Assert.Equal("1200", cafe.currencyPanel!.currencyText!.Text);

        s.TapCard(cafe);
        Assert.True(s.Confirm.IsShown);
        Assert.IsType<PocketConfirmPanel>(s.OpenConfirmPanel);
        Assert.Equal("Buy for 1200?", s.OpenConfirmPanel.confirmCurrencyPanel!.currencyText!.Text);
        // The open question alone must grant nothing; the pocket may enter the record only after
        // Agree.
        Assert.DoesNotContain("pocket_cafe", s.Record.userPocketDatas.Select(p => p.pocketKey));

        s.Answer("Agree");
        Assert.False(s.Confirm.IsShown);
        // The card costs 1200, so 1500 hearts leave 300.
        Assert.Equal(300, s.Record.heart);
        var bought = s.F.User.GetUserPocketData("pocket_cafe")!;
        // The bought pocket takes over the invitation that Invite put on the first pocket, key and
        // start time alike, instead of starting without one.
        Assert.Equal(("invite_1", "12/22/2026 09:30:00"), (bought.inviteState.inviteKey, bought.inviteState.startTime));
        Assert.Contains("char_racoon_2", s.Game.charMgr.ownCharacters);
        Assert.True(cafe.own);
        // The shop steps aside for the slide, which runs toward the next side.
        Assert.False(s.Shop.IsOpen);
        Assert.Equal("pocket_cafe", s.Game.pocketMgr.pocket!.key);
        Assert.True(s.Game.stateMgr.myPocketPanel!.switchingPocket);
        // The slide takes time, so the end position and the hiding of the old pocket hold only
        // after the clock has moved on. Before this line switchingPocket is still true.
        s.F.Host.Advance(1.1);
        Assert.Equal(Vector2.Zero, s.Game.pocketMgr.pocket.Transform.Position);
        Assert.False(s.Game.pocketMgr.GetPocket("pocket_camping")!.GameObject.ActiveSelf);
        // Looks in the stored text and not in the live record, which proves that the purchase was
        // saved.
        Assert.Contains("\"pocketKey\":\"pocket_cafe\"", s.F.StoredRecord);
    }

    [Fact]
    public void APurchaseSendsItsEventWithTheRecordsIdAndPlayDay()
    {
        using var s = new ShopScene(stars: 30);
        s.Open(ProductCategory.pocket);
        s.TapCard(s.Panel<PocketProductPanel>("product_pocket_greenhouse"));
        s.Answer("Agree");

        // Day 3 is the play day count ShopScene writes to the store before boot. The pairs are
        // compared as a list, so their order matters too.
        var e = Assert.Single(s.Analytics.Named(AnalyticsEvent.PURCHASE));
        Assert.Equal(
            [new("uuid", ShopScene.Uuid), new("productKey", "product_pocket_greenhouse"), new("category", "pocket"), new("currency", "star"),
             new("price", "25"), new("day", "3")],
            e);
        Assert.Equal(5, s.Record.star);
    }

    [Fact]
    public void CancellingChargesAndGrantsNothing()
    {
        using var s = new ShopScene(hearts: 1500);
        s.Open(ProductCategory.pocket);
        s.TapCard(s.Panel<PocketProductPanel>("product_pocket_cafe"));
        s.Answer("Cancel");

        Assert.False(s.Confirm.IsShown);
        Assert.Equal(1500, s.Record.heart);
        Assert.False(s.F.User.CheckOwnPocket("pocket_cafe"));
        Assert.True(s.Shop.IsOpen);
        Assert.Empty(s.Analytics.Events);
    }

    [Fact]
    public void TooFewHeartsShowsTheToastAndNoQuestion()
    {
        // One heart short of the price of 1200, the closest amount that must still be refused.
        using var s = new ShopScene(hearts: 1199);
        s.Open(ProductCategory.pocket);
        s.TapCard(s.Panel<PocketProductPanel>("product_pocket_cafe"));

        Assert.False(s.Confirm.IsShown);
        Assert.Contains(s.F.PopUps.shownPopUps, p => p.type == PopUpType.toast && p.text == "message_lack_heart");
        Assert.Equal(1199, s.Record.heart);
    }

    [Fact]
    public void AnOwnedPocketIsVisitedWithoutAQuestion()
    {
        using var s = new ShopScene(pockets: ["pocket_camping", "pocket_cafe", "pocket_bedroom"]);
        s.Open(ProductCategory.pocket);
        var bedroom = s.Panel<PocketProductPanel>("product_pocket_bedroom");
        Assert.True(bedroom.own);
        // An owned card swaps its price object for its owned object, and a tap on it then leads to
        // a visit without a charge or an event.
        Assert.False(bedroom.purchaseObj!.ActiveSelf);
        Assert.True(bedroom.ownObj!.ActiveSelf);

        s.TapCard(bedroom);
        Assert.False(s.Confirm.IsShown);
        Assert.Equal("pocket_bedroom", s.Game.pocketMgr.pocket!.key);
        Assert.False(s.Shop.IsOpen);
        Assert.Empty(s.Analytics.Events);
    }

    [Fact]
    public void ThePocketTabListsEveryPocketButTheDefaultInOrderWithItsName()
    {
        // The scene's player owns pocket_camping, the pocket the list must leave out.
        using var s = new ShopScene();
        s.Open(ProductCategory.pocket);
        // Inactive panels are dropped first, so the check covers just the cards a player can see,
        // in panel order.
        var shown = s.Main.curContentsPanel!.baseProductPanels.Where(p => p.GameObject.ActiveSelf).Cast<PocketProductPanel>().ToList();
        Assert.Equal(["pocket_cafe", "pocket_bedroom", "pocket_greenhouse", "pocket_cabin"], shown.Select(p => p.productData!.value));
        Assert.Equal("Little Café", shown[0].titleText!.Text);
        Assert.All(shown, p => Assert.NotNull(p.thumImg!.Sprite));
    }
}
