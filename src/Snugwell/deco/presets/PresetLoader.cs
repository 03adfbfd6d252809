using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Deco.Presets;

/// <summary>The preset table: the asset's rows (designer notes) merged with the JSON rows at every load, keyed by pocket and preset.</summary>
public sealed class PresetLoader : TableLoader<PresetData>
{
    private static PresetLoader? _instance;

    /// <summary>Reused by every <see cref="GetPresetDataList"/> call; callers must not keep it.</summary>
    public readonly List<PresetData> preList = new();

    static PresetLoader() => Singletons.OnReset(() => _instance = null);

    private PresetLoader() : base(ContentRegistry.Preset) { }

    public static PresetLoader Instance => _instance ??= new PresetLoader();

    public List<PresetData> GetPresetDatas() => rows;

    public PresetData? GetPresetData(string pocketKey, string preKey) =>
        rows.FirstOrDefault(p => p.pocketKey == pocketKey && p.presetKey == preKey);

    /// <summary>The rows of one pocket in table order, in the shared <see cref="preList"/>.</summary>
    public List<PresetData> GetPresetDataList(string pocketKey)
    {
        preList.Clear();
        foreach (var p in rows)
            if (p.pocketKey == pocketKey) preList.Add(p);
        return preList;
    }

    protected override void ReadRows(JsonElement array, string resource) => ReadRows(array, resource, fromAsset: true);

    // Rows are keyed by pocket and preset together, so the merge is this table's own.
    protected override void MergeRows(JsonElement array, string resource) => ReadRows(array, resource, fromAsset: false);

    private void ReadRows(JsonElement array, string resource, bool fromAsset)
    {
        var index = 0;
        var seen = new HashSet<(string, string)>();
        foreach (var obj in array.EnumerateArray())
        {
            var where = $"{resource} row {index++}";
            if (obj.ValueKind != JsonValueKind.Object)
            {
                GameContext.Log.Error($"content: {where} should be an object; skipped");
                continue;
            }
            var pocketKey = Text(obj, "pocketKey");
            var presetKey = Text(obj, "presetKey");
            where += $" ({pocketKey} {presetKey})";
            if (pocketKey.Length == 0 || presetKey.Length == 0)
            {
                GameContext.Log.Error($"content: {where} needs a text \"pocketKey\" and \"presetKey\"; skipped");
                continue;
            }
            if (!PresetColumns.TryParse(obj, out var conditions, out var chances, out var problem) || !CheckImportance(obj, out problem))
            {
                GameContext.Log.Error($"content: {where}: {problem}; skipped");
                continue;
            }
            if (!seen.Add((pocketKey, presetKey)))
            {
                GameContext.Log.Error($"content: {where} repeats a preset of its pocket; skipped");
                continue;
            }
            var row = GetPresetData(pocketKey, presetKey);
            if (row == null)
            {
                row = new PresetData();
                rows.Add(row);
            }
            // The note belongs to the asset: a data file's "info" is not taken.
            var info = row.info;
            RowReader.Fill(row, obj, where);
            if (!fromAsset) row.info = info;
            if (conditions != null) row.unlockConditionDatas = conditions;
            if (chances != null) row.charChanceInfos = chances;
        }
    }

    /// <summary>The weight a slot's points are picked by must be a finite number, 0 or more.</summary>
    private static bool CheckImportance(JsonElement obj, out string problem)
    {
        problem = "";
        if (!obj.TryGetProperty("importance", out var v) || v.ValueKind != JsonValueKind.Number) return true;
        var weight = (float)v.GetDouble();
        if (float.IsFinite(weight) && weight >= 0) return true;
        problem = $"\"importance\" {v.GetRawText()} is not a weight (a finite number, 0 or more)";
        return false;
    }

    private static string Text(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
