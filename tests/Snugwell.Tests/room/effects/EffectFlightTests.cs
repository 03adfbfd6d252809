/*
 * Follows a reward from the account to the counter: the amount is credited at once, split into
 * icons, and the counter catches up as they land. FlyingIconSplit decides how many icons fly,
 * CurrencyAccounts credits and launches, and Effects can also be called directly to fly icons
 * without crediting. The tests step the headless host and watch the icons in flight, the shown
 * text and the end callback. The scene starts with 50 hearts, which the fixed texts such as 80
 * build on.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;
using Snugwell.Tests.Pockets.Wealth;

namespace Snugwell.Tests.Room.Effects;

/// <summary>Hearts and stars fly from where they were earned to the current counter, counting it up to the record.</summary>
public sealed class EffectFlightTests : IDisposable
{
    private static readonly Vector2 From = new(270, 600);

    private readonly WealthSceneForTests _s = new();

    public void Dispose() => _s.Dispose();

    private HeadlessHost Host => _s.Host;
    private EffectMgr Effects => _s.Effects!;

    /// <summary>
    /// Count times worth may fall short of the amount: 1000 gives 71 icons of 14, which is 994, so
    /// 6 are left over. The counter therefore cannot reach the account by adding up worths alone.
    /// Zero and negative amounts give no icons.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 5, 1)]
    [InlineData(6, 6, 1)]
    [InlineData(10, 10, 1)]
    [InlineData(20, 10, 2)]
    [InlineData(30, 15, 2)]
    [InlineData(100, 25, 4)]
    [InlineData(1000, 71, 14)]
    public void AnAmountIsSplitIntoIconsOfEqualWorth(int amount, int count, int worth) =>
        Assert.Equal(new FlyingIconSplit(count, worth), FlyingIconSplit.Of(amount));

    [Theory]
    [InlineData(Currency.heart, 30, 15)]
    [InlineData(Currency.star, 30, 15)]
    [InlineData(Currency.heart, 5, 5)]
    [InlineData(Currency.heart, 6, 6)]
    [InlineData(Currency.heart, 1000, 71)]
    public void ARewardCountsTheCounterUpAndEndsOnTheAccountThenRunsTheEndOnce(Currency c, int amount, int icons)
    {
        WealthPanel counter = c == Currency.heart ? _s.Heart : _s.Star;
        var before = c == Currency.heart ? _s.Hearts : _s.Stars;
        var account = before + amount;
        var ends = new List<(int inFlight, string shown)>();

        // The callback records the state at the moment it runs, so a call made too early shows up
        // as icons still in flight or as an old text.
        CurrencyAccounts.CreditFlying(c, amount, From, () => ends.Add((_s.InFlight().Count, WealthSceneForTests.Shown(counter))));

        // The account is checked before any frame is stepped: it already holds the full reward
        // while the icons have yet to fly.
        Assert.Equal(account, c == Currency.heart ? _s.Hearts : _s.Stars);
        Assert.Equal(icons, _s.InFlight().Count);
        Assert.All(_s.InFlight(), e => Assert.Equal(c == Currency.heart ? EffectType.heartUI : EffectType.starUI, e.type));
        var seen = new List<int> { before };
        // The loop stops at the callback, or after 120 frames, two seconds, so a flight that never
        // ends fails the test and does not hang it.
        for (var frame = 0; frame < 120 && ends.Count == 0; frame++)
        {
            Host.Step();
            var shown = int.Parse(WealthSceneForTests.Shown(counter));
            // Only changes are kept, starting from the old balance. More than two entries thus
            // means at least one value between the start and the account.
            if (shown != seen[^1]) seen.Add(shown);
        }

        Assert.Equal([(0, account.ToString())], ends);
        Assert.True(seen.Count > 2, "the counter should count up in steps as icons land");
        Assert.Equal(seen.Order(), seen);
        Assert.All(seen, n => Assert.InRange(n, before, account));
        // The extra time would expose a second call of the callback.
        Host.Advance(2);
        Assert.Single(ends);
    }

    public static TheoryData<string> Overlaps => ["two flights", "a spend in flight"];

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void WhateverOverlapsAFlightTheCounterOnlyCountsUpToTheBalance(string overlap)
    {
        var seen = new List<(int shown, int balance)>();
        void Look() => seen.Add((int.Parse(WealthSceneForTests.Shown(_s.Heart)), _s.Hearts));
        var before = _s.Hearts;
        CurrencyAccounts.CreditFlying(Currency.heart, 10, From);
        Host.Step(3);
        // Both cases start from 50 hearts plus 10 in flight. A second flight of 20 ends at 80;
        // spending the initial 50 leaves 10, so the counter has to drop at once to 10 or less.
        if (overlap == "two flights") CurrencyAccounts.CreditFlying(Currency.heart, 20, From);
        else Assert.True(CurrencyAccounts.TrySpend(Currency.heart, before));
        for (var frame = 0; frame < 180; frame++)
        {
            // The first look comes after a step, so the drop caused by spending is not part of the
            // list and the rising order can be asked of both cases.
            Host.Step();
            Look();
        }
        Assert.All(seen, s => Assert.True(s.shown <= s.balance, $"the counter showed {s.shown} of a balance of {s.balance}"));
        var shown = seen.Select(s => s.shown).ToList();
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(_s.Hearts, shown[^1]);
    }

    [Fact]
    public void AHugeAmountFliesAsACappedNumberOfIconsAndStillLandsOnTheRecord()
    {
        var split = FlyingIconSplit.Of(1_000_000);
        Assert.Equal(FlyingIconSplit.MaxCount, split.Count);
        // Past the cap the icons grow in worth, not in number. Integer division drops the
        // remainder, as with smaller amounts.
        Assert.Equal(1_000_000 / FlyingIconSplit.MaxCount, split.Worth);
        CurrencyAccounts.CreditFlying(Currency.heart, 1_000_000, From);
        Assert.Equal(FlyingIconSplit.MaxCount, _s.InFlight().Count);
        Host.Advance(3);
        // The counter shows the short form of the balance once the flight has landed.
        Assert.Equal(CounterText.Format(_s.Hearts), WealthSceneForTests.Shown(_s.Heart));
    }

    [Fact]
    public void TheIconsBurstOutThenLandOnTheCurrentCounterWithinAboutOneAndAHalfSeconds()
    {
        // With shop counters added, the icons must head for the shop's heart counter and not for
        // the one behind it.
        var (shopHeart, _) = _s.AddShopCounters();
        var ended = false;
        CurrencyAccounts.CreditFlying(Currency.heart, 30, From, () => ended = true);

        Host.Advance(0.3);
        // The icons are kept from mid-flight, so their resting places can still be compared with
        // the counter after they have landed.
        var icons = _s.InFlight();
        // The burst may spread 40 units from the start, and 1 more is allowed as tolerance.
        Assert.All(icons, i => Assert.InRange(Vector2.Distance(i.rectTr!.ScreenRect.Center, From), 0, 80 * 0.5f + 1));
        Assert.Contains(icons, i => i.rectTr!.ScreenRect.Center != From);
        Host.Advance(0.3);
        Assert.False(ended);
        // The waits come to 0.3 + 0.3 + 0.95 = 1.55 seconds: not over at 0.6, over by 1.55.
        Host.Advance(0.95);

        Assert.True(ended);
        var target = shopHeart.rectTr!.ScreenRect.Center;
        Assert.All(icons, i => Assert.True(Vector2.Distance(i.rectTr!.ScreenRect.Center, target) < 0.5f, $"landed at {i.rectTr.ScreenRect.Center}, counter at {target}"));
        Assert.Equal("80", WealthSceneForTests.Shown(shopHeart));
        // The counter behind held the flight back too, and shows the record once it has landed.
        Assert.Equal("80", WealthSceneForTests.Shown(_s.Heart));
    }

    [Fact]
    public void QuittingMidFlightLosesNothingBecauseTheRecordWasCreditedFirst()
    {
        var ended = false;
        CurrencyAccounts.CreditFlying(Currency.heart, 30, From, () => ended = true);
        Host.Advance(0.8);
        Assert.NotEmpty(_s.InFlight());

        // A new run starts while icons are still in the air, so the 80 hearts can only come from
        // the record. The callback of the broken-off flight is not made up for later.
        _s.Game.StartRun(GameHostFixture.DefaultStart.AddMinutes(1));
        _s.Game.StartUser();

        Assert.Equal(80, _s.Game.User.userData.heart);
        Assert.False(ended);
    }

    [Fact]
    public void NothingToFlyEndsAtOnce()
    {
        var ends = 0;

        Effects.AddHeart(From, 0, () => ends++);

        Assert.Equal(1, ends);
        Assert.Empty(_s.InFlight());
    }

    [Fact]
    public void IconsAreReusedOnceTheyHaveLanded()
    {
        Effects.AddHeart(From, 100, null);
        Host.Advance(2);
        // 100 hearts fly as 25 icons. Flying 100 again takes those 25, and the 5 icons of the next
        // call find none free, so five are added and 30 are in flight.
        var made = Effects.usingEffects.Count;

        Effects.AddHeart(From, 100, null);
        Effects.AddHeart(From, 5, null);

        Assert.Equal(made + 5, Effects.usingEffects.Count);
        Assert.Equal(30, _s.InFlight().Count);
    }

    [Fact]
    public void AnIconStoppedInTheAirStillLandsSoTheGroupEnds()
    {
        var ends = 0;
        // Effects.AddHeart only flies icons, so the account is credited by hand first; otherwise
        // the counter would have no 60 to reach.
        _s.Game.User.AddHeart(10);
        Effects.AddHeart(From, 10, () => ends++);
        Host.Advance(0.2);

        // Four of the ten icons are stopped early. The group can end only if each of them still
        // counts as landed.
        foreach (var icon in _s.InFlight().Take(4)) icon.StopEffect();
        Host.Advance(2);

        Assert.Equal(1, ends);
        Assert.Equal("60", WealthSceneForTests.Shown(_s.Heart));
    }

    [Fact]
    public void HidingTheEffectLayerDoesNotStrandTheReward()
    {
        var ends = 0;
        Effects.AddHeart(From, 30, () => ends++);
        Host.Advance(0.5);

        // The layer is hidden half a second into the flight, when icons are still under way.
        // Whatever waits for the reward must not depend on the layer being visible.
        Effects.screenParentRectTr!.GameObject.SetActive(false);
        Host.Advance(2);

        Assert.Equal(1, ends);
    }
}
