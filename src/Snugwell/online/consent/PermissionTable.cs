/*
 * Turns the clause table's JSON into the clauses and texts of a single region. Read parses the
 * document, lets ChooseRegion pick the key, then takes the texts from the matching "_Text" object
 * and one PermissionData per array entry. Missing texts become empty strings, while one malformed
 * clause makes the whole read return null.
 */
using System.Text.Json;

namespace Snugwell.Online.Consent;

/// <summary>The clauses and texts of one region, read from the clause table.</summary>
public sealed class PermissionTable
{
    public static readonly string[] EU_CODES =
        ["AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB"];

    public string regionKey = "US";
    public List<PermissionData> clauses = new();
    public string title = "", allAgree = "", start = "", agree = "", disagree = "", againSetting = "", timeFormat = "";
    public int GDPRIndex = -1;

    /// <summary>The region whose clauses a device of <paramref name="deviceRegion"/> is shown: its own, else "EU" for a
    /// European code, else "US"; null when the table has none of them.</summary>
    public static string? ChooseRegion(JsonElement root, string deviceRegion)
    {
        // Codes are compared exactly, and a key counts only when it holds an array, which Read
        // relies on to enumerate it. With just "EU" and "US" in the table, "FR" gives "EU" and
        // "JP" gives "US".
        if (root.TryGetProperty(deviceRegion, out var own) && own.ValueKind == JsonValueKind.Array) return deviceRegion;
        if (EU_CODES.Contains(deviceRegion) && root.TryGetProperty("EU", out var eu) && eu.ValueKind == JsonValueKind.Array) return "EU";
        return root.TryGetProperty("US", out var us) && us.ValueKind == JsonValueKind.Array ? "US" : null;
    }

    /// <summary>Reads the table for a device; <paramref name="view"/> takes the read-only view's labels and button text.</summary>
    public static PermissionTable? Read(string json, string deviceRegion, bool view, string pageBase, out PermissionState failure)
    {
        // Preset for the early return and the catch below, and left so on success too: the value
        // means something only when the result is null.
        failure = PermissionState.PermissionLoadError;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (ChooseRegion(root, deviceRegion) is not { } region)
            {
                failure = PermissionState.PermissionJsonNotFound;
                return null;
            }
            var t = new PermissionTable { regionKey = region };
            if (root.TryGetProperty(region + "_Text", out var texts) && texts.ValueKind == JsonValueKind.Object)
            {
                t.title = Text(texts, "Title");
                t.allAgree = Text(texts, view ? "Continue" : "AllAgree");
                t.start = Text(texts, "Start");
                t.agree = Text(texts, "Agree");
                t.disagree = Text(texts, "Disagree");
                t.againSetting = Text(texts, "AgainSetting");
                t.timeFormat = Text(texts, "TimeFormat");
            }
            // The index stays -1 when the member is missing or its number does not fit an int.
            if (root.TryGetProperty("EU_GDPR", out var g) && g.TryGetInt32(out var gdpr)) t.GDPRIndex = gdpr;
            foreach (var c in root.GetProperty(region).EnumerateArray())
            {
                var url = Text(c, "Url");
                // A Url containing "://" is used whole; any other is joined to pageBase with no
                // separator added. Only a JSON true makes a clause compulsory.
                t.clauses.Add(new PermissionData(url.Contains("://", StringComparison.Ordinal) ? url : pageBase + url,
                    c.GetProperty("Page").GetInt32(), Text(c, view ? "TextView" : "Text"),
                    c.TryGetProperty("compulsory", out var comp) && comp.ValueKind == JsonValueKind.True));
            }
            return t;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // A clause's "Page" alone can lead here in three ways: absent (KeyNotFoundException),
            // not a number (InvalidOperationException) or not an int (FormatException).
            return null;
        }
    }

    private static string Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
