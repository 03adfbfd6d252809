namespace Snugwell.Engine;

/// <summary>Plays an <see cref="AnimatorController"/>'s states on this object and its descendants, with per-instance clip overrides.</summary>
/// <remarks>
/// Each Update: a set trigger with a matching transition (in the controller's order) moves to its
/// state and is used up; time advances by the frame's delta × <see cref="Speed"/> × the state's speed;
/// clip events passed are raised; a clip that reached its end raises <see cref="StateEnded"/> and
/// follows its end-of-clip transition; then the pose at the current time is written.
/// Triggers without a matching transition stay set until used or reset. Re-enabling the animator
/// restarts it in the default state with no triggers set, unless <see cref="KeepStateOnDisable"/>.
/// Problems (a missing part, sprite or state) are logged once each.
/// </remarks>
public sealed class Animator : Component
{
    private const int MaxChainedExits = 8;
    private const int MaxEventPasses = 100;

    private readonly Dictionary<string, AnimationClip> _overrides = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<string> _firing = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private bool _eventsFromInclusive;
    private long _passesEnded;
    private long _entries;
    private bool _enabledBefore;

    /// <summary>Setting a controller clears the triggers and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _triggers.Clear();
            _state = null;
            EnterDefault();
        }
    }

    /// <summary>Multiplies every state's speed (0 pauses).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with unscaled time, so the animation ignores the global time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool KeepStateOnDisable { get; set; }

    public string? CurrentState => _state?.Name;

    /// <summary>The clip the current state plays for this animator (its override, or the state's clip).</summary>
    public AnimationClip? CurrentClip => _state == null ? null : ClipOf(_state);

    /// <summary>Seconds played in the current state (scaled by the speeds, not wrapped).</summary>
    public float StateTime => _time;

    /// <summary>Passes of the current clip played: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state == null) return 0f;
            var length = ClipOf(_state)?.Length ?? 0f;
            return length > 0f ? _time / length : 1f;
        }
    }

    /// <summary>This animator's clip replacements by state name.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Overrides => _overrides;

    /// <summary>Raised with the state's name when its clip plays to its end (every pass for a looping clip).</summary>
    public event Action<string>? StateEnded;

    /// <summary>Raised with an event's name each time playback passes it.</summary>
    public event Action<string>? ClipEvent;

    /// <summary>Enters <paramref name="state"/> at once, <paramref name="normalizedTime"/> passes into its clip.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (_controller == null) { Report($"Play(\"{state}\") without a controller"); return; }
        Enter(state, normalizedTime);
    }

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Plays <paramref name="clip"/> in <paramref name="state"/> on this animator only; null restores the controller's clip.</summary>
    public void OverrideClip(string state, AnimationClip? clip)
    {
        if (clip == null) _overrides.Remove(state);
        else _overrides[state] = clip;
    }

    public void ClearOverrides() => _overrides.Clear();

    /// <summary>The clip <paramref name="state"/> plays on this animator.</summary>
    public AnimationClip? GetClip(string state)
    {
        if (_overrides.TryGetValue(state, out var clip)) return clip;
        return _controller?.GetState(state)?.Clip;
    }

    /// <summary>Looks every animated part up again on the next pose.</summary>
    public void Rebind()
    {
        foreach (var b in _bindings.Values) b.Invalidate();
    }

    /// <summary>Runs the state machine for <paramref name="seconds"/> of time and writes the pose.</summary>
    public void Advance(float seconds)
    {
        if (_controller == null) return;
        if (_state == null && !EnterDefault()) return;
        TakeTriggerTransition();
        if (_state == null) return;
        var dt = float.IsFinite(seconds) ? Math.Max(0f, seconds) * Math.Max(0f, Speed) * _state.Speed : 0f;
        Run(dt);
        Evaluate();
    }

    /// <summary>Writes the pose of the current state at the current time, without advancing.</summary>
    public void Evaluate()
    {
        if (_state == null || ClipOf(_state) is not { } clip) return;
        if (!_bindings.TryGetValue(clip, out var binding)) _bindings[clip] = binding = new ClipBinding(clip);
        binding.Apply(GameObject, clip.WrapTime(_time, LoopOf(_state, clip)), Report);
    }

    protected internal override void OnEnable()
    {
        if (_enabledBefore && !KeepStateOnDisable)
        {
            _triggers.Clear();
            _state = null;
            Rebind();
        }
        _enabledBefore = true;
        if (_state == null) EnterDefault();
    }

    protected internal override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private AnimationClip? ClipOf(AnimatorState state) => _overrides.TryGetValue(state.Name, out var clip) ? clip : state.Clip;

    private static bool LoopOf(AnimatorState state, AnimationClip? clip) => state.Loop ?? clip?.Loop ?? false;

    private bool EnterDefault()
    {
        if (_controller?.DefaultState is not { } name) return false;
        return Enter(name, 0f);
    }

    private bool Enter(string name, float normalizedTime)
    {
        var state = _controller?.GetState(name);
        if (state == null)
        {
            Report($"controller \"{_controller?.Name}\" has no state \"{name}\"");
            return false;
        }
        var clip = ClipOf(state);
        var length = clip?.Length ?? 0f;
        _state = state;
        _time = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) * length : 0f;
        _eventsFromInclusive = true;
        _passesEnded = LoopOf(state, clip) && length > 0f ? (long)(_time / length) : 0;
        _entries++;
        return true;
    }

    private void TakeTriggerTransition()
    {
        if (_triggers.Count == 0 || _controller == null || _state == null) return;
        foreach (var t in _controller.Transitions)
        {
            if (t.Trigger == null || !_triggers.Contains(t.Trigger)) continue;
            if (t.From != null && t.From != _state.Name) continue;
            _triggers.Remove(t.Trigger);
            Enter(t.To, 0f);
            return;
        }
    }

    private void Run(float dt)
    {
        for (var chain = 0; chain <= MaxChainedExits && _state != null; chain++)
        {
            var state = _state;
            var entry = _entries;
            var clip = ClipOf(state);
            var length = clip?.Length ?? 0f;
            var loop = LoopOf(state, clip);
            var from = _time;
            var to = _time + dt;
            CollectEvents(clip, from, to, _eventsFromInclusive, loop);
            _eventsFromInclusive = false;
            _time = to;
            foreach (var name in _firing)
            {
                ClipEvent?.Invoke(name);
                if (_entries != entry) return;
            }

            long passes = length <= 0f ? 1 : loop ? (long)(to / length) : (to >= length ? 1 : 0);
            if (passes <= _passesEnded) return;
            _passesEnded = passes;
            StateEnded?.Invoke(state.Name);
            if (_entries != entry) return;

            var exit = _controller?.Transitions.FirstOrDefault(t => t.Trigger == null && t.From == state.Name);
            if (exit == null) return;
            var overshoot = length > 0f ? to - length : 0f;
            if (!Enter(exit.To, 0f)) return;
            dt = Math.Max(0f, overshoot) * (_state!.Speed / Math.Max(state.Speed, 1e-6f));
        }
    }

    private void CollectEvents(AnimationClip? clip, float from, float to, bool inclusive, bool loop)
    {
        _firing.Clear();
        if (clip == null || clip.Events.Count == 0) return;
        var length = clip.Length;
        if (!loop || length <= 0f)
        {
            var hi = Math.Min(to, length);
            foreach (var e in clip.Events)
                if ((inclusive ? e.Time >= from : e.Time > from) && e.Time <= hi) _firing.Add(e.Name);
            return;
        }
        var first = (long)MathF.Floor(from / length);
        var last = Math.Min((long)MathF.Floor(to / length), first + MaxEventPasses);
        for (var k = first; k <= last; k++)
            foreach (var e in clip.Events)
            {
                var t = k * length + e.Time;
                if ((inclusive ? t >= from : t > from) && t <= to) _firing.Add(e.Name);
            }
    }

    private void Report(string problem)
    {
        if (GameObject == null || !_reported.Add(problem)) return;
        Runtime.Log.Error($"animator on \"{GameObject.Name}\": {problem}");
    }
}
