namespace Snugwell.Engine;

/// <summary>Tweens and callbacks placed on one timeline and played as a single tween.</summary>
/// <remarks>
/// Each nested tween starts (reading its start value) when the timeline first reaches it. Every frame the
/// timeline is evaluated at its absolute position: tweens not reached yet are put back to their start (latest
/// first), the rest are set for their own elapsed time (earliest first), so jumping anywhere, looping and
/// yoyo all show the right state. Callbacks and nested OnComplete run when the timeline passes them going
/// forward. Sequences are linear by default, cannot be nested, and cannot change once started: fill one
/// the frame it is made (an empty sequence completes on its first frame).
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _tail;
    private float _lastPlaced;
    private int _eventLoop = -1;
    private double _eventTime;
    private bool _eventForward;

    private sealed record Entry(float At, Tween? Tween, Action? Callback)
    {
        public double End => Tween == null ? At : At + Tween.Delay + Tween.FullDuration;
    }

    internal Sequence(TweenSystem system, GameObject? owner, object? target) : base(system, owner, target, 0f) { }

    private protected override Ease DefaultEase => Ease.Linear;

    /// <summary>The nested tweens, in timeline order.</summary>
    public IEnumerable<Tween> Tweens => _entries.Where(e => e.Tween != null).Select(e => e.Tween!);

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(_tail, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the last thing appended, joined or inserted.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    /// <summary>Adds a pause after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireOpen();
        _lastPlaced = _tail;
        _tail += float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
        Duration = Math.Max(Duration, _tail);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches the end of everything placed so far.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_tail, callback);

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => PlaceCallback(Math.Max(0f, atSeconds), callback);

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireOpen();
        if (tween is Sequence) throw new ArgumentException("sequences cannot be nested", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("the tween was already killed", nameof(tween));
        if (tween.HasStarted) throw new ArgumentException("the tween has already started; add tweens to a sequence the frame they are made", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween that loops forever has no end to place in a sequence", nameof(tween));

        Runner.Detach(tween);
        tween.Parent = this;
        var entry = new Entry(at, tween, null);
        Add(entry);
        _lastPlaced = at;
        _tail = Math.Max(_tail, (float)entry.End);
        Duration = Math.Max(Duration, (float)entry.End);
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireOpen();
        Add(new Entry(at, null, callback));
        _lastPlaced = at;
        _tail = Math.Max(_tail, at);
        Duration = Math.Max(Duration, at);
        return this;
    }

    private void Add(Entry entry)
    {
        // Stable by time: things placed at the same moment keep the order they were placed in.
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].At > entry.At) i--;
        _entries.Insert(i, entry);
    }

    private void RequireOpen()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (!IsActive) throw new InvalidOperationException("the sequence was already killed");
    }

    private protected override void Begin() { }

    private protected override void Evaluate(float eased, int loop, bool forward, bool fireEvents)
    {
        var s = Math.Clamp(eased, 0f, 1f) * (double)Duration;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Tween is { IsActive: true, HasStarted: true } && s < e.At) e.Tween.SeekNested(0);
        }
        foreach (var e in _entries)
        {
            if (e.Tween == null || s < e.At) continue;
            e.Tween.SeekNested(s - e.At);
            if (!IsActive) return;
        }
        PassEvents(loop, forward, s, fireEvents);
    }

    private void PassEvents(int loop, bool forward, double s, bool fire)
    {
        if (loop != _eventLoop)
        {
            if (fire && _eventLoop >= 0 && _eventForward) Fire(_eventTime, Duration);
            _eventLoop = loop;
            _eventForward = forward;
            // Just below zero, so that callbacks placed at the very start run too.
            _eventTime = forward ? -1 : Duration;
        }
        // A jump moves the mark without running what it passed, backward jumps included.
        if (!fire) { _eventTime = s; return; }
        if (!forward || s <= _eventTime) return;
        Fire(_eventTime, s);
        _eventTime = s;
    }

    private void Fire(double after, double upTo)
    {
        foreach (var e in _entries)
        {
            if (!IsActive) return;
            if (e.Callback != null)
            {
                if (e.At > after && e.At <= upTo) e.Callback();
            }
            else if (e.Tween is { IsActive: true } t && e.End > after && e.End <= upTo)
            {
                t.CompleteCallback?.Invoke();
            }
        }
    }

    private protected override void Rewound() => _eventLoop = -1;

    private protected override void Left(bool completed)
    {
        foreach (var e in _entries)
        {
            if (e.Tween is not { IsActive: true } t) continue;
            if (completed) t.MarkCompleteInSequence();
            t.Kill();
        }
    }

    /// <summary>Kills the nested tweens that match; the sequence carries on without them.</summary>
    internal int KillNested(Func<Tween, bool> match)
    {
        var count = 0;
        foreach (var e in _entries)
        {
            if (e.Tween is not { IsActive: true } t || !match(t)) continue;
            t.Kill();
            count++;
        }
        return count;
    }

    internal bool AnyNested(Func<Tween, bool> match) => _entries.Any(e => e.Tween is { IsActive: true } t && match(t));
}
