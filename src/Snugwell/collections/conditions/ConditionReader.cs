using System.Globalization;
using System.Text.Json;

namespace Snugwell.Collections.Conditions;

/// <summary>Reads a row's condition list from its two "/"-separated members (kinds by name, values in the same order).</summary>
/// <remarks>A row whose list cannot be read is refused, not read as "no conditions": a broken rule must not hand out
/// its gift to everyone.</remarks>
public static class ConditionReader
{
    /// <summary>The conditions, or null with <paramref name="error"/> set when the row's list is broken.</summary>
    public static List<CollectCondition>? Read(JsonElement row, string typeMember, string valueMember, out string? error)
    {
        error = null;
        var list = new List<CollectCondition>();
        if (!row.TryGetProperty(typeMember, out var types) || types.ValueKind == JsonValueKind.Null) return list;
        if (types.ValueKind != JsonValueKind.String)
        {
            error = $"\"{typeMember}\" should be text";
            return null;
        }
        var kinds = types.GetString()!.Split('/');
        string[] values = [];
        if (row.TryGetProperty(valueMember, out var v) && v.ValueKind == JsonValueKind.String) values = v.GetString()!.Split('/');
        else if (row.TryGetProperty(valueMember, out v) && v.ValueKind != JsonValueKind.Null)
        {
            error = $"\"{valueMember}\" should be text";
            return null;
        }
        if (values.Length != kinds.Length)
        {
            error = $"{kinds.Length} kinds in \"{typeMember}\" but {values.Length} values in \"{valueMember}\"";
            return null;
        }
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = Array.IndexOf(ConditionKinds.Names, kinds[i].Trim());
            if (kind < 0)
            {
                error = $"unknown condition kind \"{kinds[i]}\"";
                return null;
            }
            var value = values[i].Trim();
            if (kind is ConditionKinds.day or ConditionKinds.chance && !IsNumber(value))
            {
                error = $"the {ConditionKinds.Names[kind]} condition needs a number, found \"{value}\"";
                return null;
            }
            list.Add(new CollectCondition(kind, value));
        }
        return list;
    }

    private static bool IsNumber(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d);
}
