namespace Snugwell.Engine;

/// <summary>Keyframes of one number over time, evaluated at any moment.</summary>
/// <remarks>Before the first key the curve holds the first value, after the last key the last value.
/// Each key's interpolation and ease shape the segment that starts at it; an ease remaps the
/// segment's progress before interpolating. Two keys at the same time make a jump.</remarks>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();
    private readonly List<Func<float, float>?> _eases = new();
    private float[]? _tangents;

    public AnimationCurve() { }

    public AnimationCurve(IEnumerable<Keyframe> keys)
    {
        foreach (var k in keys) Add(k);
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the last key (0 for an empty curve).</summary>
    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>A curve from (time, value) pairs, all with the same interpolation.</summary>
    public static AnimationCurve Of(KeyInterpolation interpolation, params (float Time, float Value)[] keys)
    {
        var c = new AnimationCurve();
        foreach (var (t, v) in keys) c.Add(t, v, interpolation);
        return c;
    }

    public AnimationCurve Add(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear, string? ease = null) =>
        Add(new Keyframe(time, value, interpolation, ease));

    /// <summary>Inserts a key in time order (after any key at the same time).</summary>
    public AnimationCurve Add(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || key.Time < 0f) throw new ArgumentException($"key time must be a number of seconds from 0, got {key.Time}");
        if (!float.IsFinite(key.Value)) throw new ArgumentException($"key value must be finite, got {key.Value}");
        Func<float, float>? ease = null;
        if (key.Ease != null && !ClipEasing.TryGet(key.Ease, out ease))
            throw new ArgumentException($"unknown ease \"{key.Ease}\" (known: {string.Join(", ", ClipEasing.Names)})");
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        _keys.Insert(i, key);
        _eases.Insert(i, ease);
        _tangents = null;
        return this;
    }

    public float Evaluate(float time)
    {
        var n = _keys.Count;
        if (n == 0) return 0f;
        if (time < _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        // time lies before the last key, so the segment from i has a positive span.
        var i = LastKeyAtOrBefore(time);
        var a = _keys[i];
        var b = _keys[i + 1];
        var span = b.Time - a.Time;
        var u = (time - a.Time) / span;
        if (_eases[i] is { } ease) u = ease(u);
        switch (a.Interpolation)
        {
            case KeyInterpolation.Step:
                return a.Value;
            case KeyInterpolation.Smooth:
                var tangents = _tangents ??= ComputeTangents();
                var u2 = u * u;
                var u3 = u2 * u;
                return (2f * u3 - 3f * u2 + 1f) * a.Value
                    + (u3 - 2f * u2 + u) * span * tangents[i]
                    + (-2f * u3 + 3f * u2) * b.Value
                    + (u3 - u2) * span * tangents[i + 1];
            default:
                return a.Value + (b.Value - a.Value) * u;
        }
    }

    /// <summary>The value of the last key at or before <paramref name="time"/>, ignoring interpolation.</summary>
    public float EvaluateStep(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time < _keys[0].Time) return _keys[0].Value;
        return _keys[LastKeyAtOrBefore(time)].Value;
    }

    private int LastKeyAtOrBefore(float time)
    {
        int lo = 0, hi = _keys.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private float[] ComputeTangents()
    {
        var n = _keys.Count;
        var m = new float[n];
        for (var i = 1; i < n - 1; i++)
        {
            var dt = _keys[i + 1].Time - _keys[i - 1].Time;
            m[i] = dt > 0f ? (_keys[i + 1].Value - _keys[i - 1].Value) / dt : 0f;
        }
        return m;
    }
}
