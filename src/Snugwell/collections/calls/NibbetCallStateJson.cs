using Snugwell.Frame.Store;

namespace Snugwell.Collections.Calls;

/// <summary>The stored form of the call records: a JSON array of {"poketKey", "callDate"} in list order.</summary>
public static class NibbetCallStateJson
{
    public static string Write(IEnumerable<NibbetCallState> states) => StrictJson.WriteArray(states, (w, s) =>
    {
        w.WriteString("poketKey", s.poketKey);
        w.WriteString("callDate", s.callDate);
    });

    /// <summary>Reads the stored text; an empty text is an empty list. False, with the fault, when it is not as written.</summary>
    public static bool TryRead(string text, out List<NibbetCallState> states, out string error) =>
        StrictJson.TryReadArray(text, "records", (item, at) => new NibbetCallState
        {
            poketKey = StrictJson.String(item, "poketKey", at),
            callDate = StrictJson.String(item, "callDate", at),
        }, out states, out error);
}
