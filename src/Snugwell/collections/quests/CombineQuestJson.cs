/*
 * Defines the stored JSON of two lists that CombineQuestLoader loads and saves: which Nibbets each
 * quest asks for, and how far each quest has come. Each list pairs a writer with a reader, and the
 * member names in the two must match, or saved progress can no longer be read.
 */
using System.Text.Json;
using Snugwell.Frame.Store;

namespace Snugwell.Collections.Quests;

/// <summary>How the quests' assignments and states are kept in the store.</summary>
public static class CombineQuestJson
{
    public static StoredList<CurrentCombineQuestData> Assignments(string key) => new(key, "quest assignments", ReadAssignment, WriteAssignment);

    public static StoredList<CombineQuestState> States(string key) => new(key, "quest states", ReadState, WriteState);

    private static void WriteAssignment(Utf8JsonWriter w, CurrentCombineQuestData d)
    {
        w.WriteString("key", d.key);
        w.WriteString("pocketKey", d.pocketKey);
        w.WriteString("charKey_1", d.charKey_1);
        // Left out for a one-Nibbet quest; the reader turns the missing member back into an empty
        // string, which the completion test takes as one Nibbet needed.
        if (d.charKey_2.Length > 0) w.WriteString("charKey_2", d.charKey_2);
    }

    private static CurrentCombineQuestData ReadAssignment(JsonElement item, string at) => new()
    {
        key = StrictJson.String(item, "key", at),
        pocketKey = StrictJson.String(item, "pocketKey", at),
        charKey_1 = StrictJson.String(item, "charKey_1", at),
        charKey_2 = item.TryGetProperty("charKey_2", out _) ? StrictJson.String(item, "charKey_2", at) : "",
    };

    private static void WriteState(Utf8JsonWriter w, CombineQuestState s)
    {
        w.WriteString("key", s.key);
        w.WriteBoolean("clear", s.clear);
        w.WriteBoolean("gotReward", s.gotReward);
    }

    private static CombineQuestState ReadState(JsonElement item, string at) => new()
    {
        key = StrictJson.String(item, "key", at),
        clear = Bool(item, "clear", at),
        gotReward = Bool(item, "gotReward", at),
    };

    /// <summary>
    /// Strict on purpose of the format: a missing member, a number such as 1 or the text "true"
    /// raises a FormatError instead of passing as false, which would read as a quest still in
    /// progress.
    /// </summary>
    private static bool Bool(JsonElement obj, string name, string at)
    {
        if (!obj.TryGetProperty(name, out var v)) throw new StrictJson.FormatError($"{at}: member \"{name}\" is missing");
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new StrictJson.FormatError($"{at}: member \"{name}\" should be true or false, found {StrictJson.Kind(v)}"),
        };
    }
}
