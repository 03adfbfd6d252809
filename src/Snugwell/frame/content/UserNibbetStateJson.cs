using System.Text.Json;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Frame.Content;

/// <summary>The stored form of the Nibbet states: a JSON array of {"charKey", "firstVisit", "firstMeet"} in list order,
/// written unescaped like the player record.</summary>
public static class UserNibbetStateJson
{
    /// <summary>The states kept under <paramref name="key"/>.</summary>
    public static StoredList<UserNibbetState> Stored(string key) => new(key, "Nibbet states", Read, Write, UserData.WriterOptions);

    public static void Write(Utf8JsonWriter w, UserNibbetState s)
    {
        w.WriteString("charKey", s.charKey);
        w.WriteString("firstVisit", s.firstVisit);
        w.WriteString("firstMeet", s.firstMeet);
    }

    public static UserNibbetState Read(JsonElement item, string at) => new()
    {
        charKey = StrictJson.String(item, "charKey", at),
        firstVisit = StrictJson.String(item, "firstVisit", at),
        firstMeet = StrictJson.String(item, "firstMeet", at),
    };
}
