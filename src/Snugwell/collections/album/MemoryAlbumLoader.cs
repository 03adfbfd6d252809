/*
 * Loads the album table and decides which picture an absence has earned. MergeRows fills the rows
 * and attaches their conditions; CheckMemoryAlbum then asks FindMemoryAlbum for the first unowned
 * picture whose conditions hold, records it with the user, lights the red dots and opens the
 * pop-up. Conditions about visitors and pockets are answered here, the rest by ConditionChecks
 * against the shared `world`. There is one instance, dropped when Singletons resets.
 */
using System.Text.Json;
using Snugwell.Collections.Conditions;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Departures;
using Snugwell.UI.Reddots;

namespace Snugwell.Collections.Album;

/// <summary>The album table and the check, after an absence, of which picture the player earned.</summary>
public sealed class MemoryAlbumLoader : TableLoader<MemoryAlbumInfo>
{
    public const string TypeMember = "mAConditionType";
    public const string ValueMember = "mAConditionValue";

    private static MemoryAlbumLoader? _instance;

    static MemoryAlbumLoader() => Singletons.OnReset(() => _instance = null);

    /// <summary>
    /// The setting shares the `rows` list itself, so rows merged into it later show up there too.
    /// Property initialisers run before the base constructor, so memoryAlbumSetting exists even if
    /// loading starts in there.
    /// </summary>
    private MemoryAlbumLoader() : base(ContentRegistry.MemoryAlbum) => memoryAlbumSetting.memoryAlbumInfos = rows;

    public static MemoryAlbumLoader Instance => _instance ??= new MemoryAlbumLoader();

    public MemoryAlbumSetting memoryAlbumSetting { get; } = new();

    public ConditionWorld world = ConditionWorld.Game;

    /// <summary>True while a tutorial plays: no picture is handed out then.</summary>
    public Func<bool> isTutorialPlaying = () => false;

    protected override void ReadAsset(JsonElement root)
    {
        // A missing or non-string icon leaves the setting as it was.
        if (root.TryGetProperty("memory_album_icon", out var icon) && icon.ValueKind == JsonValueKind.String)
            memoryAlbumSetting.memory_album_icon = new SpriteRef(icon.GetString()!);
    }

    protected override void MergeRows(JsonElement array, string resource)
    {
        // The base call comes first because Apply is handed `rows`, which must hold this array's
        // rows by then. The list replaces a row's conditions, and kinds are cast by number: 3
        // becomes pocket.
        base.MergeRows(array, resource);
        ConditionRows.Apply(rows, array, resource, TypeMember, ValueMember, r => r.key, (row, list) =>
            row.memoryAlbumConditions = list.Select(c => new MemoryAlbumCondition { type = (MemoryAlbumConditionType)c.kind, mainCondition = c.value }).ToList());
    }

    public List<MemoryAlbumInfo> GetMemoryAlbumInfos() => rows;

    public MemoryAlbumInfo? GetMemoryAlbumInfo(string key) => rows.FirstOrDefault(i => i.key == key);

    /// <summary>
    /// Without a user this is false, so FindMemoryAlbum passes over nothing.
    /// </summary>
    public bool CheckOwnAlbum(string key) => User.Instance?.CheckOwnMemoryAlbum(key) ?? false;

    /// <summary>After the player collected what an absence left: the first picture earned is added, marked and shown.</summary>
    /// <returns>The picture added, or null.</returns>
    public MemoryAlbumInfo? CheckMemoryAlbum(List<OfflineInfo> offlineInfos)
    {
        if (offlineInfos.Count == 0 || isTutorialPlaying()) return null;
        var info = FindMemoryAlbum(offlineInfos);
        if (info == null) return null;
        // Ownership makes FindMemoryAlbum skip this picture after the next absence.
        User.Instance?.AddMemoryAlbum(info.key);
        RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book);
        RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book_album);
        MemoryAlbumMgr.Instance?.ShowMemoryAlbum(info, true);
        return info;
    }

    /// <summary>The first picture not owned yet whose conditions all hold for this absence, or null.</summary>
    public MemoryAlbumInfo? FindMemoryAlbum(List<OfflineInfo> offlineInfos)
    {
        // Table order is the priority: if A and B both hold and A is owned, B is returned.
        foreach (var info in rows)
        {
            if (CheckOwnAlbum(info.key)) continue;
            if (ConditionChecks.AllHold(info.Conditions, world, c => Own(c, offlineInfos))) return info;
        }
        return null;
    }

    /// <summary>
    /// Null, as for day (1) or chance (2), gives no verdict and leaves the kind to AllHold.
    /// </summary>
    private bool? Own(CollectCondition c, List<OfflineInfo> offlineInfos) => c.kind switch
    {
        ConditionKinds.visitor => CheckVisitor(offlineInfos, c.value),
        ConditionKinds.visitorOr => CheckVisitorOr(offlineInfos, c.value),
        ConditionKinds.pocket => CheckPocket(c.value),
        _ => null,
    };

    public bool CheckDay(int d) => ConditionChecks.CheckDay(d, world);

    public bool CheckChance(float chance) => ConditionChecks.CheckChance(chance, world);

    /// <summary>The player owns that pocket, whichever is shown.</summary>
    public bool CheckPocket(string value) => world.OwnsPocket(value);

    public bool CheckPreset(string value) => ConditionChecks.CheckPreset(value, world);

    public bool CheckInterior(string value) => ConditionChecks.CheckInterior(value, world);

    /// <summary>That Nibbet left something during the absence (not merely: it stays now).</summary>
    public bool CheckVisitor(List<OfflineInfo> offlineInfos, string visitor) =>
        LeftWealth(offlineInfos).Any(w => w.count >= 0 && w.charKey == visitor);

    /// <summary>
    /// A count of 0 still matches and only a negative one does not; one name out of `visitors` is
    /// enough.
    /// </summary>
    public bool CheckVisitorOr(List<OfflineInfo> offlineInfos, string visitors) =>
        LeftWealth(offlineInfos).Any(w => w.count >= 0 && ConditionChecks.IsOneOf(w.charKey, visitors));

    private static IEnumerable<OfflineLeftWealthInfo> LeftWealth(List<OfflineInfo> infos) => infos.SelectMany(i => i.leftWealthInfos);
}
