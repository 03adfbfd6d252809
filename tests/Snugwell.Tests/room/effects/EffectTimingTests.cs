/*
 * Measures in frames, at 60 per second, how long particle and animated effects stay visible once
 * played. Make assembles an object and initialises its effect, a test plays it, and
 * FramesUntilHidden steps the host until the object is inactive. Duration, end callback and
 * restart are checked together, since a replay has to reset all of them.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.Effects;

namespace Snugwell.Tests.Room.Effects;

/// <summary>Pooled particle and animated effects hide themselves on time, report once, and restart when played again.</summary>
public sealed class EffectTimingTests : IDisposable
{
    private static readonly Vector2 Where = new(-2, 3);

    private readonly GameHostFixture _game = new();

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// The order matters: build adds the emitters or the animator first, so they are in place when
    /// InitEffect runs.
    /// </summary>
    private T Make<T>(Action<GameObject> build, T effect) where T : Effect
    {
        var obj = new GameObject(typeof(T).Name, Host.Scene);
        build(obj);
        obj.AddComponent(effect);
        effect.InitEffect();
        return effect;
    }

    /// <summary>Frames stepped until the effect hides (the limit when it never does).</summary>
    private int FramesUntilHidden(Effect e, int limit = 600)
    {
        var frames = 0;
        // A result equal to the limit means the effect was still visible, which the test without a
        // duration relies on.
        while (e.GameObject.ActiveSelf && frames < limit)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(1.0f, 0.3f, 1.0f)]
    [InlineData(0f, 0.4f, 0.4f)]   // no end time: the first emitter's own duration
    [InlineData(-1f, 0.25f, 0.25f)]
    public void AParticleEffectHidesAfterItsEndTimeOrItsFirstEmittersDuration(float endTimeSec, float firstDuration, float seconds)
    {
        var e = Make(obj =>
        {
            // The second emitter lasts 5 seconds, so using the longest or last duration would give
            // 300 frames where 0.4 seconds should give 24. The lifetime of 9 seconds keeps the
            // particles alive throughout, so the effect cannot be hiding because they ran out.
            foreach (var duration in new[] { firstDuration, 5f })
                new GameObject("Emitter", obj.Transform).AddComponent(new ParticleEmitter(3) { Burst = 4, Duration = duration, Lifetime = new FloatRange(9, 9) });
        }, new ParticleEffect { endTimeSec = endTimeSec });
        Assert.False(e.GameObject.ActiveSelf);
        var ends = 0;

        e.PlayEffect(Where, () => ends++);
        e.SetSorting(77);

        Assert.All(e.particleSystems, p => Assert.True(p.IsPlaying && p.ParticleCount == 4 && p.SortingOrder == 77));
        Assert.Equal((int)MathF.Round(seconds * 60), FramesUntilHidden(e));
        Assert.Equal(1, ends);
        // Two more seconds would reveal a callback that is repeated after hiding.
        Host.Advance(2);
        Assert.Equal(1, ends);

        // Played again, the emitters start over from a fresh burst.
        e.PlayEffect(Where, null);
        Assert.All(e.particleSystems, p => Assert.Equal(4, p.ParticleCount));
    }

    [Fact]
    public void AParticleEffectPlayedWithoutAPlaceStaysUntilStopped()
    {
        var e = Make(obj => obj.AddComponent(new ParticleEmitter(1) { Burst = 1, Duration = 0.2f }), new ParticleEffect { endTimeSec = 0.5f });
        e.PlayEffect(Where, null);
        // The second play replaces the first and its time limit: after 3 seconds the effect is
        // still visible despite an end time of 0.5.
        e.PlayEffect();

        Host.Advance(3);
        Assert.True(e.GameObject.ActiveSelf);
        e.StopEffect();
        Assert.False(e.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1.25f, 75)]
    [InlineData(0f, -1)] // no duration: it plays until stopped
    public void AnAnimEffectRestartsItsClipAndHidesAfterItsDuration(float duraction, int frames)
    {
        // The curve moves X evenly from 0 to 1 in one second, so a quarter of a second should put
        // the dot near 0.25. The path must match the name of the child created below.
        var clip = new AnimationClip("slide", 1f).SetCurve("Dot", AnimationProperty.PositionX, new AnimationCurve().Add(0, 0).Add(1, 1));
        var controller = new AnimatorController("slide");
        controller.AddState(EffectArt.PlayState, clip);
        Transform dot = null!;
        var e = Make(obj =>
        {
            dot = new GameObject("Dot", obj.Transform).Transform;
            obj.AddComponent<Animator>().Controller = controller;
        }, new AnimEffect { duraction = duraction });
        var ends = 0;

        e.PlayEffect(Where, () => ends++);
        Host.Advance(0.25);
        Assert.InRange(dot.LocalPosition.X, 0.2f, 0.3f);
        // No frame runs between this replay and the next check, so PlayEffect itself must pose the
        // clip's start. Both plays raise the same counter, and its final value of 1 shows that the
        // replaced callback is dropped.
        e.PlayEffect(Where, () => ends++);
        Assert.Equal(0, dot.LocalPosition.X);

        // Minus one marks the row without a duration: it is still visible after 600 frames, and
        // stopping it by hand does not run the callback.
        if (frames < 0)
        {
            Assert.Equal(600, FramesUntilHidden(e));
            e.StopEffect();
            Assert.False(e.GameObject.ActiveSelf);
            Assert.Equal(0, ends);
            return;
        }
        // The frames count from the replay: 0.5 seconds give the full 30, although the first play
        // had already used 15.
        Assert.Equal(frames, FramesUntilHidden(e));
        Host.Advance(1);
        Assert.Equal(1, ends);
    }
}
