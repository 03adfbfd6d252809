using System.Numerics;

namespace Snugwell.Engine;

/// <summary>A simple particle effect: bursts and a steady rate of round (or sprite) particles that fly, fall, grow and fade.</summary>
/// <remarks>Particles live in world space once emitted, so moving the emitter leaves them behind. The simulation
/// runs in Update on the frame's delta time and draws the particles in emission order at the emitter's place in
/// the sorting order. Seed <see cref="Random"/> for repeatable effects.</remarks>
public sealed class ParticleEmitter : SortedComponent, IWorldDrawable
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _rateDebt;
    private bool _played;

    public ParticleEmitter() : this(new Random()) { }

    public ParticleEmitter(int seed) : this(new Random(seed)) { }

    public ParticleEmitter(Random random) => Random = random;

    /// <summary>The source of every random choice the emitter makes.</summary>
    public Random Random { get; set; }

    /// <summary>Starts playing on the component's first frame (after the properties were set).</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Particles emitted at once when playing starts and at each new loop.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(1f, 1f);

    /// <summary>Start speed in world units per second.</summary>
    public FloatRange Speed { get; set; } = new(1f, 1f);

    /// <summary>Degrees counter-clockwise from +x (90 is up), added to the emitter's world rotation.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions in degrees (360: every direction).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles are born at a random point of a disc of this radius around the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Diameter in world units at birth and at death; linear in between.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>The particle image; null draws the builtin soft circle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Additive particles glow and ignore the global light.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Emission beyond this many live particles is dropped.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Repeat the emission cycle of <see cref="Duration"/> seconds (bursting again at each start) until stopped.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds one emission cycle lasts; zero or less emits for as long as it plays.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Simulate on unscaled time, so the effect keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Destroy the object once the emitter has played and every particle is gone.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>True while the emitter emits (a burst cycle or a steady rate).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while it plays or has particles left.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public float SizeAt(float normalizedAge) => StartSize + (EndSize - StartSize) * normalizedAge;

    public Color ColorAt(float normalizedAge) => Color.Lerp(StartColor, EndColor, normalizedAge);

    /// <summary>Starts a new emission cycle with its burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        _played = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || GameObject == null) return;
        var origin = Transform.Position;
        var baseAngle = Direction + Transform.Rotation;
        for (var i = 0; i < count; i++)
        {
            if (_count >= MaxParticles) return;
            EnsureCapacity(_count + 1);
            var lifetime = Lifetime.Sample(Random);
            var speed = Speed.Sample(Random);
            var angle = (baseAngle + ((float)Random.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
            var position = origin;
            if (EmitRadius > 0)
            {
                var a = (float)Random.NextDouble() * MathF.Tau;
                var r = EmitRadius * MathF.Sqrt((float)Random.NextDouble());
                position += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0f,
                Lifetime = lifetime,
            };
        }
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var gravity = new Vector2(0, -Gravity * dt);
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            _particles[kept++] = p;
        }
        _count = kept;

        if (!IsPlaying) return;
        var emitTime = dt;
        var cycleEnds = Duration > 0 && _cycleTime + dt >= Duration;
        if (cycleEnds && !Loop) emitTime = Duration - _cycleTime;
        _rateDebt += MathF.Max(0f, Rate) * emitTime;
        var due = (int)_rateDebt;
        _rateDebt -= due;
        Emit(due);
        _cycleTime += dt;
        if (!cycleEnds) return;
        if (!Loop)
        {
            IsPlaying = false;
            return;
        }
        while (_cycleTime >= Duration)
        {
            _cycleTime -= Duration;
            Emit(Burst);
        }
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void Update()
    {
        Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        if (DestroyWhenFinished && _played && !IsAlive) GameObject.Destroy(GameObject);
    }

    void IWorldDrawable.Draw(WorldView view)
    {
        if (_count == 0) return;
        var texture = Sprite?.Texture ?? BuiltinTextures.SoftCircle;
        var source = Sprite?.Rect ?? BuiltinTextures.FullRect(texture);
        var aspect = Sprite != null && source.Width > 0 ? source.Height / source.Width : 1f;
        var m = view.WorldToScreen;
        var halfPerSize = view.PixelsPerUnit * 0.5f;
        var lit = Blend != BlendMode.Additive;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.NormalizedAge;
            var color = ColorAt(t);
            if (lit) color = view.Lit(color);
            var hw = SizeAt(t) * halfPerSize;
            var hh = hw * aspect;
            var c = Vector2.Transform(p.Position, m);
            view.AddScreenQuad(texture, source,
                new Vector2(c.X - hw, c.Y - hh), new Vector2(c.X + hw, c.Y - hh),
                new Vector2(c.X + hw, c.Y + hh), new Vector2(c.X - hw, c.Y + hh),
                color, Blend);
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        var size = Math.Max(needed, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(needed, MaxParticles)));
        Array.Resize(ref _particles, size);
    }
}
