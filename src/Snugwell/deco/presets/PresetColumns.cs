/*
 * Turns the packed text columns of a preset row into lists of unlock conditions and pick chances.
 * TryParse reads the three columns first, then hands their texts to two parsers, which split on
 * "/" and give up at the first bad entry. A null list beside a true result tells PresetLoader to
 * keep what the row already holds, while an empty text gives an empty list that replaces it.
 */
using System.Globalization;
using System.Text.Json;

namespace Snugwell.Deco.Presets;

/// <summary>Reads the packed columns of a preset row: "unlockConditionType" with "conditionValue", and "charChanceInfos".</summary>
public static class PresetColumns
{
    /// <summary>False with a reason when a column breaks its format; a column the row lacks gives null (no change).</summary>
    public static bool TryParse(JsonElement row, out List<UnlockConditionData>? conditions, out List<CharChanceInfo>? chances, out string problem)
    {
        conditions = null;
        chances = null;
        problem = "";
        var hasTypes = TryText(row, "unlockConditionType", out var types, ref problem);
        var hasValues = TryText(row, "conditionValue", out var values, ref problem);
        var hasChances = TryText(row, "charChanceInfos", out var chanceText, ref problem);
        // TryText also returns false for a column of the wrong kind, so without this test such a
        // column would pass as one the row lacks.
        if (problem.Length > 0) return false;
        // One column alone is enough to enter, and the other then counts as empty text: "preset"
        // without values fails as 1 entry against 0.
        if (hasTypes || hasValues)
        {
            conditions = ParseConditions(types, values, out problem);
            if (conditions == null) return false;
        }
        if (hasChances)
        {
            chances = ParseChances(chanceText, out problem);
            if (chances == null) return false;
        }
        return true;
    }

    /// <summary>Types and values separated by "/", paired by position; empty texts mean no conditions.</summary>
    public static List<UnlockConditionData>? ParseConditions(string types, string values, out string problem)
    {
        problem = "";
        var list = new List<UnlockConditionData>();
        var typeParts = Split(types);
        var valueParts = Split(values);
        if (typeParts.Length != valueParts.Length)
        {
            problem = $"\"unlockConditionType\" has {typeParts.Length} entries but \"conditionValue\" has {valueParts.Length}";
            return null;
        }
        for (var i = 0; i < typeParts.Length; i++)
        {
            // Enum.TryParse also accepts numbers, so "1" would pass as interior; the int test
            // refuses it first. Names match by exact case.
            if (int.TryParse(typeParts[i], out _) || !Enum.TryParse<UnlockConditionType>(typeParts[i], out var type) || !Enum.IsDefined(type))
            {
                problem = $"\"{typeParts[i]}\" is not an unlock condition (one of {string.Join(", ", Enum.GetNames<UnlockConditionType>())})";
                return null;
            }
            list.Add(new UnlockConditionData { type = type, value = valueParts[i] });
        }
        return list;
    }

    /// <summary>Entries "charKey-addChance" separated by "/"; an empty text means none.</summary>
    public static List<CharChanceInfo>? ParseChances(string text, out string problem)
    {
        problem = "";
        var list = new List<CharChanceInfo>();
        foreach (var entry in Split(text))
        {
            var parts = entry.Split('-');
            // "a-5" gives key "a" and chance 5. A key cannot hold "-", and a negative chance is
            // refused too, since "a--5" splits into three parts.
            if (parts.Length != 2 || parts[0].Length == 0
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var chance))
            {
                problem = $"\"charChanceInfos\" entry \"{entry}\" is not a Nibbet key, \"-\" and a whole number";
                return null;
            }
            list.Add(new CharChanceInfo { charKey = parts[0], addChance = chance });
        }
        return list;
    }

    /// <summary>
    /// Splitting an empty text would give one empty entry, not none. Empty entries inside a text
    /// are kept, so "a/" counts as two.
    /// </summary>
    private static string[] Split(string text) => text.Length == 0 ? [] : text.Split('/');

    /// <summary>
    /// Passing problem by ref keeps the first message when several columns are wrong.
    /// </summary>
    private static bool TryText(JsonElement row, string name, out string text, ref string problem)
    {
        text = "";
        if (!row.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind != JsonValueKind.String)
        {
            if (problem.Length == 0) problem = $"\"{name}\" should be a text";
            return false;
        }
        text = v.GetString()!;
        return true;
    }
}
