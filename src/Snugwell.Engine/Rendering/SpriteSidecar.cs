using System.Numerics;
using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Optional per-sprite settings beside an SVG ("name.sprite.json"): pivot and nine-slice border.</summary>
/// <remarks>Format: <c>{ "pivot": [0.5, 0], "border": [left, top, right, bottom] }</c>; the pivot is a fraction
/// of the sprite with (0,0) at the bottom-left, the border is in SVG units and scales with the art.</remarks>
public sealed record SpriteSidecar(Vector2 Pivot, Vector4 Border)
{
    public const string Suffix = ".sprite.json";

    public static readonly SpriteSidecar Default = new(new Vector2(0.5f, 0.5f), Vector4.Zero);

    /// <summary>Reads a sidecar's text; a malformed one gives the defaults and a message.</summary>
    public static SpriteSidecar Parse(string json, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "sprite settings must be a JSON object";
                return Default;
            }
            var pivot = Default.Pivot;
            var border = Vector4.Zero;
            if (root.TryGetProperty("pivot", out var p))
            {
                var v = Numbers(p, 2, "pivot", ref error);
                if (v != null) pivot = new Vector2(v[0], v[1]);
            }
            if (root.TryGetProperty("border", out var b))
            {
                var v = Numbers(b, 4, "border", ref error);
                if (v != null) border = new Vector4(v[0], v[1], v[2], v[3]);
            }
            return new SpriteSidecar(pivot, border);
        }
        catch (JsonException e)
        {
            error = "sprite settings are not valid JSON: " + e.Message;
            return Default;
        }
    }

    private static float[]? Numbers(JsonElement e, int count, string name, ref string? error)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count || e.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
        {
            error = $"\"{name}\" must be an array of {count} numbers";
            return null;
        }
        return e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    }
}
