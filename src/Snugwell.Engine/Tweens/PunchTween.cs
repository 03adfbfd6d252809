/*
 * Offsets a vector by a fading sine wave: the base class calls Begin once to store the resting
 * value, then Evaluate computes each position from it, so offsets don't accumulate.
 */
using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Shakes a vector away from its value at start and back, in shrinking swings, ending where it began.</summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector2> _get;
    private readonly Action<Vector2> _set;
    private readonly Vector2 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector2 _base;

    public PunchTween(TweenSystem system, GameObject? owner, object? target, Func<Vector2> get, Action<Vector2> set,
        Vector2 punch, float duration, int vibrato, float elasticity)
        : base(system, owner, target, duration)
    {
        _get = get;
        _set = set;
        _punch = punch;
        // Zero would flatten the sine, leaving no motion.
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Ease DefaultEase => Ease.Linear;

    private protected override void Begin() => _base = _get();

    private protected override void Evaluate(float eased, int loop, bool forward, bool fireEvents)
    {
        if (eased >= 1f) { _set(_base); return; }
        // One full sine cycle per vibrato; with 5, eased 0.05 gives sin(π/2) * 0.95 = 0.95 of the
        // punch.
        var swing = MathF.Sin(eased * _vibrato * MathF.PI * 2f) * (1f - eased);
        // Scales only the half-swings opposite the punch; 0 removes them.
        if (swing < 0f) swing *= _elasticity;
        _set(_base + _punch * swing);
    }
}
