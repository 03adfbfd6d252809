using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Pockets.Model;

/// <summary>The pocket table, merged with its JSON rows at every load.</summary>
public sealed class PocketLoader : TableLoader<PocketData>
{
    private static PocketLoader? _instance;

    static PocketLoader() => Singletons.OnReset(() => _instance = null);

    private PocketLoader() : base(ContentRegistry.Pocket) { }

    public static PocketLoader Instance => _instance ??= new PocketLoader();

    public PocketData? GetPocketData(string key) => rows.FirstOrDefault(p => p.key == key);

    public List<PocketData> GetPocketDatas() => rows;

    /// <summary>The pocket a new player owns: the first row marked as default, or null.</summary>
    public PocketData? GetDefaultPocket() => rows.FirstOrDefault(p => p.defaultPokey);

    protected override void Placed(PocketData row, int index) => row.order = index;

    // Bad grade weights are left out here, once, so a pocket built later draws only from readable ones.
    protected override void Loaded()
    {
        foreach (var row in rows)
        {
            var where = $"{Table.json} \"{row.key}\"";
            row.nativeCharChanceInfos = GradeChance.Clean(row.nativeCharChanceInfos, where + " nativeCharChanceInfos");
            row.charChanceInfos = GradeChance.Clean(row.charChanceInfos, where + " charChanceInfos");
        }
    }
}
