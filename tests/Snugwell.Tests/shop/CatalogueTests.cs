/*
 * Checks the product list that ProductLoader serves to the shop: that it covers the game's pockets
 * and backgrounds, that look-ups work, and that faulty rows are reported without stopping the
 * load. GameHostFixture sets up the game and collects the errors logged while loading. Most tests
 * read the game's own content. The bad-row test instead writes JSON into a temporary folder and
 * points the content setting there, which it does before its first use of the loader. Dispose then
 * removes that folder.
 */
using Snugwell.Deco.Backgrounds;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Wealth;
using Snugwell.Shop;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Shop;

public sealed class CatalogueTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    /// <summary>
    /// A new GUID for each instance keeps test runs from sharing a folder. The folder itself comes
    /// into being only when Write is called.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "snugwell-shop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The game is disposed before its content folder is deleted. The existence check is needed
        // because Directory.Delete throws on a missing folder, and most tests never create one.
        _game.Dispose();
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Read through a property, so each use asks for the current Instance instead of keeping one
    /// from when the test object was built.
    /// </summary>
    private static ProductLoader Loader => ProductLoader.Instance;

    [Fact]
    public void EveryPocketButTheDefaultAndEveryBackgroundIsListedWithArtAndText()
    {
        var pockets = PocketLoader.Instance.GetPocketDatas().Where(p => !p.defaultPokey).Select(p => p.key);
        // Both sides are sorted, so listing order does not matter, but a missing, extra or doubled
        // entry fails.
        Assert.Equal(pockets.Order(), Loader.GetProductDatas(ProductCategory.pocket).Select(p => p.value).Order());
        // The default background is listed too, free and first, so a player who changed it can go back to it.
        var backgrounds = BackgroundLoader.Instance.GetBgDatas().Select(b => b.key);
        // ToList takes a copy, because GetProductDatas hands out one list that its next call
        // refills.
        var sold = Loader.GetProductDatas(ProductCategory.bg).ToList();
        Assert.Equal(backgrounds.Order(), sold.Select(p => p.value).Order());
        var first = sold.OrderBy(p => p.order).First();
        Assert.Equal((BackgroundLoader.Instance.GetDefaultBg()?.key, 0), (first.value, first.PriceValue));

        foreach (var entry in Loader.GetShopSetting().productDatas)
        {
            Assert.True(entry.thum?.sprite != null, $"{entry.productKey} thum {entry.thum}");
            // Currency packs are titled by product key, everything else by its value: "bg_rain"
            // needs the text "bg_rain_name".
            var title = entry.category == ProductCategory.currency ? entry.productKey : entry.value + "_name";
            Assert.True(TextLoader.Instance.HasText(title), $"{entry.productKey}: no text {title}");
        }
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void TheCurrencyTabHasHeartAndStarPacksForEachWayOfPaying()
    {
        var packs = Loader.GetProductDatas(ProductCategory.currency).ToList();
        // A pack's value holds what it gives, as in "heart-50" for 50 hearts. One that cannot be
        // read, or that gives nothing, fails here.
        Assert.All(packs, p => Assert.True(p.TryGetGrant(out _, out var n) && n > 0, p.productKey));
        Assert.Contains(packs, p => p.currency == Currency.ad_daily && p.value.StartsWith("heart-"));
        foreach (var granted in new[] { "heart-", "star-" })
            Assert.Contains(packs, p => p.value.StartsWith(granted) && p.currency == Currency.ad);
        Assert.Contains(packs, p => p.value.StartsWith("heart-") && p.currency == Currency.star);
        Assert.Contains(packs, p => p.value.StartsWith("star-") && p.currency == Currency.heart);
    }

    [Fact]
    public void LookUpsFindTheFirstEntryAndTheCategoryListIsRefilledInPlace()
    {
        Assert.Equal("pocket_cafe", Loader.GetProductData("product_pocket_cafe")!.value);
        Assert.Equal("product_bg_rain", Loader.GetProductDataWithValue("bg_rain")!.productKey);
        Assert.Null(Loader.GetProductData("product_none"));
        // An empty value finds nothing, just as an unknown product key does.
        Assert.Null(Loader.GetProductDataWithValue(""));
        Assert.Equal("word_background", Loader.GetCategoryData("bg")!.title);

        var list = Loader.GetProductDatas(ProductCategory.pocket);
        // Asking for backgrounds replaces the pockets in the list already held. Code that keeps a
        // result across another call must copy it first.
        Assert.Same(list, Loader.GetProductDatas(ProductCategory.bg));
        Assert.All(list, p => Assert.Equal(ProductCategory.bg, p.category));
    }

    [Fact]
    public void BadRowsAreReportedByKeyAndTheRestStillLoads()
    {
        Write("Setting/ShopSetting", """{ "productDatas": [ { "productKey": "p_ok", "thum": "shop/pack_heart_1" } ] }""");
        // Rows are counted from 0 in the error messages: the entry without a productKey is row 1
        // and the bare string "not a row" is row 6.
        Write("Json/ProductData", """
            [
              { "productKey": "p_ok", "category": "currency", "value": "heart-50", "currency": "star", "price": "2", "order": 1 },
              { "category": "bg", "value": "bg_mint" },
              { "productKey": "p_price", "category": "bg", "value": "bg_mint", "currency": "heart", "price": "lots" },
              { "productKey": "p_pack", "category": "currency", "value": "gold-9", "currency": "ad", "price": "1" },
              { "productKey": "p_kind", "category": "furniture", "value": "x", "currency": "heart", "price": "1" },
              { "productKey": "p_date", "category": "pocket", "value": "pocket_cafe", "price": "1", "expiration": "soon" },
              "not a row",
              { "productKey": "p_negative", "category": "bg", "value": "bg_mint", "currency": "heart", "price": "-5" },
              { "productKey": "p_empty", "category": "currency", "value": "heart-", "currency": "star", "price": "1" }
            ]
            """);

        var ok = Loader.GetProductData("p_ok")!;
        // The entry joins both files: its thumbnail comes from ShopSetting, its price and currency
        // from the ProductData row with the same key.
        Assert.Equal(("shop/pack_heart_1", 2, Currency.star), (ok.thum!.name, ok.PriceValue, ok.currency));
        // A price or pack that cannot be read is not sold: neither charged for nothing nor given away.
        foreach (var refused in new[] { "p_price", "p_pack", "p_negative", "p_empty" }) Assert.Null(Loader.GetProductData(refused));
        // Of nine rows, two have no key and four are refused for their price or pack, which leaves
        // three. An unknown category or an unreadable date is reported, but its row stays in the
        // list.
        Assert.Equal(["p_ok", "p_kind", "p_date"], Loader.GetShopSetting().productDatas.Select(p => p.productKey));
        // Joined into one text, so the checks below look for fragments and do not depend on the
        // order or number of errors.
        var errors = string.Join("\n", _game.Errors);
        Assert.Contains("row 1 has no text \"productKey\"", errors);
        Assert.Contains("Json/ProductData \"p_price\": price \"lots\" is not a whole number; not sold", errors);
        Assert.Contains("Json/ProductData \"p_pack\": value \"gold-9\" should be heart-N or star-N; not sold", errors);
        Assert.Contains("Json/ProductData \"p_negative\": price \"-5\" is below 0; not sold", errors);
        Assert.Contains("Json/ProductData \"p_empty\": value \"heart-\" should be heart-N or star-N; not sold", errors);
        Assert.Contains("(\"p_kind\"): member \"category\"", errors);
        Assert.Contains("\"p_date\": expiration \"soon\" is not a date", errors);
        Assert.Contains("row 6 has no text \"productKey\"", errors);
    }

    private void Write(string resource, string json)
    {
        // The resource name doubles as a relative path: "Json/ProductData" becomes
        // Json/ProductData.json under the temporary folder, so the subfolder has to be created
        // first.
        var file = Path.Combine(_content, resource + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        _game.Settings.ContentDir = _content;
    }
}
