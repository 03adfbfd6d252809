/*
 * Turns call records into JSON text and back. Write and TryRead each spell out the two property
 * names, so a renamed one must change in both or stored text no longer reads. Dates pass through
 * as plain strings and are not checked here.
 */
using System.Text;
using System.Text.Json;
using Snugwell.Frame;

namespace Snugwell.Pockets;

/// <summary>The stored form of the call records: a JSON array of {"poketKey", "callDate"} in list order.</summary>
public static class NibbetCallStateJson
{
    public static string Write(IEnumerable<NibbetCallState> states)
    {
        using var buffer = new MemoryStream();
        // This inner scope ends before the buffer is read because disposing the writer flushes it;
        // otherwise the text could be cut short.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var s in states)
            {
                w.WriteStartObject();
                w.WriteString("poketKey", s.poketKey);
                w.WriteString("callDate", s.callDate);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads the stored text; an empty text is an empty list. False, with the fault, when it is not as written.</summary>
    public static bool TryRead(string text, out List<NibbetCallState> states, out string error)
    {
        states = new List<NibbetCallState>();
        error = "";
        if (string.IsNullOrWhiteSpace(text)) return true;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // Thrown inside the try, so the caller gets false and this message rather than an
            // exception.
            if (root.ValueKind != JsonValueKind.Array) throw new StrictJson.FormatError($"the call records should be an array, found {StrictJson.Kind(root)}");
            var i = 0;
            foreach (var item in root.EnumerateArray())
            {
                // Names the record in a fault, counting from zero: the third is records[2].
                var at = $"records[{i++}]";
                StrictJson.Object(item, at);
                states.Add(new NibbetCallState
                {
                    poketKey = StrictJson.String(item, "poketKey", at),
                    callDate = StrictJson.String(item, "callDate", at),
                });
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or StrictJson.FormatError)
        {
            // Drops what was already read: if records[2] is faulty, the first two are not returned
            // either.
            states = new List<NibbetCallState>();
            error = e.Message;
            return false;
        }
    }
}
