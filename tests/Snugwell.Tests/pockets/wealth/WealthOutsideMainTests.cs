/*
 * Runs the counters and CurrencyAccounts with a supporting object missing or late: no WealthMgr
 * and no effects, no player record, or a manager created after the counters. Each test builds its
 * scene by hand or through the WealthSceneForTests flags, and a host step lets the components
 * start before the checks.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Tests.Pockets.Wealth;

/// <summary>Outside the main scene there is no wealth register: counters, credits and spends still work on the record.</summary>
public sealed class WealthOutsideMainTests
{
    [Fact]
    public void WithoutAManagerCountersShowTheRecordAndCreditsAndSpendsStillHold()
    {
        using var s = new WealthSceneForTests(wealthMgr: false, effects: false);
        var ended = 0;

        CurrencyAccounts.Credit(Currency.heart, 10);
        // With no effect pool to fly icons, the credit must still reach the record and run the
        // callback exactly once.
        CurrencyAccounts.CreditFlying(Currency.star, 4, new Vector2(100, 100), () => ended++);
        // The 50 starting hearts plus 10 exactly cover the price of 60, leaving 0.
        Assert.True(CurrencyAccounts.TrySpend(Currency.heart, 60));
        s.Star.Transform.Parent!.GameObject.SetActive(false);
        s.Host.Step();

        Assert.Null(WealthMgr.Instance);
        Assert.Equal(1, ended);
        Assert.Equal(0, s.Hearts);
        Assert.Equal(4, s.Stars);
        // With no manager to refresh it, the counter keeps the 50 it started with while the
        // account is at 0.
        Assert.Equal("50", WealthSceneForTests.Shown(s.Heart));
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void WithoutARecordHolderTheCountersAreEmptyAndNothingIsSpent()
    {
        using var game = new GameHostFixture(startHolder: false);
        var canvas = UIFactory.CreateCanvas(game.Host.Scene, "StateCanvas");
        var (heart, star) = WealthPanel.Build(canvas.Transform);
        game.Host.Step();

        Assert.Null(User.Instance);
        Assert.Equal("", WealthSceneForTests.Shown(heart));
        Assert.Equal("", WealthSceneForTests.Shown(star));
        Assert.False(CurrencyAccounts.TrySpend(Currency.heart, 1));
        Assert.Contains(game.Errors, e => e.Contains("no player record"));
    }

    [Fact]
    public void CountersBuiltBeforeTheManagerInTheSameFrameRegisterWhenTheyStart()
    {
        using var game = new GameHostFixture();
        game.StartUser();
        var canvas = UIFactory.CreateCanvas(game.Host.Scene, "StateCanvas");
        var (heart, star) = WealthPanel.Build(canvas.Transform);
        var mgr = new GameObject(nameof(WealthMgr), game.Host.Scene).AddComponent<WealthMgr>();

        // Registration happens in this step, when the counters start, so creating them before the
        // manager does no harm within one frame.
        game.Host.Step();

        Assert.Equal([heart], mgr.heartPanels);
        Assert.Equal([star], mgr.starPanels);
        Assert.Same(heart, mgr.heartPanel);
        Assert.Same(star, mgr.starPanel);
    }
}
