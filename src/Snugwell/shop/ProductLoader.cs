using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;

namespace Snugwell.Shop;

/// <summary>The shop catalogue: the table's entries with their sprites, merged with the JSON rows at every load.</summary>
public sealed class ProductLoader : TableLoader<ProductData>
{
    private static ProductLoader? _instance;

    private readonly ShopSetting _setting = new();
    // Handed out by GetProductDatas and refilled by every call.
    private readonly List<ProductData> _categoryList = new();

    /// <summary>
    /// Dropping the instance on reset makes the next use of Instance read the content again;
    /// entries fetched earlier then belong to the old catalogue.
    /// </summary>
    static ProductLoader() => Singletons.OnReset(() => _instance = null);

    private ProductLoader() : base(ContentRegistry.Product) => _setting.productDatas = rows;

    public static ProductLoader Instance => _instance ??= new ProductLoader();

    public ProductData? GetProductData(string key) => rows.FirstOrDefault(p => p.productKey == key);

    public ProductData? GetProductDataWithValue(string value) =>
        string.IsNullOrEmpty(value) ? null : rows.FirstOrDefault(p => p.value == value);

    /// <summary>The entries of <paramref name="category"/> in catalogue order, in one list the loader refills on every call.</summary>
    public List<ProductData> GetProductDatas(ProductCategory category)
    {
        _categoryList.Clear();
        _categoryList.AddRange(rows.Where(p => p.category == category));
        return _categoryList;
    }

    public CategoryData? GetCategoryData(string key) => _setting.categoryDatas.FirstOrDefault(c => c.key == key);

    public ShopSetting GetShopSetting() => _setting;

    // The asset's entries go through the same merge by product key as the JSON rows.
    protected override void ReadRows(JsonElement array, string resource) => MergeRows(array, resource);

    protected override void ReadAsset(JsonElement root)
    {
        var path = Table.setting;
        if (root.TryGetProperty("categoryDatas", out var categories) && categories.ValueKind == JsonValueKind.Array)
            _setting.categoryDatas.AddRange(RowReader.ReadRows<CategoryData>(categories, path + " categoryDatas", keyed: true));
        if (root.TryGetProperty("baseProductPanels", out var panels) && panels.ValueKind == JsonValueKind.Array)
            foreach (var p in panels.EnumerateArray())
                if (p.ValueKind == JsonValueKind.String) _setting.baseProductPanels.Add(p.GetString()!);
    }

    // An entry whose price or grant cannot be read is not sold: it would be charged for nothing or given away.
    protected override void Loaded() => rows.RemoveAll(entry => !Check(entry, Table.json!));

    /// <summary>Each object fills the first entry of its product key, or a new one; members it lacks stay as they were.</summary>
    protected override void MergeRows(JsonElement array, string resource)
    {
        var index = 0;
        foreach (var obj in array.EnumerateArray())
        {
            var where = $"{resource} row {index++}";
            if (obj.ValueKind != JsonValueKind.Object
                || !obj.TryGetProperty("productKey", out var k) || k.ValueKind != JsonValueKind.String || k.GetString()!.Length == 0)
            {
                GameContext.Log.Error($"content: {where} has no text \"productKey\"; skipped");
                continue;
            }
            var key = k.GetString()!;
            var entry = GetProductData(key);
            if (entry == null)
            {
                entry = new ProductData();
                rows.Add(entry);
            }
            RowReader.Fill(entry, obj, $"{where} (\"{key}\")");
        }
    }

    /// <summary>Reports what is wrong with an entry; false when it must not be sold.</summary>
    private static bool Check(ProductData entry, string resource)
    {
        var sold = true;
        void Report(string problem) => GameContext.Log.Error($"content: {resource} \"{entry.productKey}\": {problem}");
        void Refuse(string problem)
        {
            Report(problem + "; not sold");
            sold = false;
        }
        if (!ProductData.TryParsePrice(entry.price, out var price)) Refuse($"price \"{entry.price}\" is not a whole number");
        else if (price < 0) Refuse($"price \"{entry.price}\" is below 0");
        if (entry.expiration.Length > 0)
        {
            if (TimeMgr.TryParseDateTime(entry.expiration, out var t)) entry.expirationDateTime = t;
            else Report($"expiration \"{entry.expiration}\" is not a date");
        }
        if (entry.value.Length == 0) Refuse("no value: it grants nothing");
        else if (entry.category == ProductCategory.currency && !(entry.TryGetGrant(out _, out var amount) && amount > 0))
            Refuse($"value \"{entry.value}\" should be heart-N or star-N");
        return sold;
    }
}
