using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Named states with clips, a default state, and the transitions between them; shared by many animators.</summary>
/// <remarks>
/// JSON form:
/// <code>
/// {
///   "name": "nibbet",
///   "default": "idle",                      // optional: the first state
///   "states": [
///     { "name": "idle", "clip": "idle_a" },
///     { "name": "walk", "clip": "walk_a", "speed": 1.2, "loop": true },
///     { "name": "jump", "clip": "jump_a", "next": "idle" }   // back to idle when the clip ends
///   ],
///   "transitions": [
///     { "trigger": "jump", "to": "jump" },                   // from any state
///     { "from": "idle", "trigger": "walk", "to": "walk" }
///   ]
/// }
/// </code>
/// Clips are named and resolved by the caller. Trigger transitions are checked in the order they were added.
/// </remarks>
public sealed class AnimatorController
{
    private static readonly string[] Members = { "name", "default", "states", "transitions" };
    private static readonly string[] StateMembers = { "name", "clip", "speed", "loop", "next" };
    private static readonly string[] TransitionMembers = { "from", "trigger", "to" };

    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private string? _defaultState;

    public AnimatorController(string name = "controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state an animator starts in: set explicitly, or the first state added.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _defaultState = value;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool? loop = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name");
        if (_byName.ContainsKey(name)) throw new ArgumentException($"controller \"{Name}\" already has a state \"{name}\"");
        var state = new AnimatorState(name, clip, speed, loop);
        _states.Add(state);
        _byName[name] = state;
        return state;
    }

    public AnimatorState? GetState(string name) => _byName.GetValueOrDefault(name);

    /// <summary>On <paramref name="trigger"/>, go to <paramref name="to"/> from <paramref name="from"/> (null: from any state, the target itself included, which restarts it).</summary>
    public AnimatorController AddTrigger(string trigger, string to, string? from = null)
    {
        if (string.IsNullOrEmpty(trigger)) throw new ArgumentException("a trigger transition needs a trigger name");
        _transitions.Add(new AnimatorTransition(from, to, trigger));
        return this;
    }

    /// <summary>When <paramref name="from"/>'s clip has played to its end, go to <paramref name="to"/>.</summary>
    public AnimatorController AddExit(string from, string to)
    {
        _transitions.Add(new AnimatorTransition(from, to, null));
        return this;
    }

    /// <summary>Problems that would make animators misbehave: transitions naming missing states, a missing default.</summary>
    public IReadOnlyList<string> Validate()
    {
        var errors = new List<string>();
        if (_defaultState != null && !_byName.ContainsKey(_defaultState)) errors.Add($"controller \"{Name}\": default state \"{_defaultState}\" does not exist");
        foreach (var t in _transitions)
        {
            var what = t.Trigger != null ? $"transition on \"{t.Trigger}\"" : $"end-of-clip transition from \"{t.From}\"";
            if (t.From != null && !_byName.ContainsKey(t.From)) errors.Add($"controller \"{Name}\": {what}: no state \"{t.From}\"");
            if (!_byName.ContainsKey(t.To)) errors.Add($"controller \"{Name}\": {what}: no state \"{t.To}\"");
        }
        return errors;
    }

    /// <summary>Reads a controller from its JSON form; <paramref name="clips"/> gives a clip by name (null when there is none).</summary>
    /// <exception cref="FormatException">The text is not a valid controller or names a missing clip or state.</exception>
    public static AnimatorController FromJson(string json, Func<string, AnimationClip?> clips, string source = "controller")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new FormatException($"{source}: not valid JSON: {e.Message}", e); }
        using (doc) return Read(doc.RootElement, clips, source);
    }

    internal static AnimatorController Read(JsonElement e, Func<string, AnimationClip?> clips, string source)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{source}: a controller must be a JSON object");
        var name = Str(e, "name", source) ?? throw new FormatException($"{source}: the controller needs a \"name\" string");
        var where = $"controller \"{name}\" ({source})";
        ClipJsonReader.RejectUnknown(e, Members, where);
        var ctl = new AnimatorController(name) { DefaultState = Str(e, "default", where) };
        if (!e.TryGetProperty("states", out var states) || states.ValueKind != JsonValueKind.Array || states.GetArrayLength() == 0)
            throw new FormatException($"{where}: \"states\" must be a non-empty array");
        var i = 0;
        foreach (var s in states.EnumerateArray())
        {
            var at = $"{where}: states[{i++}]";
            if (s.ValueKind != JsonValueKind.Object) throw new FormatException($"{at}: a state must be a JSON object");
            ClipJsonReader.RejectUnknown(s, StateMembers, at);
            var stateName = Str(s, "name", at) ?? throw new FormatException($"{at}: the state needs a \"name\"");
            at = $"{where}: state \"{stateName}\"";
            if (ctl.GetState(stateName) != null) throw new FormatException($"{at}: defined twice");
            AnimationClip? clip = null;
            if (Str(s, "clip", at) is { } clipName)
                clip = clips(clipName) ?? throw new FormatException($"{at}: no clip named \"{clipName}\"");
            var speed = 1f;
            if (s.TryGetProperty("speed", out var sp))
            {
                if (sp.ValueKind != JsonValueKind.Number || sp.GetSingle() < 0f) throw new FormatException($"{at}: \"speed\" must be a number, 0 or more");
                speed = sp.GetSingle();
            }
            bool? loop = null;
            if (s.TryGetProperty("loop", out var lp))
            {
                if (lp.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException($"{at}: \"loop\" must be true or false");
                loop = lp.GetBoolean();
            }
            ctl.AddState(stateName, clip, speed, loop);
            if (Str(s, "next", at) is { } next) ctl.AddExit(stateName, next);
        }
        if (e.TryGetProperty("transitions", out var transitions))
        {
            if (transitions.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}: \"transitions\" must be an array");
            i = 0;
            foreach (var t in transitions.EnumerateArray())
            {
                var at = $"{where}: transitions[{i++}]";
                if (t.ValueKind != JsonValueKind.Object) throw new FormatException($"{at}: a transition must be a JSON object");
                ClipJsonReader.RejectUnknown(t, TransitionMembers, at);
                var to = Str(t, "to", at) ?? throw new FormatException($"{at}: the transition needs a \"to\" state");
                var from = Str(t, "from", at);
                var trigger = Str(t, "trigger", at);
                if (trigger != null) ctl.AddTrigger(trigger, to, from);
                else if (from != null) ctl.AddExit(from, to);
                else throw new FormatException($"{at}: a transition needs a \"trigger\", or a \"from\" state to leave when its clip ends");
            }
        }
        var errors = ctl.Validate();
        if (errors.Count > 0) throw new FormatException($"{source}: {errors[0]}");
        return ctl;
    }

    private static string? Str(JsonElement e, string member, string where)
    {
        if (!e.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString())) throw new FormatException($"{where}: \"{member}\" must be a non-empty string");
        return v.GetString();
    }

    public override string ToString() => Name;
}
