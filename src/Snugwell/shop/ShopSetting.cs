namespace Snugwell.Shop;

/// <summary>The catalogue table: the entries, the category records and the names of the product panel templates.</summary>
public sealed class ShopSetting
{
    public List<ProductData> productDatas = new();
    public List<CategoryData> categoryDatas = new();
    /// <summary>Product panel templates by category; the shop builds its panels in code and does not read them.</summary>
    public List<string> baseProductPanels = new();
}
