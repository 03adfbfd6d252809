/*
 * Drives the shop screen itself: its tabs, the currency counters, list dragging and the
 * confirmation layer. The tests tap real controls in a ShopScene, let the host clock run until the
 * screen has settled, and read the state back from the shop's main panel and the managers around
 * it.
 */
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.Shop;
using Snugwell.UI.Kit;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Shop;

public sealed class ShopScreenTests
{
    /// <summary>
    /// Searches inactive objects too and takes the first match, so a name shared by several buttons
    /// gives the earliest one found. It throws when there is none.
    /// </summary>
    private static Button Named(Component under, string name) =>
        under.GameObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.GameObject.Name == name);

    [Fact]
    public void TheShopButtonOpensThePocketTabAndTheTabsSwitchListsAndLooks()
    {
        using var s = new ShopScene();
        Assert.False(s.Shop.IsOpen);
        s.Tap(s.Game.watchMgr.watchCanvas!.buttons["Shop"]);
        s.F.Host.Advance(0.5);
        Assert.True(s.Shop.IsOpen);
        Assert.Equal(ProductCategory.pocket, s.Main.curCategory);

        var bgTab = s.Main.categoryBtns.Single(b => b.category == ProductCategory.bg);
        s.Tap(bgTab);
        Assert.Equal(ProductCategory.bg, s.Main.curCategory);
        Assert.IsType<BgContentsPanel>(s.Main.curContentsPanel);
        // Compares each panel's state with whether it is the current one, so a list left visible
        // fails as surely as a missing one.
        Assert.All(s.Main.contentsPanels, p => Assert.Equal(p == s.Main.curContentsPanel, p.GameObject.ActiveSelf));
        Assert.All(s.Main.categoryBtns, b => Assert.Equal(b == bgTab, b.IsActive));
        Assert.True(bgTab.underLineObj!.ActiveSelf);
        Assert.Equal(Color.White, bgTab.titleText!.Color);
        Assert.Equal(Palette.Outline, s.Main.categoryBtns[0].titleText!.Color);
        Assert.Equal(0, s.Main.curContentsPanel!.scrollRect!.VerticalNormalizedPosition);
    }

    [Fact]
    public void ThePlusOnTheCountersOpensTheCurrencyTabAndClosingHandsTheCountersBack()
    {
        using var s = new ShopScene(hearts: 42);
        var mainHearts = WealthMgr.Instance!.heartPanel!;
        s.Tap(mainHearts.GameObject.GetComponentInChildren<MoveToShopBtn>()!);
        s.F.Host.Advance(0.5);
        Assert.Equal(ProductCategory.currency, s.Main.curCategory);
        // While the shop is open, WealthMgr points at another heart counter. Closing must put back
        // the very same main scene object, hence the reference checks.
        Assert.NotSame(mainHearts, WealthMgr.Instance.heartPanel);
        Assert.Equal("42", WealthMgr.Instance.heartPanel!.wealthText!.Text);

        s.Tap(Named(s.Main, "Close"));
        Assert.False(s.Shop.IsOpen);
        Assert.Same(mainHearts, WealthMgr.Instance.heartPanel);
    }

    [Fact]
    public void DraggingTheListMovesTheListNotTheRoomBehindIt()
    {
        using var s = new ShopScene();
        var camera = Snugwell.Room.View.CameraMgr.Instance!;
        // The camera has to finish its own set-up first; otherwise that movement could be mistaken
        // for an effect of the drag.
        Assert.True(s.F.Host.StepUntil(() => camera.initCamara, 300));
        s.Open(ProductCategory.pocket);
        var before = camera.Transform.Position;
        s.F.Host.Drag(new System.Numerics.Vector2(270, 800), new System.Numerics.Vector2(270, 500), 30 * HeadlessHost.FrameSeconds);
        s.F.Host.Step(2);

        Assert.Equal(before, camera.Transform.Position);
        Assert.True(s.Main.curContentsPanel!.scrollRect!.VerticalNormalizedPosition > 0.2f);
    }

    [Fact]
    public void TheConfirmationLayersOwnCloseLeavesTheQuestionUnanswered()
    {
        using var s = new ShopScene(hearts: 500);
        s.Open(ProductCategory.bg);
        CallbackResult? answer = null;
        // Asks the question directly, without a card tap, so the test can hold the callback. An
        // answer that stays null means no result was delivered.
        s.Shop.ConfirmProduct(ProductLoader.Instance.GetProductData("product_bg_lavender")!, r => answer = r);
        s.F.Host.Advance(0.3);
        s.Tap(Named(s.Confirm, "Close"));

        Assert.False(s.Confirm.IsShown);
        Assert.Null(answer);
        Assert.Equal(500, s.Record.heart);
    }
}
