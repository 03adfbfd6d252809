/*
 * Covers flights that miss part of their usual setting: no wealth manager, no destination, no icon
 * art, or a destination that has been destroyed. The reward's end callback must still run exactly
 * once, because callers wait for it. Most tests credit hearts or stars, advance the headless
 * clock, then compare the callback count, the counter's text and the errors.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;
using Snugwell.Tests.Pockets.Wealth;

namespace Snugwell.Tests.Room.Effects;

/// <summary>Outside the main scene the icons land on the first registered destination of their type.</summary>
public sealed class EffectFlightDestinationTests
{
    private static readonly Vector2 From = new(270, 700);

    [Fact]
    public void WithoutAWealthRegisterHeartsLandOnTheFirstDestinationAndCountItsCounterUp()
    {
        using var s = new WealthSceneForTests(wealthMgr: false);
        var ends = 0;

        CurrencyAccounts.CreditFlying(Currency.heart, 20, From, () => ends++);
        s.Host.Advance(0.7);
        var midway = int.Parse(WealthSceneForTests.Shown(s.Heart));
        s.Host.Advance(1);

        // The counter starts at 50, so 20 hearts end at 70. Any value from 50 to 69 shows the
        // flight still under way, without tying the test to the landing time of single icons.
        Assert.InRange(midway, 50, 69);
        Assert.Equal(1, ends);
        Assert.Equal("70", WealthSceneForTests.Shown(s.Heart));
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void WithNoDestinationAtAllTheIconsStillEndTheGroup()
    {
        using var game = new GameHostFixture();
        var effects = EffectMgr.Create(game.Host.Scene);
        game.Host.Step();
        var ends = 0;

        effects.AddStar(From, 12, () => ends++);
        game.Host.Advance(2);

        Assert.Equal(1, ends);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void WithoutTheIconArtTheCounterJumpsToTheAccountAndTheEndRuns()
    {
        using var s = new WealthSceneForTests();
        // Both lists must go: the first is what new instances are made from, the second holds
        // instances that could be reused.
        s.Effects!.effectPoolInfos.Clear();
        s.Effects.usingEffects.Clear();
        var ends = 0;

        CurrencyAccounts.CreditFlying(Currency.heart, 30, From, () => ends++);

        // No time is advanced, so the callback has to run inside CreditFlying itself.
        Assert.Equal(1, ends);
        Assert.Equal("80", WealthSceneForTests.Shown(s.Heart));
        Assert.Single(s.Game.Errors, e => e.Contains("no pooled effect of type heartUI"));
    }

    [Fact]
    public void TheDestinationLeavesTheManagerWhenDestroyed()
    {
        using var s = new WealthSceneForTests(wealthMgr: false);

        GameObject.Destroy(s.Heart.GameObject);
        s.Host.Step();

        Assert.Null(s.Effects!.GetDestination(EffectType.heartUI));
        Assert.NotNull(s.Effects.GetDestination(EffectType.starUI));
    }
}
