/*
 * Holds the furniture rows and finds one by its three keys together: the first match wins, and
 * null means no row. Loaded removes unusable rows in place, so GetInteriorObjectDatas hands out
 * the same filtered list the lookup searches, and a caller changing it changes the table. A
 * singleton reset drops the instance, and the next access builds a new one.
 */
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Deco.Furniture;

/// <summary>The furniture table, authored directly in its asset.</summary>
public sealed class InteriorObjectLoader : TableLoader<InteriorObjectData>
{
    private static InteriorObjectLoader? _instance;

    static InteriorObjectLoader() => Singletons.OnReset(() => _instance = null);

    private InteriorObjectLoader() : base(ContentRegistry.InteriorObject) { }

    public static InteriorObjectLoader Instance => _instance ??= new InteriorObjectLoader();

    public List<InteriorObjectData> GetInteriorObjectDatas() => rows;

    public InteriorObjectData? GetInteriorObjectData(string pocketKey, string preKey, string InteriorKey) =>
        rows.FirstOrDefault(d => d.pocketKey == pocketKey && d.presetKey == preKey && d.interiorKey == InteriorKey);

    protected override void Loaded()
    {
        var index = 0;
        rows.RemoveAll(row =>
        {
            // Counts removed rows too, so bad rows 1 and 2 are reported as 1 and 2, their places
            // before the removal.
            var at = index++;
            string? problem = null;
            if (row.pocketKey.Length == 0 || row.presetKey.Length == 0 || row.interiorKey.Length == 0)
                problem = "needs \"pocketKey\", \"presetKey\" and \"interiorKey\"";
            // Shown with its confirmation, a price below 0 could never be paid.
            else if (row.price < 0) problem = $"({row.pocketKey} {row.presetKey} {row.interiorKey}) has the price {row.price}, below 0";
            if (problem == null) return false;
            GameContext.Log.Error($"content: {Table.setting} {Table.rows} row {at} {problem}; skipped");
            return true;
        });
    }
}
