/*
 * Renders a JSON tree as text and saves it. Append asks Inline for the one-line form of each node
 * and keeps it if it fits; otherwise it opens the array or object and calls itself for the
 * children, one level deeper.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Snugwell.RoomForge;

/// <summary>Writes JSON for people to read: two-space indents, and any array or object that fits on a line kept on one.</summary>
public static class JsonText
{
    /// <summary>
    /// Compared with the indent plus the value alone; a property name and trailing comma come on
    /// top.
    /// </summary>
    private const int LineWidth = 110;

    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode? node)
    {
        var sb = new StringBuilder();
        Append(sb, node, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    public static void Save(string path, JsonNode node)
    {
        // The path needs a directory part: for a bare file name this gets an empty string and
        // throws.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Write(node));
    }

    private static void Append(StringBuilder sb, JsonNode? node, int indent)
    {
        var inline = Inline(node);
        // At indent 2 a container may take 106 characters. Plain values cannot be split, so they
        // stay on one line at any length.
        if (inline.Length + indent * 2 <= LineWidth || node is not (JsonObject or JsonArray))
        {
            sb.Append(inline);
            return;
        }
        var pad = new string(' ', (indent + 1) * 2);
        if (node is JsonArray array)
        {
            sb.Append("[\n");
            for (var i = 0; i < array.Count; i++)
            {
                sb.Append(pad);
                Append(sb, array[i], indent + 1);
                sb.Append(i + 1 < array.Count ? ",\n" : "\n");
            }
            sb.Append(new string(' ', indent * 2)).Append(']');
            return;
        }
        var obj = (JsonObject)node;
        sb.Append("{\n");
        var n = 0;
        foreach (var (key, value) in obj)
        {
            sb.Append(pad).Append(JsonSerializer.Serialize(key, Compact)).Append(": ");
            Append(sb, value, indent + 1);
            sb.Append(++n < obj.Count ? ",\n" : "\n");
        }
        sb.Append(new string(' ', indent * 2)).Append('}');
    }

    /// <summary>
    /// Floats and doubles go through Number; strings, booleans and integers set from code fall
    /// through to the serializer.
    /// </summary>
    private static string Inline(JsonNode? node) => node switch
    {
        null => "null",
        JsonArray a => a.Count == 0 ? "[]" : "[" + string.Join(", ", a.Select(Inline)) + "]",
        JsonObject o => o.Count == 0 ? "{}" : "{ " + string.Join(", ", o.Select(p => JsonSerializer.Serialize(p.Key, Compact) + ": " + Inline(p.Value))) + " }",
        JsonValue v when v.TryGetValue<float>(out var f) => Number(f),
        JsonValue v when v.TryGetValue<double>(out var d) => Number(d),
        _ => node.ToJsonString(Compact),
    };

    /// <summary>
    /// Rounding hides the noise of widening a float: 1.6f becomes 1.6, and 2.0 becomes 2. The
    /// invariant culture keeps the decimal point a dot.
    /// </summary>
    private static string Number(double d) => Math.Round(d, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
