using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Shop;

/// <summary>One product of a tab: bound to a catalogue entry, refreshed from the record, pressed to buy.</summary>
public abstract class BaseProductPanel : Component
{
    public ProductData? productData;
    public ProductCategory category;
    public ShopContentsPanel? parentPanel;

    public virtual void InitPanel(ShopContentsPanel parent) => parentPanel = parent;

    public virtual void ActivePanel(bool show) => GameObject.SetActive(show);

    public virtual void SetProductData(ProductData entry) => productData = entry;

    public virtual void UpdatePanel() { }

    public virtual void ActiveRedDot(bool show) { }

    public virtual void OnClickedPurchase() { }

    /// <summary>The panel's centre in screen pixels, where bought hearts and stars fly from.</summary>
    protected Vector2 ScreenCentre => ((RectTransform)Transform).ScreenRect.Center;

    protected static ShopMgr? Shop => ShopMgr.Instance;

    protected static AdMgr? Ads => AdMgr.Instance;

    protected static string Text(string key) => TextLoader.Instance.GetText(key);

    /// <summary>Adverts watched so far for the entry (0 without the advert service).</summary>
    protected static int WatchedAds(ProductData entry) => Ads?.GetAdCountStateData(entry.productKey).watchCount ?? 0;

    /// <summary>Pays a heart or star price after the player agrees, then runs <paramref name="bought"/>; the payment and
    /// what <paramref name="bought"/> stores are one purchase (<see cref="PurchaseTransaction"/>).</summary>
    protected static void ConfirmAndPay(ProductData entry, Action bought)
    {
        if (Shop == null) return;
        Shop.ConfirmProduct(entry, result =>
        {
            if (result != CallbackResult.success) return;
            PurchaseTransaction.Run(entry.productKey, () =>
            {
                if (CurrencyAccounts.TrySpend(entry.currency, Math.Max(0, entry.PriceValue))) bought();
            });
        });
    }

    /// <summary>The counters of <paramref name="c"/> show the record again.</summary>
    protected static void RefreshWealth(Currency c)
    {
        if (c == Currency.heart) WealthMgr.Instance?.UpdateHeart();
        else if (c == Currency.star) WealthMgr.Instance?.UpdateStar();
    }

    protected static void UpdateCurrentPocket() => InGameMgr.Instance?.UpdatePocket();
}
