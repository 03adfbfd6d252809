/*
 * Turns a parsed JSON element into an AnimationClip, checking its shape on the way. Read handles
 * the clip's own members and events and passes each curve to ReadCurve, which picks sprite, colour
 * or numeric keys. ForEachKey checks what the three kinds share before a callback adds the key to
 * a curve. A location string grows along this path, from clip to curve to key, so that a
 * FormatException can point at the faulty spot.
 */
using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Reads the JSON form of <see cref="AnimationClip"/>; every error names the clip and the member.</summary>
internal static class ClipJsonReader
{
    private static readonly string[] ClipMembers = { "name", "length", "loop", "curves", "events" };
    private static readonly string[] CurveMembers = { "path", "property", "interpolation", "keys" };

    public static AnimationClip Read(JsonElement e, string source)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{source}: a clip must be a JSON object");
        // A name of the wrong kind becomes null and so gets the same error as a missing one. It is
        // read before the other members because later messages quote it.
        var name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
        if (string.IsNullOrWhiteSpace(name)) throw new FormatException($"{source}: the clip needs a \"name\" string");
        var where = $"clip \"{name}\" ({source})";
        // A misspelt member fails here instead of being silently ignored.
        RejectUnknown(e, ClipMembers, where);

        var clip = new AnimationClip(name);
        // Length, loop, curves and events are optional; when one is absent the clip keeps what its
        // constructor set.
        if (e.TryGetProperty("length", out var len))
        {
            if (len.ValueKind != JsonValueKind.Number || len.GetSingle() < 0f) throw new FormatException($"{where}: \"length\" must be a number of seconds, 0 or more");
            clip.Length = len.GetSingle();
        }
        if (e.TryGetProperty("loop", out var loop))
        {
            if (loop.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException($"{where}: \"loop\" must be true or false");
            clip.Loop = loop.GetBoolean();
        }
        if (e.TryGetProperty("curves", out var curves))
        {
            if (curves.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}: \"curves\" must be an array");
            var i = 0;
            foreach (var c in curves.EnumerateArray()) ReadCurve(clip, c, $"{where}: curves[{i++}]");
        }
        if (e.TryGetProperty("events", out var events))
        {
            if (events.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}: \"events\" must be an array");
            var i = 0;
            foreach (var ev in events.EnumerateArray())
            {
                var at = $"{where}: events[{i++}]";
                // The order matters: the kind is tested before the length and the length before
                // the elements, since JsonElement throws InvalidOperationException when asked for
                // array data on another kind. A valid event is [0.5, "step"].
                if (ev.ValueKind != JsonValueKind.Array || ev.GetArrayLength() != 2 || ev[0].ValueKind != JsonValueKind.Number || ev[1].ValueKind != JsonValueKind.String)
                    throw new FormatException($"{at}: an event is [time, \"name\"]");
                if (ev[0].GetSingle() < 0f) throw new FormatException($"{at}: the time must be 0 or more");
                clip.AddEvent(ev[0].GetSingle(), ev[1].GetString()!);
            }
        }
        return clip;
    }

    private static void ReadCurve(AnimationClip clip, JsonElement c, string where)
    {
        if (c.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: a curve must be a JSON object");
        RejectUnknown(c, CurveMembers, where);
        var path = "";
        if (c.TryGetProperty("path", out var p))
        {
            if (p.ValueKind != JsonValueKind.String) throw new FormatException($"{where}: \"path\" must be a string");
            // Outer slashes are dropped, so "/Body/ArmL/" becomes "Body/ArmL" and "/" becomes "",
            // the animated object itself.
            path = p.GetString()!.Trim('/');
        }
        if (!c.TryGetProperty("property", out var prop) || prop.ValueKind != JsonValueKind.String)
            throw new FormatException($"{where}: the curve needs a \"property\" string");
        var propName = prop.GetString()!;
        // "Color" is a shorthand for the four channel properties and skips the enum lookup;
        // property then keeps its default and must not be used while isColor is true.
        var isColor = propName.Equals("Color", StringComparison.OrdinalIgnoreCase);
        AnimationProperty property = default;
        // Enum.TryParse also accepts digits such as "3", so text that parses as an integer is
        // refused.
        if (!isColor && (!Enum.TryParse(propName, true, out property) || int.TryParse(propName, out _)))
            throw new FormatException($"{where}: unknown property \"{propName}\" (known: {string.Join(", ", Enum.GetNames<AnimationProperty>())}, Color)");
        where = $"{where} ({(path.Length == 0 ? "self" : path)} {(isColor ? "Color" : property.ToString())})";

        // The curve's setting is the default for its keys; a key may override it with its third
        // element.
        var interpolation = KeyInterpolation.Linear;
        if (c.TryGetProperty("interpolation", out var ip)) interpolation = ParseInterpolation(ip, $"{where}: \"interpolation\"");
        if (!c.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
            throw new FormatException($"{where}: the curve needs a non-empty \"keys\" array");

        if (!isColor && property == AnimationProperty.Sprite)
        {
            var sprites = new SpriteCurve();
            ForEachKey(keys, where, (k, at, time) =>
            {
                // Reading k[1] needs no length check in these callbacks, because ForEachKey lets
                // through only keys of 2 to 4 elements.
                if (k[1].ValueKind is not (JsonValueKind.String or JsonValueKind.Null)) throw new FormatException($"{at}: a sprite key's value is a sprite name (or null)");
                if (k.GetArrayLength() > 2) throw new FormatException($"{at}: a sprite key is [time, \"name\"]");
                sprites.Add(time, k[1].GetString());
            });
            clip.SetSprites(path, sprites);
            return;
        }

        if (isColor)
        {
            // One colour key becomes four keys, in the order R, G, B, A, with the same time and
            // shape, so the channels move in step.
            var channels = new[] { new AnimationCurve(), new AnimationCurve(), new AnimationCurve(), new AnimationCurve() };
            ForEachKey(keys, where, (k, at, time) =>
            {
                if (k[1].ValueKind != JsonValueKind.String || !Color.TryParseHex(k[1].GetString(), out var col))
                    throw new FormatException($"{at}: a colour key's value is \"#rrggbb\" or \"#rrggbbaa\"");
                var (interp, ease) = KeyShape(k, at, interpolation);
                channels[0].Add(time, col.R, interp, ease);
                channels[1].Add(time, col.G, interp, ease);
                channels[2].Add(time, col.B, interp, ease);
                channels[3].Add(time, col.A, interp, ease);
            });
            clip.SetCurve(path, AnimationProperty.ColorR, channels[0]);
            clip.SetCurve(path, AnimationProperty.ColorG, channels[1]);
            clip.SetCurve(path, AnimationProperty.ColorB, channels[2]);
            clip.SetCurve(path, AnimationProperty.ColorA, channels[3]);
            return;
        }

        var curve = new AnimationCurve();
        ForEachKey(keys, where, (k, at, time) =>
        {
            // Booleans become 1 and 0, which lets an Active curve be written with true and false.
            var value = k[1].ValueKind switch
            {
                JsonValueKind.Number => k[1].GetSingle(),
                JsonValueKind.True => 1f,
                JsonValueKind.False => 0f,
                _ => throw new FormatException($"{at}: the value must be a number (or true/false)"),
            };
            var (interp, ease) = KeyShape(k, at, interpolation);
            curve.Add(time, value, interp, ease);
        });
        clip.SetCurve(path, property, curve);
    }

    /// <summary>
    /// Runs the checks common to all key kinds, then calls read with the key, its location for
    /// messages and its time.
    /// </summary>
    private static void ForEachKey(JsonElement keys, string where, Action<JsonElement, string, float> read)
    {
        var i = 0;
        foreach (var k in keys.EnumerateArray())
        {
            var at = $"{where}: keys[{i++}]";
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() is < 2 or > 4)
                throw new FormatException($"{at}: a key is [time, value, interpolation?, ease?]");
            // A number too large for a float, such as 1e39, reads as infinity, which passes the
            // sign test and is caught by IsFinite.
            if (k[0].ValueKind != JsonValueKind.Number || k[0].GetSingle() < 0f || !float.IsFinite(k[0].GetSingle()))
                throw new FormatException($"{at}: the time must be a number of seconds, 0 or more");
            // An ArgumentException from the callback, such as one thrown by SpriteCurve.Add, gains
            // the key's location here; a FormatException already has it and passes through
            // unchanged.
            try { read(k, at, k[0].GetSingle()); }
            catch (ArgumentException e) { throw new FormatException($"{at}: {e.Message}", e); }
        }
    }

    private static (KeyInterpolation, string?) KeyShape(JsonElement k, string at, KeyInterpolation fallback)
    {
        // A null third element means the curve's default, so a key can name an ease without
        // repeating the interpolation: [0.5, 1, null, "OutQuad"].
        var interp = k.GetArrayLength() > 2 && k[2].ValueKind != JsonValueKind.Null ? ParseInterpolation(k[2], $"{at}: interpolation") : fallback;
        string? ease = null;
        if (k.GetArrayLength() > 3)
        {
            if (k[3].ValueKind != JsonValueKind.String) throw new FormatException($"{at}: the ease must be a name such as \"OutQuad\"");
            ease = k[3].GetString();
        }
        return (interp, ease);
    }

    private static KeyInterpolation ParseInterpolation(JsonElement e, string at)
    {
        // Case is ignored, and digits are refused as for property names.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse<KeyInterpolation>(e.GetString(), true, out var v) && !int.TryParse(e.GetString(), out _)) return v;
        throw new FormatException($"{at} must be \"linear\", \"step\" or \"smooth\"");
    }

    internal static void RejectUnknown(JsonElement e, string[] known, string where)
    {
        // Names are compared exactly, so "Loop" is unknown where "loop" is expected.
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                throw new FormatException($"{where}: unknown member \"{p.Name}\" (expected {string.Join(", ", known)})");
    }
}
