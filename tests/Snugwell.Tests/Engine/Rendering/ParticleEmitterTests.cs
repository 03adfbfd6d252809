/*
 * Checks the life of particles from emission to expiry, and how they are drawn. Each test attaches
 * a seeded emitter to a RenderFixture scene, steps the host at 60 frames a second, then reads
 * either the live particles or the quads of a built frame. Stepping is what moves time; building a
 * frame only draws the present state. Expected values are worked out from frame counts, so a
 * change to the host's time step would shift nearly all of them.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The settings are applied after the emitter is attached but before any step. That is early
    /// enough, because playing begins in the first frame.
    /// </summary>
    private static ParticleEmitter AddEmitter(RenderFixture f, int seed, Action<ParticleEmitter> setup)
    {
        var emitter = new ParticleEmitter(seed);
        f.Scene.CreateObject("fx").AddComponent(emitter);
        setup(emitter);
        return emitter;
    }

    /// <summary>
    /// Makes a new array, so the result holds still while the emitter goes on changing its own
    /// particles.
    /// </summary>
    private static Particle[] Snapshot(ParticleEmitter e) => e.Particles.ToArray();

    [Fact]
    public void SameSeedGivesTheSameParticlesAndAnotherSeedDoesNot()
    {
        void Setup(ParticleEmitter e)
        {
            e.Burst = 12;
            e.Rate = 30;
            // Lifetime, speed and start position are left as ranges so that the seed has something
            // to decide. With constants in their place, two seeds could give much the same
            // particles.
            e.Lifetime = new FloatRange(0.5f, 2f);
            e.Speed = new FloatRange(1f, 3f);
            e.Gravity = 4f;
            e.EmitRadius = 0.3f;
        }
        Particle[] Run(int seed)
        {
            var f = new RenderFixture();
            var e = AddEmitter(f, seed, Setup);
            // 45 frames are 0.75 s, longer than the shortest lifetime, so the comparison can also
            // cover particles that have expired and the order of those left.
            f.Host.Step(45);
            return Snapshot(e);
        }

        var first = Run(7);
        Assert.NotEmpty(first);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void BurstEmitsAtPlayAndParticlesExpireAfterTheirLifetime()
    {
        var f = new RenderFixture();
        var e = AddEmitter(f, 1, e =>
        {
            e.Burst = 10;
            e.Lifetime = new FloatRange(0.5f, 1f);
            e.Loop = false;
            e.Duration = 0.1f;
        });
        Assert.Equal(0, e.ParticleCount); // playing starts with the first frame
        f.Host.Step();
        Assert.Equal(10, e.ParticleCount);
        Assert.All(Snapshot(e), p => Assert.InRange(p.Lifetime, 0.5f, 1f));

        // Expiry is staggered, as each particle has its own lifetime: those of up to 31/60 ≈ 0.517
        // s are gone. The count check below rests on seed 1 drawing at least one that short, so a
        // change in the order of random draws can fail it while expiry still works.
        f.Host.Step(30); // 31 frames: past 0.5 s
        var left = Snapshot(e);
        Assert.All(left, p => Assert.True(p.Lifetime > 31 / 60f));
        Assert.True(left.Length < 10);
        // Playing ended with the 0.1 s duration, but the emitter counts as alive until its last
        // particle is gone. After 61 frames, about 1.017 s, even the longest lifetime of 1 s is
        // over.
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);

        f.Host.Step(30);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void SizeAndColourFollowTheParticlesAge()
    {
        var f = new RenderFixture();
        AddEmitter(f, 1, e =>
        {
            e.Burst = 1;
            // Zero speed keeps the particle on the emitter, so its quad must be centred on the
            // screen at (270, 480).
            e.Speed = FloatRange.Constant(0);
            e.Lifetime = FloatRange.Constant(1f);
            e.StartSize = 1f;
            e.EndSize = 3f;
            e.StartColor = Color.White;
            e.EndColor = new Color(1, 0, 0, 0);
            e.Loop = false;
        });
        f.Host.Step(30); // age 0.5 s
        var q = Assert.Single(f.Frame().Quads);
        Assert.Same(BuiltinTextures.SoftCircle, q.Texture);
        var sizePx = 2f * 96f; // half-way between 1 and 3 units, 96 px per unit
        Assert.Equal(sizePx, q.P1.X - q.P0.X, 0.05f);
        Assert.Equal(sizePx, q.P3.Y - q.P0.Y, 0.05f);
        Assert.Equal(new Vector2(270, 480), (q.P0 + q.P2) / 2);
        // Halfway between white and (1, 0, 0, 0), green and alpha are 0.5, while red is 1 at both
        // ends and must not change.
        Assert.Equal(0.5f, q.Color.G, 1e-3f);
        Assert.Equal(0.5f, q.Color.A, 1e-3f);
        Assert.Equal(1f, q.Color.R, 1e-3f);
    }

    [Fact]
    public void ParticlesFlyAlongTheDirectionAndFall()
    {
        var f = new RenderFixture();
        var e = AddEmitter(f, 1, e =>
        {
            e.Burst = 3;
            e.Direction = 0;
            e.Spread = 0;
            e.Speed = FloatRange.Constant(2f);
            e.Gravity = 10f;
            e.Lifetime = FloatRange.Constant(5f);
        });
        // Set before the first step, so the particles are born at (1, 1) and not at the origin.
        e.Transform.LocalPosition = new Vector2(1, 1);
        f.Host.Step(30);
        // After 0.5 s the speed downwards is 10 × 0.5 = 5, and x is 1 + 2 × 0.5 = 2. The exact
        // fall is 1.25, but adding gravity frame by frame gives about 1.21 or 1.29, depending on
        // whether position or velocity is updated first; the range for y accepts both.
        Assert.All(Snapshot(e), p =>
        {
            Assert.Equal(2f, p.Velocity.X, 1e-3f);
            Assert.Equal(-5f, p.Velocity.Y, 1e-3f);
            Assert.Equal(2f, p.Position.X, 1e-3f);
            Assert.InRange(p.Position.Y, 1f - 1.35f, 1f - 1.2f); // about g·t²/2 below the start
        });
    }

    [Fact]
    public void RateEmitsForTheDurationThenStopsUnlessLooping()
    {
        var f = new RenderFixture();
        var once = AddEmitter(f, 1, e => { e.Rate = 10; e.Duration = 1f; e.Loop = false; e.Lifetime = FloatRange.Constant(10); });
        var looping = AddEmitter(f, 2, e => { e.Rate = 10; e.Burst = 5; e.Duration = 1f; e.Lifetime = FloatRange.Constant(10); });
        f.Host.Step(60);
        // Ten a second for one second is 10, and the lower bound of 9 allows for float rounding on
        // the last one. The looping emitter adds its burst of 5 and may or may not have begun its
        // second round by frame 60.
        Assert.InRange(once.ParticleCount, 9, 10);
        Assert.InRange(looping.ParticleCount, 5 + 9, 5 + 10 + 5);
        f.Host.Step(60);
        Assert.False(once.IsPlaying);
        Assert.InRange(once.ParticleCount, 9, 10);
        Assert.True(looping.IsPlaying);
        Assert.InRange(looping.ParticleCount, 10 + 19, 10 + 20 + 5); // two bursts, a second of rate, maybe the third burst
    }

    [Fact]
    public void StopEmitCapAndClear()
    {
        var f = new RenderFixture();
        var e = AddEmitter(f, 3, e => { e.PlayOnStart = false; e.MaxParticles = 8; e.Rate = 100; e.Lifetime = FloatRange.Constant(10); });
        f.Host.Step(10);
        Assert.Equal(0, e.ParticleCount);
        // Emit works on an emitter that isn't playing, but still obeys the cap: 5 + 5 stops at 8.
        e.Emit(5);
        e.Emit(5);
        Assert.Equal(8, e.ParticleCount);
        e.Clear();
        Assert.False(e.IsAlive);
        e.Play();
        f.Host.Step(6); // 100 a second: 10 due, 8 kept
        Assert.Equal(8, e.ParticleCount);
        // Stopping has to come first here: at 100 a second, a playing emitter would have new
        // particles within the next two frames.
        e.Stop();
        e.Clear();
        f.Host.Step(2);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void FinishedEmitterCanDestroyItsObject()
    {
        var f = new RenderFixture();
        var e = AddEmitter(f, 1, e => { e.Burst = 2; e.Loop = false; e.Duration = 0.1f; e.Lifetime = FloatRange.Constant(0.2f); e.DestroyWhenFinished = true; });
        // The particles of the only burst die after 0.2 s, about 12 frames, and emission ends
        // before that, so 20 frames leave a margin.
        f.Host.Step(20);
        Assert.True(e.GameObject.IsDestroyed);
    }

    [Fact]
    public void ParticlesDrawAtTheEmittersPlaceInTheSortOrder()
    {
        var f = new RenderFixture();
        // The emitter is created after both sprites yet has to land between orders -1 and 1, so
        // its own sorting order places it, not creation order.
        var below = f.AddRenderer("below", -1);
        var above = f.AddRenderer("above", 1);
        AddEmitter(f, 1, e => { e.Burst = 2; e.Speed = FloatRange.Constant(0); e.Blend = BlendMode.Additive; });
        var light = f.Scene.CreateObject("dim").AddComponent<GlobalLight2D>();
        light.Intensity = 0.5f;
        f.Host.Step();
        var quads = f.Frame().Quads;
        Assert.Equal(new[] { below.Sprite!.Texture, BuiltinTextures.SoftCircle, BuiltinTextures.SoftCircle, above.Sprite!.Texture },
            quads.Select(q => q.Texture));
        Assert.Equal(Color.White, quads[1].Color); // additive particles ignore the global light
    }
}
