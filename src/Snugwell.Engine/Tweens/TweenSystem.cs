using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Makes tweens and advances them once per frame, before coroutines and updates.</summary>
public sealed class TweenSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _tickBuffer = new();

    internal TweenSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Live top-level tweens (a sequence counts once, whatever it holds).</summary>
    public int Count => _tweens.Count;

    /// <summary>Tweens a float from its value at start to <paramref name="end"/>.</summary>
    public Tween To(GameObject? owner, object? target, Func<float> get, Action<float> set, float end, float duration) =>
        Add(new ValueTween<float>(this, owner, target, get, set, end, duration, (a, b, t) => a + (b - a) * t, (a, b) => a + b));

    /// <summary>Tweens a vector from its value at start to <paramref name="end"/>.</summary>
    public Tween To(GameObject? owner, object? target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, owner, target, get, set, end, duration, (a, b, t) => a + (b - a) * t, (a, b) => a + b));

    /// <summary>Tweens a colour, channel by channel, from its value at start to <paramref name="end"/>.</summary>
    public Tween To(GameObject? owner, object? target, Func<Color> get, Action<Color> set, Color end, float duration) =>
        Add(new ValueTween<Color>(this, owner, target, get, set, end, duration, Color.Lerp,
            (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A)));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> (a tween of nothing whose OnComplete it is).</summary>
    public Tween DelayedCall(GameObject? owner, float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = To(owner, null, () => 0f, _ => { }, 0f, seconds).SetEase(Ease.Linear);
        t.CompleteCallback = callback;
        return t;
    }

    /// <summary>Starts an empty timeline to append tweens, intervals and callbacks to.</summary>
    public Sequence CreateSequence(GameObject? owner = null, object? target = null) => Add(new Sequence(this, owner, target));

    internal PunchTween Punch(GameObject? owner, object? target, Func<Vector2> get, Action<Vector2> set,
        Vector2 punch, float duration, int vibrato, float elasticity) =>
        Add(new PunchTween(this, owner, target, get, set, punch, duration, vibrato, elasticity));

    /// <summary>Kills every tween of <paramref name="target"/>, nested ones included; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(t => Equals(t.Target, target), complete);
    }

    /// <summary>Pauses every live top-level tween of <paramref name="target"/>; returns how many.</summary>
    public int Pause(object target) => EachOf(target, t => t.Pause());

    /// <summary>Rewinds every live top-level tween of <paramref name="target"/> to its start and plays it again; returns how many.</summary>
    public int Restart(object target) => EachOf(target, t => t.Restart());

    /// <summary>Kills every tween owned by <paramref name="owner"/>, nested ones included; returns how many.</summary>
    public int KillOwned(GameObject owner, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return KillWhere(t => t.Owner == owner, complete);
    }

    /// <summary>Kills every tween; returns how many top-level tweens there were.</summary>
    public int KillAll(bool complete = false)
    {
        var all = _tweens.ToArray();
        foreach (var t in all) t.Kill(complete);
        return all.Length;
    }

    /// <summary>True while some live tween of <paramref name="target"/> has not completed (paused ones count).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in _tweens)
        {
            if (!t.IsActive || t.IsComplete) continue;
            if (Equals(t.Target, target)) return true;
            if (t is Sequence s && s.AnyNested(n => Equals(n.Target, target))) return true;
        }
        return false;
    }

    internal void KillOwnedBy(GameObject obj) => KillOwned(obj);

    internal void Tick()
    {
        if (_tweens.Count == 0) return;
        var scaled = _runtime.Time.DeltaTime;
        var unscaled = _runtime.Time.UnscaledDeltaTime;
        _tickBuffer.Clear();
        _tickBuffer.AddRange(_tweens);
        foreach (var t in _tickBuffer)
        {
            try { t.Tick(scaled, unscaled); }
            catch (Exception e)
            {
                _runtime.Log.Error($"{t} failed: {e}");
                t.Drop();
            }
        }
        _tickBuffer.Clear();
    }

    internal void Remove(Tween t) => _tweens.Remove(t);

    internal void Detach(Tween t) => _tweens.Remove(t);

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private int EachOf(object target, Action<Tween> act)
    {
        ArgumentNullException.ThrowIfNull(target);
        var count = 0;
        foreach (var t in _tweens.ToArray())
            if (t.IsActive && Equals(t.Target, target)) { act(t); count++; }
        return count;
    }

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        // Hiding a big subtree asks once per object; most objects own no tween.
        if (!_tweens.Exists(t => t.IsActive && (match(t) || (t is Sequence s && s.AnyNested(match))))) return 0;
        var count = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive) continue;
            if (match(t)) { t.Kill(complete); count++; }
            else if (t is Sequence s) count += s.KillNested(match);
        }
        return count;
    }
}
