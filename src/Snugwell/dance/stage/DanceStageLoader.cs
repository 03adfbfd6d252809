/*
 * Reads the stage layouts from the content table into rows, one checked DanceStageData per entry.
 * The single instance is made on first use and dropped on a reset, so the next use builds a new
 * loader. DanceSceneBuilder turns each row into a stage object.
 */
using System.Numerics;
using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Dance.Stage;

/// <summary>The stage layouts; a layout whose positions do not match its dancer count is left out.</summary>
public sealed class DanceStageLoader : TableLoader<DanceStageData>
{
    private static DanceStageLoader? _instance;

    static DanceStageLoader() => Singletons.OnReset(() => _instance = null);

    private DanceStageLoader() : base(ContentRegistry.DanceStage) { }

    public static DanceStageLoader Instance => _instance ??= new DanceStageLoader();

    public IReadOnlyList<DanceStageData> GetStages() => rows;

    protected override void ReadRows(JsonElement array, string resource)
    {
        var i = 0;
        foreach (var row in array.EnumerateArray())
        {
            // The index advances before any row is skipped, so a logged number matches the entry's
            // place in the table.
            var where = $"{resource}[{i++}]";
            if (row.ValueKind != JsonValueKind.Object) continue;
            // A missing field keeps its default: count 0, an empty sprite name or scale 1. A count
            // of 0 is rejected below.
            var data = new DanceStageData();
            if (row.TryGetProperty("dancerCount", out var n) && n.TryGetInt32(out var count)) data.dancerCount = count;
            if (row.TryGetProperty("floorSprite", out var f) && f.ValueKind == JsonValueKind.String) data.floorSprite = f.GetString()!;
            if (row.TryGetProperty("dancerScale", out var sc) && sc.ValueKind == JsonValueKind.Number) data.dancerScale = sc.GetSingle();
            if (row.TryGetProperty("positions", out var ps) && ps.ValueKind == JsonValueKind.Array)
                foreach (var p in ps.EnumerateArray())
                    if (p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 2 && p[0].ValueKind == JsonValueKind.Number && p[1].ValueKind == JsonValueKind.Number)
                        data.positions.Add(new Vector2(p[0].GetSingle(), p[1].GetSingle()));
            if (data.dancerCount <= 0 || data.positions.Count != data.dancerCount)
            {
                GameContext.Log.Error($"content: {where}: {data.positions.Count} positions for {data.dancerCount} dancers; left out");
                continue;
            }
            rows.Add(data);
        }
    }
}
