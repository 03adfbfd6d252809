using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;

namespace Snugwell.Deco.Backgrounds;

/// <summary>The background table.</summary>
public sealed class BackgroundLoader
{
    private static BackgroundLoader? _instance;

    private readonly List<BackgroundData> _backgroundDatas = new();

    static BackgroundLoader() => Singletons.OnReset(() => _instance = null);

    public static BackgroundLoader Instance => _instance ??= new BackgroundLoader();

    private BackgroundLoader()
    {
        var table = ContentRegistry.Background;
        using (var asset = ContentFile.Read(table.setting, JsonValueKind.Object))
        {
            if (asset != null && asset.RootElement.TryGetProperty("backgroundDatas", out var rows) && rows.ValueKind == JsonValueKind.Array)
                _backgroundDatas.AddRange(RowReader.ReadRows<BackgroundData>(rows, table.setting + " backgroundDatas", keyed: true));
            else if (asset != null)
                GameContext.Log.Error($"content: {table.setting} has no array \"backgroundDatas\"");
        }
        // The authoring merge runs at load; it marks the first JSON row as the default background.
        using var json = ContentFile.Read(table.json!, JsonValueKind.Array);
        if (json != null) RowReader.Merge(_backgroundDatas, json.RootElement, table.json!, (row, index) => row.defaultBg = index == 0);
    }

    public BackgroundData? GetBgData(string key) => _backgroundDatas.FirstOrDefault(b => b.key == key);

    public List<BackgroundData> GetBgDatas() => _backgroundDatas;

    /// <summary>The background a new player starts with: the first row marked default, or null.</summary>
    public BackgroundData? GetDefaultBg() => _backgroundDatas.FirstOrDefault(b => b.defaultBg);

    /// <summary>True when the player record owns that background.</summary>
    public bool CheckOwnBg(string key) => User.Instance?.userData.userBackgroundDatas.Any(b => b.key == key) ?? false;
}
