/*
 * Tests how EffectMgr reuses pooled effects, with a pool of one type whose instances have no art
 * and last half a second. Pool builds the manager by hand and steps once so that the initial
 * instances exist. The tests then play effects, let the clock run for less or more than half a
 * second, and count the instances to see whether one was reused or made.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.Effects;

namespace Snugwell.Tests.Room.Effects;

/// <summary>The pool hands out hidden instances of a type and grows only while every one of them is playing.</summary>
public sealed class EffectPoolTests : IDisposable
{
    private const float PuffSeconds = 0.5f;
    private static readonly Vector2 Where = new(1.5f, 2.5f);

    private readonly GameHostFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>An effect manager with one world entry: puffs of <see cref="PuffSeconds"/> without art.</summary>
    private EffectMgr Pool(int initCount)
    {
        var obj = new GameObject(nameof(EffectMgr), _game.Host.Scene);
        var mgr = obj.AddComponent<EffectMgr>();
        mgr.worldParentTr = new GameObject("WorldEffects", obj.Transform).Transform;
        mgr.effectPoolInfos.Add(new EffectPoolInfo
        {
            type = EffectType.show_up,
            category = EffectCategory.world,
            intiCount = initCount,
            effect = parent =>
            {
                var o = new GameObject(nameof(AnimEffect), parent);
                // The object is hidden before it gets its effect, so a new instance starts out
                // free and shows itself only when played.
                o.SetActive(false);
                var e = new AnimEffect { duraction = PuffSeconds };
                o.AddComponent(e);
                return e;
            },
        });
        // The entry must be added before this step, because the manager makes the initial
        // instances when it starts.
        _game.Host.Step();
        return mgr;
    }

    /// <summary>
    /// Row four: the pool starts with one, the second and third play add two, and after 0.2 of 0.5
    /// seconds all three still run, so a fourth is made. After 0.6 seconds they are free and the
    /// count stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, 1, false)] // the instance made at start is handed out
    [InlineData(1, 0.2, 2, true)]  // the only one still plays: a second is made
    [InlineData(1, 0.6, 1, false)] // it has hidden itself: it is used again
    [InlineData(3, 0.2, 4, true)]
    [InlineData(3, 0.6, 3, false)]
    public void ThePoolGrowsOnlyWhenEveryInstanceOfTheTypeIsPlaying(int playing, double wait, int instances, bool madeNew)
    {
        var mgr = Pool(initCount: 1);
        // ToList makes the effects play now. Left lazy, they would start only when the list is
        // searched, after the wait.
        var before = Enumerable.Range(0, playing).Select(i => mgr.PlayEffect(EffectType.show_up, new Vector2(i, 0))!).ToList();
        _game.Host.Advance(wait);

        var e = mgr.PlayEffect(EffectType.show_up, Where);

        Assert.NotNull(e);
        Assert.Equal(instances, mgr.usingEffects.Count);
        // With nothing played before, the list is empty and any instance would look new, hence the
        // extra condition.
        Assert.Equal(madeNew, !before.Contains(e) && playing > 0);
        Assert.True(e.GameObject.ActiveSelf);
        Assert.Equal(Where, e.Transform.Position);
        Assert.Same(mgr.worldParentTr, e.Transform.Parent);
    }

    [Fact]
    public void StartMakesTheInitialInstancesHiddenAndAReusedOneCountsItsTimeAfresh()
    {
        var mgr = Pool(initCount: 3);
        Assert.Equal(3, mgr.usingEffects.Count);
        Assert.All(mgr.usingEffects, e => Assert.True(e.IsFree));

        var first = mgr.PlayEffect(EffectType.show_up, Where)!;
        _game.Host.Advance(PuffSeconds + 0.1);
        var again = mgr.PlayEffect(EffectType.show_up, Where)!;
        // This is 1.0 second after the first play but 0.4 after the second. The effect is still
        // visible only if its time started again at zero.
        _game.Host.Advance(PuffSeconds - 0.1);

        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Equal(3, mgr.usingEffects.Count);
    }

    [Fact]
    public void AnUnknownTypeMakesNothingAndIsReportedOnce()
    {
        var mgr = Pool(initCount: 1);

        Assert.Null(mgr.PlayEffect(EffectType.OpenPreset, Where));
        // The callback fails the test if it ever runs, and the second advanced below gives a late
        // call the chance to show.
        Assert.Null(mgr.PlayEffect(EffectType.OpenPreset, Where, () => Assert.Fail("nothing played, nothing ends")));
        _game.Host.Advance(1);

        Assert.Single(mgr.usingEffects);
        Assert.Single(_game.Errors, l => l.Contains(nameof(EffectType.OpenPreset)));
    }
}
