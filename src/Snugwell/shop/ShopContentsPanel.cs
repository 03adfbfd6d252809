using Snugwell.Engine;

namespace Snugwell.Shop;

/// <summary>One tab's list of product panels. The base binds panels to entries in display order and hides the rest.</summary>
public class ShopContentsPanel : Component
{
    public ProductCategory category;
    public List<BaseProductPanel> baseProductPanels = new();
    public ScrollRect? scrollRect;
    /// <summary>Product keys whose panels show a red dot at the next update.</summary>
    public List<string> redDotList = new();

    /// <summary>Collects the product panels among the children and initialises them with this list as parent.</summary>
    public virtual void InitPanel()
    {
        baseProductPanels.Clear();
        baseProductPanels.AddRange(GameObject.GetComponentsInChildren<BaseProductPanel>(includeInactive: true));
        foreach (var p in baseProductPanels) p.InitPanel(this);
    }

    public virtual void ActivePanel(bool show) => GameObject.SetActive(show);

    /// <summary>The n-th panel shows the n-th entry by display order; panels beyond the list are hidden.</summary>
    public virtual void SetProductDatas(List<ProductData> list)
    {
        // Stable, so equal orders keep the catalogue's order.
        var sorted = list.OrderBy(p => p.order).ToList();
        for (var i = 0; i < baseProductPanels.Count; i++)
        {
            var panel = baseProductPanels[i];
            if (i >= sorted.Count)
            {
                panel.ActivePanel(false);
                continue;
            }
            panel.ActivePanel(true);
            panel.SetProductData(sorted[i]);
            panel.UpdatePanel();
        }
    }

    /// <summary>Refreshes the panels that are shown.</summary>
    public virtual void UpdatePanel()
    {
        foreach (var p in baseProductPanels)
            if (p.GameObject.ActiveSelf) p.UpdatePanel();
    }

    public virtual void AddRedDotTarget(string key)
    {
        if (!redDotList.Contains(key)) redDotList.Add(key);
    }

    public void ScrollToTop()
    {
        if (scrollRect == null) return;
        scrollRect.StopMovement();
        scrollRect.VerticalNormalizedPosition = 0;
    }
}
