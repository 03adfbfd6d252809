using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Deco.Furniture;

/// <summary>The furniture table, authored directly in its asset.</summary>
public sealed class InteriorObjectLoader
{
    private static InteriorObjectLoader? _instance;

    private readonly List<InteriorObjectData> _interiorObjectDatas = new();

    static InteriorObjectLoader() => Singletons.OnReset(() => _instance = null);

    public static InteriorObjectLoader Instance => _instance ??= new InteriorObjectLoader();

    private InteriorObjectLoader()
    {
        var table = ContentRegistry.InteriorObject;
        using var asset = ContentFile.Read(table.setting, JsonValueKind.Object);
        if (asset == null) return;
        if (!asset.RootElement.TryGetProperty("interiorObjectDatas", out var rows) || rows.ValueKind != JsonValueKind.Array)
        {
            GameContext.Log.Error($"content: {table.setting} has no array \"interiorObjectDatas\"");
            return;
        }
        var index = 0;
        foreach (var row in RowReader.ReadRows<InteriorObjectData>(rows, table.setting + " interiorObjectDatas", keyed: false))
        {
            var at = index++;
            if (row.pocketKey.Length == 0 || row.presetKey.Length == 0 || row.interiorKey.Length == 0)
            {
                GameContext.Log.Error($"content: {table.setting} interiorObjectDatas row {at} needs \"pocketKey\", \"presetKey\" and \"interiorKey\"; skipped");
                continue;
            }
            _interiorObjectDatas.Add(row);
        }
    }

    public List<InteriorObjectData> GetInteriorObjectDatas() => _interiorObjectDatas;

    public InteriorObjectData? GetInteriorObjectData(string pocketKey, string preKey, string InteriorKey) =>
        _interiorObjectDatas.FirstOrDefault(d => d.pocketKey == pocketKey && d.presetKey == preKey && d.interiorKey == InteriorKey);
}
