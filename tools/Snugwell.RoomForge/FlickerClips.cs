using System.Text.Json.Nodes;

namespace Snugwell.RoomForge;

/// <summary>The flicker variants of the pocket's pieces: frames swapped at uneven steps of 0.12 to 0.25 seconds and the glow
/// breathing between 0.6 and 1, each variant its own looping clip so that two lamps never flicker in step.</summary>
public sealed class FlickerClips
{
    public const int VariantCount = 3;

    private readonly JsonArray _clips = new();

    public JsonArray Clips => _clips;

    /// <summary>Adds the variants of one piece; returns their clip names (none when it has neither frames nor a glow).</summary>
    public List<string> Add(string pocketKey, string presetKey, string pieceKey, List<string> frames, bool hasGlow)
    {
        var names = new List<string>();
        if (frames.Count == 0 && !hasGlow) return names;
        // A fixed seed per piece keeps the generated files stable from run to run.
        var random = new Random(StableHash($"{pocketKey}/{presetKey}/{pieceKey}"));
        for (var v = 0; v < VariantCount; v++)
        {
            var name = $"rooms/{pocketKey}/{presetKey}/{pieceKey}/flicker_{v}";
            var length = 1.6f + (float)random.NextDouble() * 0.8f;
            var curves = new JsonArray();
            if (frames.Count > 0) curves.Add(FrameCurve(frames, length, random));
            if (hasGlow) curves.Add(GlowCurve(length, random));
            _clips.Add(new JsonObject { ["name"] = name, ["length"] = Round(length), ["loop"] = true, ["curves"] = curves });
            names.Add(name);
        }
        return names;
    }

    private static JsonObject FrameCurve(List<string> frames, float length, Random random)
    {
        var keys = new JsonArray();
        var t = 0f;
        var last = -1;
        while (t < length - 0.1f)
        {
            int next;
            if (frames.Count == 1 || last < 0) next = random.Next(frames.Count);
            else
            {
                next = random.Next(frames.Count - 1);
                if (next >= last) next++;
            }
            keys.Add(new JsonArray(JsonValue.Create(Round(t)), JsonValue.Create(frames[next])));
            last = next;
            t += 0.12f + (float)random.NextDouble() * 0.13f;
        }
        return new JsonObject { ["path"] = "Body/Sprite", ["property"] = "Sprite", ["keys"] = keys };
    }

    private static JsonObject GlowCurve(float length, Random random)
    {
        var keys = new JsonArray { Key(0, 0.8f) };
        var t = 0.25f + (float)random.NextDouble() * 0.2f;
        while (t < length - 0.2f)
        {
            keys.Add(Key(t, 0.6f + (float)random.NextDouble() * 0.4f));
            t += 0.25f + (float)random.NextDouble() * 0.25f;
        }
        keys.Add(Key(length, 0.8f));
        return new JsonObject { ["path"] = "Body/Glow", ["property"] = "ColorA", ["interpolation"] = "smooth", ["keys"] = keys };
    }

    private static JsonArray Key(float t, float v) => new(JsonValue.Create(Round(t)), JsonValue.Create(Round(v)));

    private static float Round(float v) => MathF.Round(v, 3);

    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var c in s) h = unchecked(h * 31 + c);
        return h & 0x7fffffff;
    }
}
