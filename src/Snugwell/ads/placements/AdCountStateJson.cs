using Snugwell.Frame.Store;

namespace Snugwell.Ads.Placements;

/// <summary>The stored form of the advert counts: a JSON array of {"key", "watchCount", "lastWatchTime"} in list order.</summary>
public static class AdCountStateJson
{
    public static string Write(IEnumerable<AdCountStateData> datas) => StrictJson.WriteArray(datas, (w, d) =>
    {
        w.WriteString("key", d.key);
        w.WriteNumber("watchCount", d.watchCount);
        w.WriteString("lastWatchTime", d.lastWatchTime);
    });

    /// <summary>Reads the stored text; an empty text is an empty list. False, with the fault, when it is not as written.</summary>
    public static bool TryRead(string text, out List<AdCountStateData> datas, out string error) =>
        StrictJson.TryReadArray(text, "counts", (item, at) => new AdCountStateData
        {
            key = StrictJson.String(item, "key", at),
            watchCount = StrictJson.Int(item, "watchCount", at),
            lastWatchTime = StrictJson.String(item, "lastWatchTime", at),
        }, out datas, out error);
}
