/*
 * Describes each content table as data and opens no file itself. A loader hands its entry to the
 * TableLoader constructor, which reads the setting asset first and the JSON rows second, so merged
 * rows land on top of the asset's. Paths carry no extension, because ContentPaths.FileOf adds
 * ".json" and the content folder.
 */
namespace Snugwell.Frame.Content;

/// <summary>Every content table of the game, with its loader and resource paths; loaders read their paths from here.</summary>
/// <remarks>A new table is a row here (listed in <see cref="All"/>), its row class and a loader deriving from
/// <see cref="TableLoader{TData}"/> with its <c>Instance</c> and look-ups.</remarks>
public static class ContentRegistry
{
    /// <summary>
    /// Merging needs a row class that implements IContentRow; without it TableLoader logs an error
    /// and leaves the JSON rows out. By default, a JSON object whose key matches no asset row is
    /// appended.
    /// </summary>
    public static readonly TableInfo Character = new("CharacterLoader", "Setting/CharacterSetting", "characterDatas", "Json/CharacterData", true, "frame/content");
    public static readonly TableInfo Pocket = new("PocketLoader", "Setting/PocketSetting", "pocketDatas", "Json/PocketData", true, "pockets/model");
    /// <summary>
    /// With a null JSON path the asset is the sole source of rows, and the merge flag is never
    /// consulted.
    /// </summary>
    public static readonly TableInfo Currency = new("CurrencyLoader", "Setting/CurrencySetting", "currencyInfos", null, false, "frame/content");
    /// <summary>
    /// A null row member skips the asset's row list, but ReadAsset still receives the asset's root
    /// object.
    /// </summary>
    public static readonly TableInfo Text = new("TextLoader", "Setting/TextSetting", null, "Json/TextData", false, "ui/text");
    public static readonly TableInfo Preset = new("PresetLoader", "Setting/PresetSetting", "presetDatas", "Json/PresetData", true, "deco/presets");
    public static readonly TableInfo InteriorObject = new("InteriorObjectLoader", "Setting/InteriorObjectSetting", "interiorObjectDatas", null, false, "deco/furniture");
    public static readonly TableInfo Background = new("BackgroundLoader", "Setting/BackgroundSetting", "backgroundDatas", "Json/BackgroundData", true, "deco/backgrounds");
    public static readonly TableInfo CharAnim = new("CharAnimLoader", "Setting/CharAnimSetting", "charAnimSets", null, false, "room/anim");
    public static readonly TableInfo Invite = new("InviteLoader", "Setting/InviteSetting", "inviteDatas", null, false, "collections/calls");
    public static readonly TableInfo MiniGame = new("MiniGameLoader", "Setting/MiniGameSetting", "miniGameInfos", null, false, "collections/minigame");
    /// <summary>
    /// The loader text must equal the class name exactly, as TableLoader compares it with
    /// GetType().Name and logs a mismatch.
    /// </summary>
    public static readonly TableInfo DanceGame = new("DanceGameSettingLoader", "Setting/DanceGameSetting", "danceGameAnimInfos", null, false, "dance/dancers");
    public static readonly TableInfo DanceStage = new("DanceStageLoader", "Setting/DanceStageSetting", "danceStages", null, false, "dance/stage");
    public static readonly TableInfo Product = new("ProductLoader", "Setting/ShopSetting", "productDatas", "Json/ProductData", true, "shop");
    public static readonly TableInfo Gift = new("GiftLoader", "Setting/GiftSetting", "giftDatas", "Json/GiftData", true, "collections/gifts");
    public static readonly TableInfo MemoryAlbum = new("MemoryAlbumLoader", "Setting/MemoryAlbumSetting", "memoryAlbumInfos", "Json/MemoryAlbumData", true, "collections/album");
    public static readonly TableInfo CombineQuest = new("CombineQuestLoader", "Setting/CombineQuestSetting", null, "Json/CombineQuestData", false, "collections/quests");
    // Not a table loader: the sound manager reads its three lists itself.
    public static readonly TableInfo Sound = new("SoundMgr", "Setting/SoundSetting", null, null, false, "ui/sound");

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the fields; placed above
    /// them, the array would capture nulls.
    /// </summary>
    public static IReadOnlyList<TableInfo> All { get; } = new[]
    {
        Character, Pocket, Currency, Text, Preset, InteriorObject, Background, CharAnim, Invite, MiniGame, DanceGame, DanceStage, Product, Gift, MemoryAlbum,
        CombineQuest, Sound,
    };
}
