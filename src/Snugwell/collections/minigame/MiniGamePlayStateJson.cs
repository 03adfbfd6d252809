/*
 * Turns play records into JSON and back for the store, giving StoredList its read and write
 * halves. Both sides use the enum member's name, so renaming a member makes records already stored
 * under the old name unreadable.
 */
using System.Text.Json;
using Snugwell.Frame.Store;

namespace Snugwell.Collections.MiniGame;

/// <summary>The stored form of the play records: a JSON array of {"type" (the type's name), "startTime"}.</summary>
public static class MiniGamePlayStateJson
{
    public static StoredList<MiniGamePlayState> Stored(string key) => new(key, "mini-game play states", Read, Write);

    public static void Write(Utf8JsonWriter w, MiniGamePlayState s)
    {
        w.WriteString("type", s.type.ToString());
        w.WriteString("startTime", s.startTime);
    }

    public static MiniGamePlayState Read(JsonElement item, string at)
    {
        var name = StrictJson.String(item, "type", at);
        // TryParse also accepts numeric text: "7" parses, and IsDefined then rejects it because no
        // member has that value.
        if (!Enum.TryParse<MiniGameType>(name, out var type) || !Enum.IsDefined(type))
            throw new StrictJson.FormatError($"{at}: \"type\" names no mini-game: \"{name}\"");
        return new MiniGamePlayState { type = type, startTime = StrictJson.String(item, "startTime", at) };
    }
}
