namespace Snugwell.Engine;

/// <summary>A timed change of some value, evaluated from its absolute position in time so any moment can be reached.</summary>
/// <remarks>
/// A tween runs from the frame after it was made. Once its delay has passed it starts: it reads the value's
/// current state as its start (OnStart runs), then each frame sets the value for the time played so far
/// (OnUpdate runs). At the end OnComplete runs once; unless auto-kill was turned off the tween then leaves
/// the system. OnKill runs once whenever a tween leaves, completed or killed. Hiding or destroying the owner
/// kills its tweens without completing them (a tween made while its owner is hidden still runs).
/// Settings and callbacks are chained with <see cref="TweenSettings"/>.
/// </remarks>
public abstract class Tween : IYieldInstruction
{
    // Frame deltas are floats summed into a double: 30 frames of 1/60 land within this of 0.5.
    private const double Slack = 1e-6;

    private readonly TweenSystem _system;
    private double _clock;
    private float _delay;
    private int _loops = 1;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Sequence? Parent;

    private protected Tween(TweenSystem system, GameObject? owner, object? target, float duration)
    {
        _system = system;
        Owner = owner;
        Target = target;
        Duration = NonNegative(duration);
    }

    /// <summary>The object whose hiding or destruction kills this tween.</summary>
    public GameObject? Owner { get; }

    /// <summary>What the tween animates; <see cref="TweenSystem.Kill"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds to wait before starting, once per life (restarts wait again).</summary>
    public float Delay
    {
        get => _delay;
        internal set => _delay = NonNegative(value);
    }

