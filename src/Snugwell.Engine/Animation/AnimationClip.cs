using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Keyframed poses, sprite swaps, sorting, visibility and tint of an object and its descendants, plus timed events.</summary>
/// <remarks>
/// JSON form (one clip per object; <see cref="ParseAll"/> also reads an array of them):
/// <code>
/// {
///   "name": "idle_a",
///   "length": 1.2,             // optional: the last key or event
///   "loop": true,              // optional, false
///   "curves": [
///     { "path": "Body", "property": "PositionY", "interpolation": "smooth",
///       "keys": [[0, 0], [0.6, 0.05], [1.2, 0]] },
///     { "path": "Body/ArmL", "property": "Rotation",
///       "keys": [[0, -10, "linear", "InOutSine"], [0.6, 10]] },
///     { "path": "Face/Eyes", "property": "Sprite", "keys": [[0, "eyes_open"], [1.1, "eyes_shut"]] },
///     { "path": "Shadow", "property": "Active", "keys": [[0, true], [0.6, false]] },
///     { "property": "Color", "keys": [[0, "#ffffff"], [1.2, "#ffffff00"]] }
///   ],
///   "events": [[0.6, "step"]]
/// }
/// </code>
/// A key is [time, value, interpolation?, ease?]; a curve's "interpolation" is the default for its keys
/// (linear, step, smooth). "path" "" (or absent) is the animated object itself. Properties are the
/// <see cref="AnimationProperty"/> names, plus "Color", whose "#rrggbb(aa)" keys fill ColorR/G/B/A.
/// Comments and trailing commas are allowed.
/// </remarks>
public sealed class AnimationClip
{
    private static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, float? length = null, bool loop = false)
    {
        Name = name;
        Loop = loop;
        if (length.HasValue) Length = length.Value;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Seconds of one pass: set explicitly, or the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length.HasValue) return _length.Value;
            var l = 0f;
            foreach (var c in _curves) l = Math.Max(l, c.Duration);
            foreach (var e in _events) l = Math.Max(l, e.Time);
            return l;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentException($"clip length must be 0 or more seconds, got {value}");
            _length = value;
        }
    }

    /// <summary>Sets (or replaces) the numeric curve of one property of one object.</summary>
    public AnimationClip SetCurve(string path, AnimationProperty property, AnimationCurve curve)
    {
        if (property == AnimationProperty.Sprite) throw new ArgumentException("sprite swaps take a SpriteCurve (SetSprites)");
        return Put(new ClipCurve(path, property, curve, null));
    }

    /// <summary>Sets (or replaces) the sprite swaps of one object.</summary>
    public AnimationClip SetSprites(string path, SpriteCurve curve) => Put(new ClipCurve(path, AnimationProperty.Sprite, null, curve));

    public AnimationClip AddEvent(float time, string name)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentException($"event time must be 0 or more seconds, got {time}");
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEvent(time, name));
        return this;
    }

    public ClipCurve? GetCurve(string path, AnimationProperty property) =>
        _curves.FirstOrDefault(c => c.Path == path && c.Property == property);

    /// <summary>Clip-local time for a time since the clip started: wrapped when looping, clamped otherwise.</summary>
    public float WrapTime(float time, bool loop)
    {
        var length = Length;
        if (length <= 0f) return 0f;
        if (!loop) return Math.Clamp(time, 0f, length);
        var t = time % length;
        return t < 0f ? t + length : t;
    }

    /// <summary>Poses <paramref name="root"/> and its descendants as the clip has them at <paramref name="time"/> seconds.</summary>
    public void SampleAt(GameObject root, float time) => new ClipBinding(this).Apply(root, WrapTime(time, Loop), null);

    private AnimationClip Put(ClipCurve curve)
    {
        var i = _curves.FindIndex(c => c.Path == curve.Path && c.Property == curve.Property);
        if (i >= 0) _curves[i] = curve; else _curves.Add(curve);
        return this;
    }

    /// <summary>Reads one clip from its JSON form.</summary>
    /// <exception cref="FormatException">The text is not a valid clip; the message names the clip and the member.</exception>
    public static AnimationClip FromJson(string json, string source = "clip")
    {
        var all = ParseAll(json, source);
        if (all.Count != 1) throw new FormatException($"{source}: expected one clip, found {all.Count}");
        return all[0];
    }

    /// <summary>Reads a clip object or an array of clip objects.</summary>
    public static IReadOnlyList<AnimationClip> ParseAll(string json, string source = "clip")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException e) { throw new FormatException($"{source}: not valid JSON: {e.Message}", e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object) return new[] { ClipJsonReader.Read(root, source) };
            if (root.ValueKind != JsonValueKind.Array) throw new FormatException($"{source}: expected a clip object or an array of clips");
            return root.EnumerateArray().Select((e, i) => ClipJsonReader.Read(e, $"{source}[{i}]")).ToList();
        }
    }

    public static AnimationClip LoadFile(string path) => FromJson(File.ReadAllText(path), path);

    public override string ToString() => Name;
}
