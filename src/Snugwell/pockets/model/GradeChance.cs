using System.Globalization;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Pockets.Model;

/// <summary>The pick weight of Nibbets of one grade in a pocket.</summary>
public sealed class GradeChance
{
    public CharGrade charGrade;
    public float chance;

    /// <summary>Reads entries "Grade-weight" separated by "/"; a malformed entry is logged and left out.</summary>
    public static List<GradeChance> ParseList(string text, string where)
    {
        var list = new List<GradeChance>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var entry in text.Split('/'))
        {
            var parts = entry.Split('-');
            // "NaN" or "Infinity" parse as numbers but would decide every draw.
            if (parts.Length == 2 && !int.TryParse(parts[0], out _) && Enum.TryParse<CharGrade>(parts[0], out var grade) && Enum.IsDefined(grade)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var chance) && float.IsFinite(chance) && chance >= 0)
                list.Add(new GradeChance { charGrade = grade, chance = chance });
            else GameContext.Log.Error($"content: {where}: \"{entry}\" is not a grade, \"-\" and a weight; left out");
        }
        return list;
    }

    /// <summary>The text with only its readable entries, each left-out one logged (checked once, when the table loads).</summary>
    public static string Clean(string text, string where) =>
        string.Join("/", ParseList(text, where).Select(g => $"{g.charGrade}-{g.chance.ToString(CultureInfo.InvariantCulture)}"));
}
