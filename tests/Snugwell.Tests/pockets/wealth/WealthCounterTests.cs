/*
 * Checks how counters join and leave WealthMgr as their canvas is shown and hidden, and how each
 * counter's text follows the account. WealthSceneForTests supplies one main pair over a record of
 * 50 hearts and 0 stars, and AddShopCounters adds a second pair that becomes current. Tests then
 * toggle a whole canvas, so heart and star counters switch together, and compare the manager's
 * lists, its current panels and the displayed text.
 */
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;

namespace Snugwell.Tests.Pockets.Wealth;

/// <summary>Counters register while shown; the one shown last is current, and the last still shown takes over.</summary>
public sealed class WealthCounterTests : IDisposable
{
    private readonly WealthSceneForTests _s = new();

    public void Dispose() => _s.Dispose();

    private WealthMgr Mgr => _s.Mgr!;
    private GameHostFixture Game => _s.Game;

    private static string Shown(WealthPanel p) => WealthSceneForTests.Shown(p);

    [Fact]
    public void TheMainCountersShowTheRecordAndAreCurrent()
    {
        Game.User.AddStar(4);
        Mgr.InitMgr();

        Assert.Equal("50", Shown(_s.Heart));
        Assert.Equal("4", Shown(_s.Star));
        Assert.Same(_s.Heart, Mgr.heartPanel);
        Assert.Same(_s.Star, Mgr.starPanel);
        Assert.Equal("HeartPanel", _s.Heart.Name);
        Assert.Equal("StarPanel", _s.Star.Name);
    }

    [Fact]
    public void HidingTheShopsCounterMakesTheMainOneCurrentAgainAndRefreshesIt()
    {
        var (shopHeart, shopStar) = _s.AddShopCounters();
        Assert.Same(shopHeart, Mgr.heartPanel);
        Assert.Same(shopStar, Mgr.starPanel);
        Game.User.AddHeart(7);
        Game.User.AddStar(2);

        // Turns off the shop canvas, the parent of both shop counters. The credits above went
        // straight to the record, so 57 and 2 below show that the main pair reads the account when
        // it takes over.
        shopHeart.Transform.Parent!.GameObject.SetActive(false);

        Assert.Equal([_s.Heart], Mgr.heartPanels);
        Assert.Equal([_s.Star], Mgr.starPanels);
        Assert.Same(_s.Heart, Mgr.heartPanel);
        Assert.Same(_s.Star, Mgr.starPanel);
        Assert.Equal("57", Shown(_s.Heart));
        Assert.Equal("2", Shown(_s.Star));
    }

    [Fact]
    public void ACounterShownAgainBecomesCurrentOnceAndShowsTheAccountAsItIsNow()
    {
        var (shopHeart, shopStar) = _s.AddShopCounters();
        var shop = shopHeart.Transform.Parent!.GameObject;
        shop.SetActive(false);
        Game.User.AddHeart(5);
        Game.User.AddStar(3);

        shop.SetActive(true);
        _s.Host.Step();

        Assert.Same(shopHeart, Mgr.heartPanel);
        Assert.Same(shopStar, Mgr.starPanel);
        // The shop counter left the list when hidden and returns once, at the end; a duplicate
        // entry would break this exact comparison.
        Assert.Equal([_s.Heart, shopHeart], Mgr.heartPanels);
        Assert.Equal([_s.Star, shopStar], Mgr.starPanels);
        Assert.Equal("55", Shown(shopHeart));
        Assert.Equal("3", Shown(shopStar));
    }

    [Fact]
    public void WithEveryCounterHiddenTheLastStaysCurrentAndTheNextShownTakesOver()
    {
        _s.StateCanvas.GameObject.SetActive(false);

        Assert.Empty(Mgr.heartPanels);
        // The current panel is kept though its list is empty, so callers still have a counter to
        // use.
        Assert.Same(_s.Heart, Mgr.heartPanel);

        var (shopHeart, _) = _s.AddShopCounters();
        Assert.Same(shopHeart, Mgr.heartPanel);
    }

    [Theory]
    [InlineData("50", 3, "53")]
    [InlineData("", 3, "3")]
    [InlineData("-4", 4, "0")]
    public void AddWealthCountsOnFromTheNumberShown(string shown, int add, string expected)
    {
        // The record holds 50 hearts and 0 stars here, so a star counter going from 50 to 53 shows
        // that AddWealth adds to the displayed number, not to the balance.
        _s.Heart.wealthText!.Text = shown;
        _s.Star.wealthText!.Text = shown;

        _s.Heart.AddWealth(add);
        _s.Star.AddWealth(add);

        Assert.Equal(expected, Shown(_s.Heart));
        Assert.Equal(expected, Shown(_s.Star));
    }

    [Fact]
    public void PastSixDigitsACounterShowsTheShortFormAndCountsOnFromTheExactAmount()
    {
        Game.User.AddHeart(1_234_567 - 50);
        _s.Heart.UpdatePanel();
        Assert.Equal("1.2M", Shown(_s.Heart));

        _s.Heart.AddWealth(70_000);

        // 1234567 + 70000 is 1304567, hence 1.3M; counting on from the shortened 1.2M would give
        // 1270000 and still show 1.2M.
        Assert.Equal("1.3M", Shown(_s.Heart));
    }

    [Fact]
    public void EachCounterIsAlsoADestinationOfItsFlyingIcons()
    {
        Assert.Same(_s.Heart.rectTr, _s.Effects!.GetDestination(EffectType.heartUI)!.rectTr);
        Assert.Same(_s.Star.rectTr, _s.Effects.GetDestination(EffectType.starUI)!.rectTr);
    }
}
