/*
 * Reads members of JSON nodes as typed values. Required readers throw through Missing when the
 * member is absent, while the optional ones return null or an empty list.
 */
using System.Text.Json.Nodes;

namespace Snugwell.RoomForge;

/// <summary>Typed reads of a room manifest (Art/rooms/&lt;pocket&gt;/room.json); a missing member stops the run with its path.</summary>
public static class Manifest
{
    public static JsonObject Obj(JsonNode? n, string name) => n?[name] as JsonObject ?? throw Missing(n, name);

    public static JsonArray Arr(JsonNode? n, string name) => n?[name] as JsonArray ?? throw Missing(n, name);

    public static string Str(JsonNode? n, string name) => n?[name]?.GetValue<string>() ?? throw Missing(n, name);

    /// <summary>
    /// A value that is not a string also gives null.
    /// </summary>
    public static string? OptStr(JsonNode? n, string name) => n?[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    public static float Num(JsonNode? n, string name) => n?[name] is JsonValue v ? v.GetValue<float>() : throw Missing(n, name);

    public static float[] Vec(JsonNode? n, string name) =>
        (n?[name] as JsonArray ?? throw Missing(n, name)).Select(x => x!.GetValue<float>()).ToArray();

    public static float[]? OptVec(JsonNode? n, string name) => n?[name] is JsonArray a ? a.Select(x => x!.GetValue<float>()).ToArray() : null;

    /// <summary>
    /// An absent list reads as empty, so callers can loop without a null check.
    /// </summary>
    public static List<string> Strings(JsonNode? n, string name) =>
        n?[name] is JsonArray a ? a.Select(x => x!.GetValue<string>()).ToList() : new List<string>();

    /// <summary>
    /// Returns the exception so that callers can use it after ??; a message looks like $.slots[0]:
    /// no "key".
    /// </summary>
    private static Exception Missing(JsonNode? n, string name) => new InvalidDataException($"{n?.GetPath() ?? "?"}: no \"{name}\"");
}