    /// <summary>How many times the tween plays; -1 loops forever.</summary>
    public int Loops
    {
        get => _loops;
        internal set => _loops = value < 0 ? -1 : Math.Max(1, value);
    }

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }

    /// <summary>True when the tween advances by unscaled time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>True when the end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>True when the tween leaves the system as it completes (the default).</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed (a completed tween with auto-kill is killed as it completes).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay passed and the start value was read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds of all loops together; infinite when looping forever.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : Duration * _loops;

    /// <summary>Seconds played since the delay ended, all loops counted.</summary>
    public float Elapsed => (float)Math.Clamp(_clock - _delay, 0d, FullDuration);

    private protected TweenSystem Runner => _system;

    /// <summary>The ease used when <see cref="Ease"/> is <see cref="Ease.Unset"/>.</summary>
    private protected virtual Ease DefaultEase => Ease.OutQuad;

    /// <summary>Waits while the tween is alive and not complete.</summary>
    public bool KeepWaiting(GameRuntime runtime) => IsActive && !IsComplete;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (Parent != null)
        {
            // A nested tween drops out and its sequence carries on without it.
            Leave(completed: false);
            return;
        }
        if (complete) Complete();
        if (IsActive) Leave(completed: false);
    }

    public void Pause()
    {
        RequireTopLevel(nameof(Pause));
        if (IsActive) IsPlaying = false;
    }

    /// <summary>Resumes a paused tween; a completed one needs <see cref="Restart"/>.</summary>
    public void Play()
    {
        RequireTopLevel(nameof(Play));
        if (IsActive && !IsComplete) IsPlaying = true;
    }

    /// <summary>Rewinds to the start values (captured when the tween first started) and plays again, delay included.</summary>
    public void Restart()
    {
        RequireTopLevel(nameof(Restart));
        if (!IsActive) return;
        _clock = 0;
        IsComplete = false;
        IsPlaying = true;
        CompletedLoops = 0;
        if (HasStarted) ApplyAt(0, atEnd: false, fireEvents: false);
        Rewound();
    }

    /// <summary>Jumps to the end and runs OnComplete; tweens that loop forever have no end and are left as they are.</summary>
    public void Complete()
    {
        RequireTopLevel(nameof(Complete));
        if (!IsActive || IsComplete || _loops < 0) return;
        _clock = _delay + FullDuration;
        Refresh(fireEvents: true);
    }

    /// <summary>Jumps to <paramref name="elapsedSeconds"/> after the delay (starting the tween if needed); playing or paused stays as it was.</summary>
    /// <remarks>Reaching the end completes the tween; callbacks of a sequence's timeline that were jumped over do not run.</remarks>
    public void Goto(float elapsedSeconds)
    {
        RequireTopLevel(nameof(Goto));
        if (!IsActive) return;
        var pos = Math.Min(NonNegative(elapsedSeconds), (double)FullDuration);
        _clock = _delay + pos;
        if (pos + Slack < FullDuration) IsComplete = false;
        Refresh(fireEvents: false);
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive || !IsPlaying || IsComplete) return;
        if (Owner is { IsDestroyed: true }) { Kill(); return; }
        _clock += IsUnscaled ? unscaledDelta : scaledDelta;
        Refresh(fireEvents: true);
    }

    /// <summary>Sets the nested tween to <paramref name="local"/> seconds after its place in a sequence (delay included).</summary>
    internal void SeekNested(double local)
    {
        if (!IsActive) return;
        _clock = Math.Max(0, local);
        if (_clock + Slack < _delay)
        {
            if (HasStarted) ApplyAt(0, atEnd: false, fireEvents: false);
            return;
        }
        if (!EnsureStarted()) return;
        var pos = _clock - _delay;
        var atEnd = pos + Slack >= FullDuration;
        ApplyAt(atEnd ? FullDuration : pos, atEnd, fireEvents: false);
        UpdateCallback?.Invoke();
    }

    /// <summary>Leaves the system without any further callback (after a callback threw).</summary>
    internal void Drop()
    {
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        CompleteCallback = UpdateCallback = StartCallback = KillCallback = null;
        if (Parent == null) _system.Remove(this);
        Left(completed: false);
    }

    internal void RequireNotStarted(string setting)
    {
        if (HasStarted) throw new InvalidOperationException($"{setting} must be set before the tween starts");
        if (Parent != null) throw new InvalidOperationException($"{setting} must be set before the tween is added to a sequence");
    }

    /// <summary>Reads the start (and end) values; runs once, when the tween starts.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the animated value for eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    /// <param name="forward">False while a yoyo loop plays backward (<paramref name="eased"/> already runs from 1 to 0).</param>
    private protected abstract void Evaluate(float eased, int loop, bool forward, bool fireEvents);

    /// <summary>Called after the tween was moved back to its beginning.</summary>
    private protected virtual void Rewound() { }

    /// <summary>Called once as the tween leaves, completed or killed.</summary>
    private protected virtual void Left(bool completed) { }

    private void Refresh(bool fireEvents)
    {
        if (_clock + Slack < _delay) return;
        if (!EnsureStarted()) return;
        var pos = _clock - _delay;
        var atEnd = _loops >= 0 && pos + Slack >= FullDuration;
        ApplyAt(atEnd ? FullDuration : pos, atEnd, fireEvents);
        if (!IsActive) return;
        UpdateCallback?.Invoke();
        if (atEnd && IsActive && !IsComplete) Finish();
    }

    private bool EnsureStarted()
    {
        if (HasStarted) return true;
        HasStarted = true;
        Begin();
        StartCallback?.Invoke();
        return IsActive;
    }

    private void ApplyAt(double pos, bool atEnd, bool fireEvents)
    {
        int loop;
        float t;
        if (atEnd) { loop = _loops - 1; t = 1f; }
        else if (Duration <= 0) { loop = 0; t = 1f; }
        else
        {
            loop = (int)Math.Min(int.MaxValue - 1, Math.Floor(pos / Duration));
            t = (float)((pos - (double)loop * Duration) / Duration);
        }
        CompletedLoops = atEnd ? _loops : loop;
        var forward = !(LoopType == LoopType.Yoyo && loop % 2 == 1);
        if (!forward) t = 1f - t;
        Evaluate(Easing.Evaluate(Ease == Ease.Unset ? DefaultEase : Ease, t), loop, forward, fireEvents);
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        CompleteCallback?.Invoke();
        if (AutoKill && IsActive) Leave(completed: true);
    }

    private void Leave(bool completed)
    {
        IsActive = false;
        IsPlaying = false;
        if (Parent == null) _system.Remove(this);
        Left(completed);
        KillCallback?.Invoke();
    }

    internal void MarkCompleteInSequence() => IsComplete = true;

    private void RequireTopLevel(string action)
    {
        if (Parent != null) throw new InvalidOperationException($"{action}: a tween inside a sequence is driven by the sequence; control the sequence instead");
    }

    private static float NonNegative(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;

    public override string ToString() => $"{GetType().Name} on {Target ?? Owner?.Name ?? "(nothing)"}";
}
