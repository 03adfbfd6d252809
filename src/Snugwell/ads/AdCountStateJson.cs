/*
 * Turns advert counts into JSON text and back. Write streams the entries into memory and decodes
 * the bytes; TryRead parses such text, checks each element through StrictJson and turns bad input
 * into a false return with a message. Both spell the three property names as literals, so a rename
 * must be made in both or stored counts stop loading.
 */
using System.Text;
using System.Text.Json;
using Snugwell.Frame;

namespace Snugwell.Ads;

/// <summary>The stored form of the advert counts: a JSON array of {"key", "watchCount", "lastWatchTime"} in list order.</summary>
public static class AdCountStateJson
{
    public static string Write(IEnumerable<AdCountStateData> datas)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var d in datas)
            {
                w.WriteStartObject();
                w.WriteString("key", d.key);
                w.WriteNumber("watchCount", d.watchCount);
                w.WriteString("lastWatchTime", d.lastWatchTime);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        // Read only after the inner using has ended: disposing the writer flushes its buffered
        // bytes, and without that the text could be cut off.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads the stored text; an empty text is an empty list. False, with the fault, when it is not as written.</summary>
    public static bool TryRead(string text, out List<AdCountStateData> datas, out string error)
    {
        datas = new List<AdCountStateData>();
        error = "";
        if (string.IsNullOrWhiteSpace(text)) return true;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array) throw new StrictJson.FormatError($"the counts should be an array, found {StrictJson.Kind(root)}");
            var i = 0;
            foreach (var item in root.EnumerateArray())
            {
                // The path given to the checks counts from zero, so the second element is
                // counts[1].
                var at = $"counts[{i++}]";
                StrictJson.Object(item, at);
                datas.Add(new AdCountStateData
                {
                    key = StrictJson.String(item, "key", at),
                    watchCount = StrictJson.Int(item, "watchCount", at),
                    lastWatchTime = StrictJson.String(item, "lastWatchTime", at),
                });
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or StrictJson.FormatError)
        {
            // Drops entries added before the fault: if the third of five is bad, the caller gets
            // an empty list, not the first two.
            datas = new List<AdCountStateData>();
            error = e.Message;
            return false;
        }
    }
}
