using System.Globalization;
using System.Text;

namespace Snugwell.Online.Consent;

/// <summary>The stored form of the answers: each clause id, ";", "True" or "False", ";".</summary>
public static class PermissionAnswers
{
    public const string KEY = "PermissionSaveData";

    public static string Write(IEnumerable<PermissionResultData> answers)
    {
        var sb = new StringBuilder();
        foreach (var a in answers) sb.Append(a.clauseId.ToString(CultureInfo.InvariantCulture)).Append(';').Append(a.isAgree ? "True" : "False").Append(';');
        return sb.ToString();
    }

    /// <summary>The answers, or null when there are none (empty, or a text that is not in the stored form).</summary>
    public static List<PermissionResultData>? Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split(';');
        // The text ends with ";", so the last part is empty and the rest come in pairs.
        if (parts.Length % 2 != 1 || parts[^1].Length != 0) return null;
        var list = new List<PermissionResultData>();
        for (var i = 0; i + 1 < parts.Length; i += 2)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return null;
            if (parts[i + 1] is not ("True" or "False")) return null;
            list.Add(new PermissionResultData(id, parts[i + 1] == "True"));
        }
        return list.Count == 0 ? null : list;
    }
}
