using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;

namespace Snugwell.Deco.Backgrounds;

/// <summary>The background table, merged with its JSON rows at every load.</summary>
public sealed class BackgroundLoader : TableLoader<BackgroundData>
{
    private static BackgroundLoader? _instance;

    static BackgroundLoader() => Singletons.OnReset(() => _instance = null);

    private BackgroundLoader() : base(ContentRegistry.Background) { }

    public static BackgroundLoader Instance => _instance ??= new BackgroundLoader();

    public BackgroundData? GetBgData(string key) => rows.FirstOrDefault(b => b.key == key);

    public List<BackgroundData> GetBgDatas() => rows;

    /// <summary>The background a new player starts with: the first row marked default, or null.</summary>
    public BackgroundData? GetDefaultBg() => rows.FirstOrDefault(b => b.defaultBg);

    /// <summary>True when the player record owns that background.</summary>
    public bool CheckOwnBg(string key) => User.Instance?.userData.userBackgroundDatas.Any(b => b.key == key) ?? false;

    // The merge marks the first JSON row as the default background.
    protected override void Placed(BackgroundData row, int index) => row.defaultBg = index == 0;
}
