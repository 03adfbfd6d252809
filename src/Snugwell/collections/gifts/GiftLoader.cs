/*
 * Keeps the gift table and picks the gift for an arriving character. While the table loads,
 * ReadAsset takes the hidden icon and MergeRows attaches typed conditions to the rows. CheckGift
 * then walks the rows in table order, skips those the user owns and hands the conditions of the
 * rest to ConditionChecks, with Own answering the visitor kinds because they depend on who
 * arrived. The instance is built on first use and dropped by the Singletons reset.
 */
using System.Text.Json;
using Snugwell.Collections.Conditions;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;

namespace Snugwell.Collections.Gifts;

/// <summary>The gift table and the choice of the gift an arriving Nibbet brings.</summary>
public sealed class GiftLoader : TableLoader<GiftData>
{
    public const string TypeMember = "giftConditionType";
    public const string ValueMember = "giftConditionValue";

    private static GiftLoader? _instance;

    static GiftLoader() => Singletons.OnReset(() => _instance = null);

    /// <summary>
    /// giftDatas and rows refer to one list, so rows added through either are seen through both.
    /// The giftSetting initializer has already run when this body executes.
    /// </summary>
    private GiftLoader() : base(ContentRegistry.Gift) => giftSetting.giftDatas = rows;

    public static GiftLoader Instance => _instance ??= new GiftLoader();

    public GiftSetting giftSetting { get; } = new();

    /// <summary>What the conditions read; tests give their own.</summary>
    public ConditionWorld world = ConditionWorld.Game;

    protected override void ReadAsset(JsonElement root)
    {
        // A missing or non-string hiddenIcon leaves the current icon as it is.
        if (root.TryGetProperty("hiddenIcon", out var icon) && icon.ValueKind == JsonValueKind.String)
            giftSetting.hiddenIcon = new SpriteRef(icon.GetString()!);
    }

    protected override void MergeRows(JsonElement array, string resource)
    {
        base.MergeRows(array, resource);
        // Conditions are matched to rows by key. The numeric kind is cast straight to
        // GiftConditionType, so the enum's numbers must stay equal to the shared condition kinds.
        ConditionRows.Apply(rows, array, resource, TypeMember, ValueMember, r => r.key, (row, list) =>
            row.giftConditions = list.Select(c => new GiftCondition { type = (GiftConditionType)c.kind, mainCondition = c.value }).ToList());
    }

    public List<GiftData> GetGiftDatas() => rows;

    public GiftData? GetGiftData(string key) => rows.FirstOrDefault(g => g.key == key);

    public Engine.Sprite? GetHiddenIcon() => giftSetting.hiddenIcon?.sprite;

    /// <summary>
    /// Without a User nothing counts as owned.
    /// </summary>
    public bool CheckOwnGift(string key) => User.Instance?.userData.userGiftDatas.Any(g => g.key == key) ?? false;

    /// <summary>The first gift of the table not owned yet whose conditions all hold for this Nibbet, or null.</summary>
    public GiftResult? CheckGift(string charKey)
    {
        foreach (var gift in rows)
        {
            if (CheckOwnGift(gift.key)) continue;
            // Table order sets the priority: with the first gift owned and the second and third
            // both matching, the second is returned.
            if (ConditionChecks.AllHold(gift.Conditions, world, c => Own(c, charKey))) return new GiftResult(charKey, gift.key);
        }
        return null;
    }

    /// <summary>
    /// Null marks a kind that is not decided here. The two visitor checks take their arguments in
    /// opposite order: the condition's value comes first for visitor and second for visitorOr.
    /// </summary>
    private bool? Own(CollectCondition c, string charKey) => c.kind switch
    {
        ConditionKinds.visitor => CheckVisitor(c.value, charKey),
        ConditionKinds.visitorOr => CheckVisitorOr(charKey, c.value),
        _ => null,
    };

    public bool CheckDay(int d) => ConditionChecks.CheckDay(d, world);

    public bool CheckChance(float chance) => ConditionChecks.CheckChance(chance, world);

    public bool CheckPocket(string value) => world.CurPocketKey() == value;

    public bool CheckPreset(string value) => ConditionChecks.CheckPreset(value, world);

    public bool CheckInterior(string value) => ConditionChecks.CheckInterior(value, world);

    public bool CheckVisitor(string visitor, string targetChar) => visitor == targetChar;

    public bool CheckVisitorOr(string visitor, string visitors) => ConditionChecks.IsOneOf(visitor, visitors);


}
