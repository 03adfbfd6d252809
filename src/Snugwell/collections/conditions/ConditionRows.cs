using System.Text.Json;
using Snugwell.Frame.Boot;

namespace Snugwell.Collections.Conditions;

/// <summary>Reads the condition lists of a table's JSON rows by key and drops the rows whose list is broken, naming them.</summary>
public static class ConditionRows
{
    /// <summary>Gives each row of <paramref name="rows"/> the condition list its JSON row carries, after dropping the rows
    /// whose list is broken.</summary>
    public static void Apply<T>(List<T> rows, JsonElement array, string resource, string typeMember, string valueMember,
        Func<T, string> keyOf, Action<T, List<CollectCondition>> set)
    {
        var conditions = ReadAll(array, resource, typeMember, valueMember);
        rows.RemoveAll(r => conditions.TryGetValue(keyOf(r), out var list) && list == null);
        foreach (var row in rows)
            if (conditions.TryGetValue(keyOf(row), out var list) && list != null) set(row, list);
    }

    public static Dictionary<string, List<CollectCondition>?> ReadAll(JsonElement array, string resource, string typeMember, string valueMember)
    {
        var byKey = new Dictionary<string, List<CollectCondition>?>();
        var i = 0;
        foreach (var row in array.EnumerateArray())
        {
            var at = i++;
            if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) continue;
            var list = ConditionReader.Read(row, typeMember, valueMember, out var error);
            if (list == null) GameContext.Log.Error($"content: {resource} row {at} (\"{k.GetString()}\"): {error}; the row is not used");
            byKey[k.GetString()!] = list;
        }
        return byKey;
    }
}
