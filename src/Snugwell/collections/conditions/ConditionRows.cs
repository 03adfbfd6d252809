using System.Text.Json;
using Snugwell.Frame.Boot;

namespace Snugwell.Collections.Conditions;

/// <summary>Reads the condition lists of a table's JSON rows by key and drops the rows whose list is broken, naming them.</summary>
public static class ConditionRows
{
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
