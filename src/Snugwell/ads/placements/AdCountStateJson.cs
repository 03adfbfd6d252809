using System.Text.Json;
using Snugwell.Frame.Store;

namespace Snugwell.Ads.Placements;

/// <summary>The stored form of the advert counts: a JSON array of {"key", "watchCount", "lastWatchTime"} in list order.</summary>
public static class AdCountStateJson
{
    /// <summary>The counts kept under <paramref name="key"/>.</summary>
    public static StoredList<AdCountStateData> Stored(string key) => new(key, "advert counts", Read, Write);

    public static void Write(Utf8JsonWriter w, AdCountStateData d)
    {
        w.WriteString("key", d.key);
        w.WriteNumber("watchCount", d.watchCount);
        w.WriteString("lastWatchTime", d.lastWatchTime);
    }

    public static AdCountStateData Read(JsonElement item, string at) => new()
    {
        key = StrictJson.String(item, "key", at),
        watchCount = StrictJson.Int(item, "watchCount", at),
        lastWatchTime = StrictJson.String(item, "lastWatchTime", at),
    };
}
