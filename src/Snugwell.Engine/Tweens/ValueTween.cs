namespace Snugwell.Engine;

/// <summary>Tweens a value read and written through delegates, from its value at start to an end value.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly T _end;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private T _from = default!;
    private T _to = default!;

    public ValueTween(TweenSystem system, GameObject? owner, object? target, Func<T> get, Action<T> set, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add)
        : base(system, owner, target, duration)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _end = end;
        _lerp = lerp;
        _add = add;
    }

    private protected override void Begin()
    {
        _from = _get();
        _to = IsRelative ? _add(_from, _end) : _end;
    }

    private protected override void Evaluate(float eased, int loop, bool forward, bool fireEvents)
    {
        // Each incremental loop carries on from where the previous one ended.
        var k = LoopType == LoopType.Incremental ? loop + eased : eased;
        // The exact ends, so that a finished tween leaves exactly the value asked for.
        _set(k == 1f ? _to : k == 0f ? _from : _lerp(_from, _to, k));
    }
}
