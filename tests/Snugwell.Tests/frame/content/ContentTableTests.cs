/*
 * Checks how the content loaders turn setting and JSON files into tables, and how the registry
 * describes those loaders. Each test gets its own GameHostFixture, whose settings say which folder
 * is read. A loader reads its files when its Instance is first used, so UseContent has to repoint
 * the folder before a test touches that loader. The first tests go through named loaders and exact
 * rows; the later ones run over the registry by reflection, so a newly registered table is covered
 * without a new test. Complaints are read back from the fixture's error list.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Snugwell.Deco.Backgrounds;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Sound;

namespace Snugwell.Tests.Frame.Content;

public sealed class ContentTableTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    private readonly string _content = Path.Combine(Path.GetTempPath(), "snugwell-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _game.Dispose();
        // The folder exists only in tests that called UseContent, and deleting a missing folder
        // would throw.
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    /// <summary>Points the loaders at a content folder of the test's own, holding only these files.</summary>
    private void UseContent(params (string resource, string json)[] files)
    {
        // Files from an earlier call stay and a repeated resource is overwritten, so a test can
        // lay down intact files first and then break one of them.
        foreach (var (resource, json) in files)
        {
            var file = Path.Combine(_content, resource + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        _game.Settings.ContentDir = _content;
    }

    [Fact]
    public void TheShippedTablesLoadWithoutAComplaint()
    {
        Assert.NotEmpty(CharacterLoader.Instance.GetCharacterDatas());
        Assert.NotNull(PocketLoader.Instance.GetDefaultPocket());
        Assert.NotNull(BackgroundLoader.Instance.GetDefaultBg());
        Assert.Equal(4, CurrencyLoader.Instance.currencyInfos.Count);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void TheNibbetTableIsInDisplayOrderWithItsJsonFieldsMerged()
    {
        var loader = CharacterLoader.Instance;

        // Fixes the first three keys only; the later rows are covered by the count below.
        Assert.Equal(new[] { "char_rabbit", "char_mouse", "char_fox" }, loader.GetCharacterDatas().Take(3).Select(c => c.key));
        Assert.Equal(26, loader.GetCharacterDatas().Count);
        var fox = loader.GetCharacterData("char_fox")!;
        Assert.Equal((1200, 3600, 15, 30, CharGrade.C, CharCategory.animal), (fox.stayMinSec, fox.stayMaxSec, fox.OfflineMinHeart, fox.OfflineMaxHeart, fox.charGrade, fox.charCategory));
        Assert.Equal("nibbets/char_fox/thumb", fox.thum?.name);
        Assert.Equal("nibbets/char_fox/rig", fox.objectTemplate);
        // An unknown key gives null and does not throw.
        Assert.Null(loader.GetCharacterData("char_none"));
    }

    [Fact]
    public void ExpressionsAreRebuiltPerBodyKindInOrder()
    {
        var loader = CharacterLoader.Instance;

        Assert.Equal(new[] { CharCategory.human, CharCategory.animal }, loader.charExpressionDatas.Select(d => d.charCategory));
        foreach (var data in loader.charExpressionDatas)
        {
            // Casts the numbers 1 to 7 to the enum, so this checks both that the seven types are
            // present and that they ascend.
            Assert.Equal(Enumerable.Range(1, 7).Select(i => (CharExpressionType)i), data.charExpressionInfos.Select(i => i.type));
            Assert.All(data.charExpressionInfos, i => Assert.True(i.front));
        }
        Assert.Null(loader.GetCharExpressionInfo(CharExpressionType.normal, CharCategory.human));
        Assert.Equal("nibbets/eyes/animal/angry", loader.GetCharExpressionInfo(CharExpressionType.angry, CharCategory.animal)?.eysSprites?.name);
    }

    [Fact]
    public void SpritesResolveOnceTheArtIsThere()
    {
        // Registered under the name the loader looks up; Assert.Same then shows that the lookup
        // returns this very object and not a substitute.
        var blink = new Sprite("nibbets/eyes/human/blink", new Texture(0, 64, 64), new RectF(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        _game.Host.Runtime.Sprites.Add(blink);

        Assert.Same(blink, CharacterLoader.Instance.GetBlinkSprite(CharCategory.human));
        Assert.NotNull(CharacterLoader.Instance.GetBlinkSprite(CharCategory.animal));
        // No body kind has this value, so the lookup answers null.
        Assert.Null(CharacterLoader.Instance.GetBlinkSprite(CharCategory.count));
    }

    [Theory]
    [InlineData(Currency.heart, "ui/icon_heart")]
    [InlineData(Currency.star, "ui/icon_star")]
    [InlineData(Currency.ad, "ui/icon_ad")]
    [InlineData(Currency.ad_daily, "shop/icon_ad_daily")]
    public void EveryCurrencyHasAnIcon(Currency currency, string sprite)
    {
        var info = CurrencyLoader.Instance.GetCurrencyInfo(currency);
        Assert.Equal(sprite, info?.sprite?.name);
        // The name and the resolved sprite are separate: a row can carry a name for which no art
        // is found, so both are checked.
        Assert.NotNull(info!.sprite!.sprite);
    }

    [Fact]
    public void TwoRowsWithOneKeyAnswerWithTheFirst()
    {
        // Both rows stay in the list, hence the count of 2, while the lookup by key stops at the
        // first. The empty JSON array leaves the setting rows as they are.
        UseContent(("Setting/PocketSetting", """{ "pocketDatas": [ { "key": "a", "pocket": "first" }, { "key": "a", "pocket": "second" } ] }"""),
            ("Json/PocketData", "[]"));

        Assert.Equal("first", PocketLoader.Instance.GetPocketData("a")?.pocket);
        Assert.Equal(2, PocketLoader.Instance.GetPocketDatas().Count);
    }

    [Fact]
    public void JsonRowsOverwriteTheirFieldsAndANewKeyIsAppended()
    {
        // The JSON rows are deliberately in another order than the setting rows, so that list
        // position and order number can be told apart.
        UseContent(("Setting/PocketSetting", """{ "pocketDatas": [ { "key": "b", "thum": "b_thum", "defaultPokey": true, "defaultCapacity": 9 }, { "key": "a" } ] }"""),
            ("Json/PocketData", """[ { "key": "a", "defaultCapacity": 3 }, { "key": "new", "nativeCheckChance": 70.5 }, { "key": "b", "defaultCapacity": 4.9 } ]"""));

        var rows = PocketLoader.Instance.GetPocketDatas();

        // The list keeps the setting order b, a and appends new, while order is the row's index in
        // the JSON: a is 0, new is 1, b is 2. For b, 4.9 replaces 9 and is truncated to 4; new
        // names no capacity and gets 0.
        Assert.Equal(new[] { ("b", 2, 4), ("a", 0, 3), ("new", 1, 0) }, rows.Select(r => (r.key, r.order, r.defaultCapacity)));
        // The JSON row for b mentions neither thum nor defaultPokey, so the setting's values
        // survive the merge.
        Assert.Equal("b_thum", rows[0].thum?.name);
        Assert.True(rows[0].defaultPokey);
        Assert.Equal(70.5f, rows[2].nativeCheckChance);
        Assert.Equal("b", PocketLoader.Instance.GetDefaultPocket()?.key);
    }

    [Fact]
    public void TheFirstBackgroundOfTheJsonIsTheDefault()
    {
        // The setting marks bg_b as the default, but the JSON lists bg_a first. The JSON order
        // wins, and the flag on bg_b is cleared, so two backgrounds cannot both claim to be the
        // default.
        UseContent(("Setting/BackgroundSetting", """{ "backgroundDatas": [ { "key": "bg_b", "defaultBg": true }, { "key": "bg_a" } ] }"""),
            ("Json/BackgroundData", """[ { "key": "bg_a", "color": "#ff6f91", "isFlatBg": true }, { "key": "bg_b" } ]"""));

        Assert.Equal("bg_a", BackgroundLoader.Instance.GetDefaultBg()?.key);
        Assert.False(BackgroundLoader.Instance.GetBgData("bg_b")!.defaultBg);
        Assert.Equal(Color.FromHex("#ff6f91"), BackgroundLoader.Instance.GetBgData("bg_a")!.color);
    }

    [Fact]
    public void AfterLoadingTheNibbetsAreInAscendingDisplayOrderStably()
    {
        // The sort keys are c3 = -1, c2 = 0 because no JSON row names it, and c1 = c4 = 1. The tie
        // keeps the merged order, where c1 from the setting stands before the appended c4,
        // although the JSON lists c4 first.
        UseContent(("Setting/CharacterSetting", """{ "characterDatas": [ { "key": "c1" }, { "key": "c2" }, { "key": "c3" } ] }"""),
            ("Json/CharacterData", """[ { "key": "c3", "displayOrder": -1 }, { "key": "c4", "displayOrder": 1 }, { "key": "c1", "displayOrder": 1 } ]"""));

        Assert.Equal(new[] { "c3", "c2", "c1", "c4" }, CharacterLoader.Instance.GetCharacterDatas().Select(c => c.key));
    }

    /// <summary>
    /// The columns are the file to break, its new text, a key that must still be found (empty when
    /// none is checked) and a part of the expected log line. Damage costs as little as possible:
    /// with "ten" for stayMinSec, that member keeps 0 while the row and its stayMaxSec of 90 are
    /// still read.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenContent() => new()
    {
        { "Json/CharacterData", "[ { \"key\": \"char_rabbit\", ", "", "Json/CharacterData is not valid JSON" },
        { "Json/CharacterData", "{ \"key\": \"char_rabbit\" }", "", "Json/CharacterData should hold an array of rows, found an object" },
        { "Json/CharacterData", "[ { \"key\": \"char_rabbit\", \"stayMinSec\": \"ten\", \"stayMaxSec\": 90 } ]", "char_rabbit", "Json/CharacterData row 0 (\"char_rabbit\"): member \"stayMinSec\" should be a number, found \"ten\"; kept 0" },
        { "Json/CharacterData", "[ { \"key\": \"char_rabbit\", \"charGrade\": \"Z\", \"stayMaxSec\": 90 } ]", "char_rabbit", "member \"charGrade\" should be one of D, C, B, A, S, found \"Z\"" },
        { "Json/CharacterData", "[ { \"key\": \"char_rabbit\", \"stayMaxSec\": 90, \"defaultChar\": 1 } ]", "char_rabbit", "member \"defaultChar\" should be true or false" },
        { "Json/CharacterData", "[ 5, { \"stayMinSec\": 3 }, { \"key\": \"char_rabbit\", \"stayMaxSec\": 90 } ]", "char_rabbit", "Json/CharacterData row 1 has no text \"key\"; skipped" },
        { "Json/CharacterData", "[ { \"key\": \"char_rabbit\", \"stayMaxSec\": 9e99 } ]", "", "member \"stayMaxSec\" should be a 32-bit integer" },
        { "Setting/CharacterSetting", "", "", "Setting/CharacterSetting is not valid JSON" },
        { "Setting/CharacterSetting", "{ \"rows\": [] }", "char_rabbit", "Setting/CharacterSetting has no array \"characterDatas\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void ABrokenContentFileIsNamedInTheLogAndNothingCrashes(string resource, string json, string keyStillThere, string expected)
    {
        // Taken before UseContent points the settings at the test's own folder.
        var shipped = _game.ContentDir;
        foreach (var name in new[] { "Setting/CharacterSetting", "Json/CharacterData" })
            UseContent((name, File.ReadAllText(Path.Combine(shipped, name + ".json"))));
        // Overwrites one of the two intact copies just written, so the complaint can be traced to
        // a single bad file.
        UseContent((resource, json));

        var loader = CharacterLoader.Instance;

        Assert.Contains(_game.Errors, l => l.Contains(expected));
        if (keyStillThere.Length > 0) Assert.NotNull(loader.GetCharacterData(keyStillThere));
        // Applies to the row with the bad stayMinSec: the member after it must still be read.
        if (expected.Contains("stayMinSec")) Assert.Equal(90, loader.GetCharacterData("char_rabbit")!.stayMaxSec);
    }

    [Fact]
    public void AMissingContentFolderIsLoggedAndTheTablesAreEmpty()
    {
        // This folder is never created, so every read fails, and the loaders must answer with
        // empty lists and nulls.
        _game.Settings.ContentDir = Path.Combine(_content, "nowhere");

        Assert.Empty(CharacterLoader.Instance.GetCharacterDatas());
        Assert.Null(PocketLoader.Instance.GetDefaultPocket());
        Assert.Null(CurrencyLoader.Instance.GetCurrencyInfo(Currency.heart));
        Assert.Contains(_game.Errors, l => l.Contains("content: Setting/CharacterSetting could not be read"));
        Assert.Contains(_game.Errors, l => l.Contains("content: Json/PocketData could not be read"));
    }

    [Fact]
    public void ANewPlayerWithoutDefaultContentIsLoggedNotCrashed()
    {
        // The folder is repointed before the user starts, because starting a new player asks for
        // the default pocket.
        _game.Settings.ContentDir = Path.Combine(_content, "nowhere");
        _game.StartUser();

        // The starting hearts do not depend on content, so they are granted even though no pocket
        // could be given.
        Assert.Equal(50, _game.User.userData.heart);
        Assert.Empty(_game.User.userData.userPocketDatas);
        Assert.Contains(_game.Errors, l => l.Contains("no pocket is marked as the default"));
    }

    private static readonly Type[] GameTypes = typeof(ContentRegistry).Assembly.GetTypes();

    /// <summary>
    /// Single throws on no match and on two, so a loader name has to be unique in the registry.
    /// </summary>
    private static TableInfo Row(string loader) => ContentRegistry.All.Single(t => t.loader == loader);

    /// <summary>
    /// Matches the simple type name without its namespace; a second type of the same name anywhere
    /// in the game assembly would fail here.
    /// </summary>
    private static Type LoaderType(TableInfo table) => Assert.Single(GameTypes, t => t.Name == table.loader);

    /// <summary>The loader's single instance, made (and so loaded) on first use.</summary>
    private static IContentTable Load(TableInfo table) =>
        (IContentTable)LoaderType(table).GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    // The persistent holder's pop-ups load the text table at start, before a test can point it elsewhere.
    private void WithoutHolder() => _game.StartRun(GameHostFixture.DefaultStart, startHolder: false);

    /// <summary>
    /// Passes the loader's name and not the row itself: xUnit can list plain strings as separate
    /// cases, and Row finds the entry again.
    /// </summary>
    public static TheoryData<string> RegistryRows() => new(ContentRegistry.All.Select(t => t.loader));

    /// <summary>
    /// Leaves out registry rows whose loader is not an IContentTable, since Load casts to that
    /// interface.
    /// </summary>
    public static TheoryData<string> TableLoaderRows() =>
        new(ContentRegistry.All.Where(t => typeof(IContentTable).IsAssignableFrom(GameTypes.Single(g => g.Name == t.loader))).Select(t => t.loader));

    [Theory]
    [MemberData(nameof(RegistryRows))]
    public void EveryRegistryRowNamesShippedFilesAndALoaderThatLoadsRows(string loader)
    {
        var table = Row(loader);

        var asset = ContentPaths.FileOf(table.setting);
        Assert.True(File.Exists(asset), asset);
        if (table.json != null) Assert.True(File.Exists(ContentPaths.FileOf(table.json)), table.json);
        // A row without a JSON file is allowed as long as it does not ask for a merge.
        Assert.False(table.mergeAtLoad && table.json == null, "a merge needs JSON rows");
        if (table.rows != null)
        {
            // Parses the file independently of the loader, so a wrong member name in the registry
            // shows up even if the loader would tolerate it.
            using var doc = JsonDocument.Parse(File.ReadAllText(asset));
            Assert.Equal(JsonValueKind.Array, doc.RootElement.GetProperty(table.rows).ValueKind);
        }
        var type = LoaderType(table);
        // The owner is a path: "frame/content" becomes "Snugwell.frame.content", which equals the
        // namespace once case is ignored.
        Assert.Equal("Snugwell." + table.owner.Replace('/', '.'), type.Namespace, ignoreCase: true);

        if (typeof(IContentTable).IsAssignableFrom(type))
        {
            var loaded = Load(table);
            // The loader must use the registry's own object; a copy with equal values would fail.
            Assert.Same(table, loaded.Table);
            Assert.True(loaded.RowCount > 0, $"{loader} loaded no rows");
        }
        else
        {
            // The one row that is not a table loader: the sound manager reads its lists itself.
            Assert.Same(ContentRegistry.Sound, table);
            Assert.NotEmpty(SoundSetting.Read(table.setting).effects);
        }
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void EveryTableLoaderHasItsRowInTheRegistry()
    {
        // Goes the other way round from the test above: from the types in the assembly to the
        // registry, so a loader that was never registered is caught.
        var loaders = GameTypes.Where(t => !t.IsAbstract && typeof(IContentTable).IsAssignableFrom(t)).Select(t => t.Name).ToList();

        Assert.NotEmpty(loaders);
        Assert.All(loaders, name => Assert.Contains(ContentRegistry.All, t => t.loader == name));
        // Equal counts before and after Distinct mean that no loader is registered twice.
        Assert.Equal(ContentRegistry.All.Count, ContentRegistry.All.Select(t => t.loader).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(TableLoaderRows))]
    public void ATableWhoseFilesAreBrokenJsonLogsThemAndLoadsEmpty(string loader)
    {
        var table = Row(loader);
        // OfType drops the null of a table that has no JSON file.
        var files = new[] { table.setting, table.json }.OfType<string>().ToList();
        // Comes before UseContent and Load, so that the table is first read from the broken
        // folder; a table already loaded would keep its rows.
        WithoutHolder();
        // The text stops inside the first row, so it is not valid JSON for any table.
        UseContent(files.Select(f => (f, "[ { \"key\": ")).ToArray());

        var loaded = Load(table);

        Assert.Equal(0, loaded.RowCount);
        Assert.All(files, f => Assert.Contains(_game.Errors, l => l.Contains($"content: {f} is not valid JSON")));
    }

    [Theory]
    [MemberData(nameof(TableLoaderRows))]
    public void ATableWithoutItsRowArrayNamesTheMissingMember(string loader)
    {
        var table = Row(loader);
        // A table that names no row array has no member to miss, so its case ends here.
        if (table.rows == null) return;
        WithoutHolder();
        // Valid JSON, but without the member. A table's JSON file is absent from this folder too
        // and may add complaints of its own, so the log is searched and not counted.
        UseContent((table.setting, "{}"));

        Assert.Equal(0, Load(table).RowCount);
        Assert.Contains(_game.Errors, l => l.Contains($"content: {table.setting} has no array \"{table.rows}\""));
    }

    [Theory]
    [InlineData(0, 0, 256, 128, 0, 0, 256, 128)]      // as wide as its texture: the texture itself
    [InlineData(0, 32, 256, 64, 0, 0, 256, 128)]
    [InlineData(16, 8, 64, 32, 16, 8, 64, 32)]        // a region: that region
    public void SpriteToTexture2dGivesTheWholeTextureOrTheSpritesRegion(float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        // The texture is 256 by 128. In the second case the sprite is just 64 high, yet its full
        // width of 256 is enough to give the whole texture; the third, 64 wide, keeps its own
        // rectangle.
        var texture = new Texture(3, 256, 128);
        var sprite = new Sprite("s", texture, new RectF(x, y, w, h), new Vector2(0.5f, 0.5f));

        var region = ResourceFunction.SpriteToTexture2d(sprite);

        Assert.Same(texture, region.texture);
        Assert.Equal(new RectF(ex, ey, ew, eh), region.rect);
    }
}
