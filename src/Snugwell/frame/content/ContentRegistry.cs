namespace Snugwell.Frame.Content;

/// <summary>Every content table of the game, with its loader and resource paths; loaders read their paths from here.</summary>
public static class ContentRegistry
{
    public static readonly TableInfo Character = new("CharacterLoader", "Setting/CharacterSetting", "Json/CharacterData", false, "frame");
    public static readonly TableInfo Pocket = new("PocketLoader", "Setting/PocketSetting", "Json/PocketData", true, "pockets");
    public static readonly TableInfo Currency = new("CurrencyLoader", "Setting/CurrencySetting", null, false, "frame");
    public static readonly TableInfo Text = new("TextLoader", "Setting/TextSetting", "Json/TextData", false, "ui");
    public static readonly TableInfo Preset = new("PresetLoader", "Setting/PresetSetting", "Json/PresetData", false, "deco");
    public static readonly TableInfo InteriorObject = new("InteriorObjectLoader", "Setting/InteriorObjectSetting", null, false, "deco");
    public static readonly TableInfo Background = new("BackgroundLoader", "Setting/BackgroundSetting", "Json/BackgroundData", false, "deco");
    public static readonly TableInfo CharAnim = new("CharAnimLoader", "Setting/CharAnimSetting", null, false, "room");
    public static readonly TableInfo Invite = new("InviteLoader", "Setting/InviteSetting", null, false, "pockets");
    public static readonly TableInfo Gift = new("GiftLoader", "Setting/GiftSetting", "Json/GiftData", false, "collections");
    public static readonly TableInfo MemoryAlbum = new("MemoryAlbumLoader", "Setting/MemoryAlbumSetting", "Json/MemoryAlbumData", false, "collections");
    public static readonly TableInfo CombineQuest = new("CombineQuestLoader", "Setting/CombineQuestSetting", "Json/CombineQuestData", false, "collections");
    public static readonly TableInfo MiniGame = new("MiniGameLoader", "Setting/MiniGameSetting", null, false, "collections");
    public static readonly TableInfo Product = new("ProductLoader", "Setting/ShopSetting", "Json/ProductData", false, "shop");
    public static readonly TableInfo Sound = new("SoundMgr", "Setting/SoundSetting", null, false, "ui");

    public static IReadOnlyList<TableInfo> All { get; } = new[]
    {
        Character, Pocket, Currency, Text, Preset, InteriorObject, Background, CharAnim,
        Invite, Gift, MemoryAlbum, CombineQuest, MiniGame, Product, Sound,
    };
}
