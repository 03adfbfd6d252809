/*
 * Gives EffectArt and EffectTemplates typed, checked access to single members of a JSON object.
 * Most readers share one pattern: a missing member quietly yields the fallback, and a member of
 * the wrong kind or range is logged and then yields it too. Text and Seconds can return null
 * instead, which tells the caller to do without the value or drop the entry. The element passed in
 * must be a JSON object, because TryGetProperty throws on other kinds, so callers check that
 * first.
 */
using System.Numerics;
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.Room.Effects;

/// <summary>Reads the members of the effects file; a wrong value is logged with where it is and the fallback is used.</summary>
internal static class EffectJson
{
    /// <summary>
    /// The minimum is inclusive and applies only to the file's value; the fallback is returned
    /// unchecked. With min 0, a value of 0 is accepted and -1 is logged and replaced.
    /// </summary>
    public static float Number(JsonElement e, string member, float fallback, string where, float min = float.NegativeInfinity)
    {
        if (!e.TryGetProperty(member, out var v)) return fallback;
        // The kind is tested first because GetSingle throws on anything but a number. The finite
        // test catches numbers too large for a float, such as 1e50, which are read as infinity.
        if (v.ValueKind == JsonValueKind.Number && v.GetSingle() is var f && float.IsFinite(f) && f >= min) return f;
        var range = float.IsNegativeInfinity(min) ? "a number" : $"a number of at least {min}";
        Error($"{where}: \"{member}\" should be {range}; {fallback} is used");
        return fallback;
    }

    /// <summary>A duration in seconds above zero. Missing, it is <paramref name="fallback"/>; null (logged) when it is
    /// missing without a fallback or not above zero: an effect that never ends would pile up, so its entry is left out.</summary>
    public static float? Seconds(JsonElement e, string member, float? fallback, string where)
    {
        // The fallback skips the above-zero test. EffectTemplates passes 0 for a particle effect's
        // end time, so leaving the member out gives 0, whereas writing 0 in the file gives null
        // and drops the effect.
        if (!e.TryGetProperty(member, out var v))
        {
            if (fallback == null) Error($"{where}: \"{member}\" is missing; without a duration the effect would never end, so it is left out");
            return fallback;
        }
        if (v.ValueKind == JsonValueKind.Number && v.GetSingle() is var f && float.IsFinite(f))
        {
            if (f > 0) return f;
            Error($"{where}: \"{member}\" is {f}; an effect must last more than 0 seconds, so it is left out");
            return null;
        }
        // For a value of the wrong kind the fallback decides: with one, the effect is kept and
        // uses it; without one, the null returned below drops the effect.
        Error(fallback == null
            ? $"{where}: \"{member}\" should be a number of seconds; the effect is left out"
            : $"{where}: \"{member}\" should be a number of seconds; {fallback} is used");
        return fallback;
    }

    public static bool Bool(JsonElement e, string member, bool fallback, string where)
    {
        if (!e.TryGetProperty(member, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Error($"{where}: \"{member}\" should be true or false; {fallback} is used");
        return fallback;
    }

    /// <summary>
    /// Gives a non-empty string or null. An absent optional member is the one silent null; a
    /// present but empty or non-string value is logged even when optional.
    /// </summary>
    public static string? Text(JsonElement e, string member, string where, bool required)
    {
        if (e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s) return s;
        if (required || e.TryGetProperty(member, out _)) Error($"{where}: \"{member}\" should be a name");
        return null;
    }

    public static Vector2 Vector(JsonElement e, string member, Vector2 fallback, string where)
    {
        if (!e.TryGetProperty(member, out var v)) return fallback;
        if (Pair(v) is { } p) return new Vector2(p.a, p.b);
        Error($"{where}: \"{member}\" should be two numbers; ({fallback.X}, {fallback.Y}) is used");
        return fallback;
    }

    /// <summary>A range written as [min, max], or one number for both.</summary>
    public static FloatRange Range(JsonElement e, string member, FloatRange fallback, string where)
    {
        if (!e.TryGetProperty(member, out var v)) return fallback;
        // A single 2 becomes 2 to 2. A pair must be in order, so [3, 1] is logged and replaced by
        // the fallback rather than swapped.
        if (v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle())) return FloatRange.Constant(v.GetSingle());
        if (Pair(v) is { } p && p.a <= p.b) return new FloatRange(p.a, p.b);
        Error($"{where}: \"{member}\" should be a number or [min, max]; {fallback.Min} to {fallback.Max} is used");
        return fallback;
    }

    public static Color Colour(JsonElement e, string member, Color fallback, string where)
    {
        if (!e.TryGetProperty(member, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c)) return c;
        Error($"{where}: \"{member}\" should be \"#rrggbb\" or \"#rrggbbaa\"; {fallback.ToHex()} is used");
        return fallback;
    }

    /// <summary>The member as an array (empty, with a message, when it is something else).</summary>
    public static IEnumerable<JsonElement> Array(JsonElement e, string member, string where)
    {
        // System.Array is written in full because this method's own name hides it inside the
        // class.
        if (!e.TryGetProperty(member, out var v)) return System.Array.Empty<JsonElement>();
        if (v.ValueKind == JsonValueKind.Array) return v.EnumerateArray().ToList();
        Error($"{where}: \"{member}\" should be a list");
        return System.Array.Empty<JsonElement>();
    }

    /// <summary>
    /// Only logs; the caller decides whether to use a fallback or skip the entry.
    /// </summary>
    public static void Error(string message) => GameContext.Log.Error("content: " + message);

    /// <summary>
    /// Null unless the value is an array of exactly two finite numbers. The order of the tests
    /// matters: GetArrayLength and indexing throw on a non-array, and GetSingle on a non-number.
    /// </summary>
    private static (float a, float b)? Pair(JsonElement v) =>
        v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number
        && float.IsFinite(v[0].GetSingle()) && float.IsFinite(v[1].GetSingle())
            ? (v[0].GetSingle(), v[1].GetSingle())
            : null;
}
