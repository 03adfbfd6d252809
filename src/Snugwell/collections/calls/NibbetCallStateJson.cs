using System.Text.Json;
using Snugwell.Frame.Store;

namespace Snugwell.Collections.Calls;

/// <summary>The stored form of the call records: a JSON array of {"poketKey", "callDate"} in list order.</summary>
public static class NibbetCallStateJson
{
    /// <summary>The call records kept under <paramref name="key"/>.</summary>
    public static StoredList<NibbetCallState> Stored(string key) => new(key, "call records", Read, Write);

    public static void Write(Utf8JsonWriter w, NibbetCallState s)
    {
        w.WriteString("poketKey", s.poketKey);
        w.WriteString("callDate", s.callDate);
    }

    public static NibbetCallState Read(JsonElement item, string at) => new()
    {
        poketKey = StrictJson.String(item, "poketKey", at),
        callDate = StrictJson.String(item, "callDate", at),
    };
}
