/*
 * Drives the shop screen around one current category. ShopMgr calls InitPanel first, which readies
 * the tabs, lists and confirmation layer and leaves the screen hidden. OpenShop then shows it and
 * hands over to ChangeCategory, which keeps curCategory, the tab looks and curContentsPanel in
 * step. Closing by button or by code ends in CloseShop, which reports back to ShopMgr so that the
 * pocket behind is refreshed.
 */
using Snugwell.Engine;
using Snugwell.UI.Reddots;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Shop;

/// <summary>The shop screen: the tab buttons, one contents panel per tab and the confirmation layer above them.</summary>
public sealed class ShopMainPanel : Component
{
    public List<ShopCategoryBtn> categoryBtns = new();
    public List<ShopContentsPanel> contentsPanels = new();
    public CofirmMainPanel confirmMainPanel = null!;
    public ProductCategory curCategory;
    /// <summary>
    /// Null until a category is chosen, and also when no contents panel carries the chosen
    /// category, so readers must allow for null.
    /// </summary>
    public ShopContentsPanel? curContentsPanel;

    /// <summary>
    /// Kept in a field because removing a listener needs the same delegate instance that was added.
    /// </summary>
    private Action? _languageListener;
    private TextLoader? _loader;

    /// <summary>
    /// IsDestroyed is tested first so that a destroyed panel answers false without its GameObject
    /// being asked.
    /// </summary>
    public bool IsOpen => !IsDestroyed && GameObject.ActiveSelf;

    /// <summary>Initialises every tab, every list and the confirmation layer, then hides the shop.</summary>
    public void InitPanel()
    {
        foreach (var b in categoryBtns) b.InitBtn(this);
        foreach (var p in contentsPanels) p.InitPanel();
        confirmMainPanel.InitPanel();
        // The null test keeps a repeated InitPanel from registering a second listener, which would
        // refresh the list twice per language change.
        if (_languageListener == null)
        {
            // A hidden shop ignores the change; its texts catch up because opening goes through
            // ChangeCategory, which updates the list again.
            _languageListener = () => { if (IsOpen) curContentsPanel?.UpdatePanel(); };
            _loader = TextLoader.Instance;
            _loader.AddLanguageChange(_languageListener);
        }
        GameObject.SetActive(false);
    }

    public void OpenShop(ProductCategory category)
    {
        // Last among its siblings means drawn above them.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        ChangeCategory(category);
    }

    /// <summary>Makes the tab of <paramref name="category"/> current: its look, its list from the top, its red dot off.</summary>
    public void ChangeCategory(ProductCategory category)
    {
        curCategory = category;
        foreach (var b in categoryBtns) b.ActiveBtn(b.category == category);
        curContentsPanel = null;
        foreach (var p in contentsPanels)
        {
            if (p.category != category)
            {
                p.ActivePanel(false);
                continue;
            }
            curContentsPanel = p;
            p.ActivePanel(true);
            // The data goes in before UpdatePanel, which draws from it, and the scroll to the top
            // comes after the list is rebuilt.
            p.SetProductDatas(ProductLoader.Instance.GetProductDatas(category));
            p.UpdatePanel();
            p.ScrollToTop();
        }
        // A category other than currency or bg clears the pocket dot; the general shop dot is
        // cleared separately in ShopMgr.OpenShop.
        var dot = category switch
        {
            ProductCategory.currency => RedDotCategory.shop_currency,
            ProductCategory.bg => RedDotCategory.shop_bg,
            _ => RedDotCategory.shop_pocket,
        };
        RedDotMgr.Instance?.ActiveRedDot(false, dot);
    }

    /// <summary>
    /// Does nothing when no contents panel has that category.
    /// </summary>
    public void AddRedDotTarget(ProductCategory category, string key) =>
        contentsPanels.FirstOrDefault(p => p.category == category)?.AddRedDotTarget(key);

    public void OnClickedClose()
    {
        UiSounds.Click();
        CloseShop();
    }

    public void CloseShop()
    {
        // Closing a shop that is not open stops here, so ClosedShop does not refresh the pocket
        // for nothing.
        if (!IsOpen) return;
        // The confirmation layer is closed along with the shop so that it is not still up at the
        // next opening.
        confirmMainPanel.CloseLayer();
        GameObject.SetActive(false);
        ShopMgr.Instance?.ClosedShop();
    }

    protected override void OnDestroy()
    {
        // Removal goes through the stored loader, the one the listener was added to, rather than
        // through TextLoader.Instance.
        if (_languageListener != null) _loader?.RemoveLanguageChange(_languageListener);
    }
}
