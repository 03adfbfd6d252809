using System.Text;
using System.Text.Json;

namespace Snugwell.Frame.Store;

/// <summary>Reads members of a stored JSON text and says exactly which one is wrong when it is not as written.</summary>
public static class StrictJson
{
    public sealed class FormatError : Exception
    {
        public FormatError(string message) : base(message) { }
    }

    public static JsonElement Object(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatError($"{where} should be an object, found {Kind(e)}");
        return e;
    }

    public static string String(JsonElement obj, string name, string where)
    {
        if (!obj.TryGetProperty(name, out var v)) throw new FormatError($"{where}: member \"{name}\" is missing");
        if (v.ValueKind != JsonValueKind.String) throw new FormatError($"{where}: member \"{name}\" should be a string, found {Kind(v)}");
        return Text(v) ?? throw new FormatError($"{where}: member \"{name}\" is not readable text");
    }

    /// <summary>The string's text, or null when it holds what no text can (a lone surrogate escape).</summary>
    public static string? Text(JsonElement v)
    {
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A JSON number converted to a 32-bit integer by truncation.</summary>
    public static int Int(JsonElement obj, string name, string where)
    {
        if (!obj.TryGetProperty(name, out var v)) throw new FormatError($"{where}: member \"{name}\" is missing");
        if (v.ValueKind != JsonValueKind.Number) throw new FormatError($"{where}: member \"{name}\" should be a number, found {Kind(v)}");
        if (v.TryGetInt32(out var i)) return i;
        var d = Math.Truncate(v.GetDouble());
        if (d < int.MinValue || d > int.MaxValue) throw new FormatError($"{where}: member \"{name}\" is out of range ({v.GetRawText()})");
        return (int)d;
    }

    /// <summary>The array member, or null when it is absent and <paramref name="required"/> is false.</summary>
    public static JsonElement? Array(JsonElement obj, string name, string where, bool required)
    {
        if (!obj.TryGetProperty(name, out var v))
        {
            if (required) throw new FormatError($"{where}: member \"{name}\" is missing");
            return null;
        }
        if (v.ValueKind != JsonValueKind.Array) throw new FormatError($"{where}: member \"{name}\" should be an array, found {Kind(v)}");
        return v;
    }

    public static List<T> List<T>(JsonElement obj, string name, string where, bool required, Func<JsonElement, string, T> read)
    {
        var list = new List<T>();
        if (Array(obj, name, where, required) is not { } array) return list;
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            var at = $"{where}.{name}[{i++}]";
            list.Add(read(Object(item, at), at));
        }
        return list;
    }

    /// <summary>A stored list: a JSON array with one object per item, members written by <paramref name="writeMembers"/>.</summary>
    public static string WriteArray<T>(IEnumerable<T> items, Action<Utf8JsonWriter, T> writeMembers, JsonWriterOptions options = default)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            w.WriteStartArray();
            foreach (var item in items)
            {
                w.WriteStartObject();
                writeMembers(w, item);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a stored list written by <see cref="WriteArray"/>; an empty text is an empty list. False, with the
    /// fault (items named "<paramref name="what"/>[i]"), when it is not as written.</summary>
    public static bool TryReadArray<T>(string text, string what, Func<JsonElement, string, T> read, out List<T> items, out string error)
    {
        items = new List<T>();
        error = "";
        if (string.IsNullOrWhiteSpace(text)) return true;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array) throw new FormatError($"the {what} should be an array, found {Kind(root)}");
            var i = 0;
            foreach (var item in root.EnumerateArray())
            {
                var at = $"{what}[{i++}]";
                items.Add(read(Object(item, at), at));
            }
            return true;
        }
        catch (Exception e) when (IsReadFault(e))
        {
            items = new List<T>();
            error = e.Message;
            return false;
        }
    }

    /// <summary>Every exception reading a JSON text can raise: bad syntax, depth, a text no string can hold, numbers out of
    /// range, and a member not as written.</summary>
    public static bool IsReadFault(Exception e) =>
        e is JsonException or FormatError or InvalidOperationException or ArgumentException or FormatException or OverflowException
            or InsufficientExecutionStackException or DecoderFallbackException;

    public static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => e.ValueKind.ToString(),
    };
}
