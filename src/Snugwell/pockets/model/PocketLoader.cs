using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Pockets.Model;

/// <summary>The pocket table, merged with its JSON rows at every load.</summary>
public sealed class PocketLoader
{
    private static PocketLoader? _instance;

    private readonly List<PocketData> _pocketDatas = new();

    static PocketLoader() => Singletons.OnReset(() => _instance = null);

    public static PocketLoader Instance => _instance ??= new PocketLoader();

    private PocketLoader()
    {
        var table = ContentRegistry.Pocket;
        using (var asset = ContentFile.Read(table.setting, JsonValueKind.Object))
        {
            if (asset != null && asset.RootElement.TryGetProperty("pocketDatas", out var rows) && rows.ValueKind == JsonValueKind.Array)
                _pocketDatas.AddRange(RowReader.ReadRows<PocketData>(rows, table.setting + " pocketDatas", keyed: true));
            else if (asset != null)
                GameContext.Log.Error($"content: {table.setting} has no array \"pocketDatas\"");
        }
        using var json = ContentFile.Read(table.json!, JsonValueKind.Array);
        if (json != null) RowReader.Merge(_pocketDatas, json.RootElement, table.json!, (row, index) => row.order = index);
    }

    public PocketData? GetPocketData(string key) => _pocketDatas.FirstOrDefault(p => p.key == key);

    public List<PocketData> GetPocketDatas() => _pocketDatas;

    /// <summary>The pocket a new player owns: the first row marked as default, or null.</summary>
    public PocketData? GetDefaultPocket() => _pocketDatas.FirstOrDefault(p => p.defaultPokey);
}
