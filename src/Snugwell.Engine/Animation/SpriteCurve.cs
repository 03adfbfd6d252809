namespace Snugwell.Engine;

/// <summary>Sprite swaps by name over time: the last key at or before a moment holds.</summary>
public sealed class SpriteCurve
{
    private readonly List<SpriteKey> _keys = new();

    public SpriteCurve() { }

    public SpriteCurve(IEnumerable<SpriteKey> keys)
    {
        foreach (var k in keys) Add(k.Time, k.SpriteName);
    }

    public IReadOnlyList<SpriteKey> Keys => _keys;

    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public SpriteCurve Add(float time, string? spriteName)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentException($"key time must be a number of seconds from 0, got {time}");
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, new SpriteKey(time, spriteName));
        return this;
    }

    /// <summary>The sprite name in effect at <paramref name="time"/> (the first key's before it starts).</summary>
    public string? Evaluate(float time)
    {
        if (_keys.Count == 0) return null;
        int lo = 0, hi = _keys.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid - 1;
        }
        return _keys[lo].SpriteName;
    }
}
