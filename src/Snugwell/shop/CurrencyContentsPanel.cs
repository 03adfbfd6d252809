namespace Snugwell.Shop;

/// <summary>The currency tab: panels fixed in the layout, each bound to the entry of its own product key.</summary>
public sealed class CurrencyContentsPanel : ShopContentsPanel
{
    public override void SetProductDatas(List<ProductData> list)
    {
        foreach (var p in baseProductPanels)
        {
            if (p is not CurrencyProductPanel pack) continue;
            var entry = list.FirstOrDefault(e => e.productKey == pack.productKey);
            if (entry != null) pack.SetProductData(entry);
        }
    }

    /// <summary>Refreshes every pack; a pack's red dot shows when its key was marked, and the marks are then used up.</summary>
    public override void UpdatePanel()
    {
        foreach (var p in baseProductPanels)
        {
            p.UpdatePanel();
            p.ActiveRedDot(p is CurrencyProductPanel pack && redDotList.Contains(pack.productKey));
        }
        redDotList.Clear();
    }
}
