/*
 * Sells one fixed pack of hearts or stars. CurrencyContentsPanel matches the pack to its catalogue
 * entry by productKey, and UpdatePanel hides it when no entry was bound or its daily advert is
 * spent. A press branches on the entry's currency: hearts and stars go through the confirmation,
 * counted adverts build up over several presses, and a daily advert pays out as soon as it is
 * watched.
 */
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Shop;

/// <summary>A pack of hearts or stars, fixed in the layout by its product key; paid with the other currency or with adverts.</summary>
/// <remarks>An advert-paid pack starts counting again once granted, so every grant costs its adverts anew. A daily
/// pack watched today stays hidden for the rest of the run.</remarks>
public sealed class CurrencyProductPanel : BaseProductPanel
{
    public string productKey = "";
    public GameObject? reddotImg;
    public Image? thumImg;
    public Label? titleText;
    public AmountLine? amountLine;
    public ShopCurrencyPanel? currencyPanel;

    private bool _dailySpent;

    public override void InitPanel(ShopContentsPanel parent)
    {
        base.InitPanel(parent);
        reddotImg?.SetActive(false);
    }

    public override void SetProductData(ProductData entry)
    {
        base.SetProductData(entry);
        ShopArt.Show(thumImg, entry.thum);
        amountLine?.SetAmount(entry);
    }

    public override void UpdatePanel()
    {
        if (productData is not { } entry)
        {
            ActivePanel(false);
            return;
        }
        if (titleText != null) titleText.Text = Text(productKey);
        // Without the advert service the day cannot be checked, so the pack stays in view. Once
        // the flag is set the check is no longer made.
        if (entry.currency == Currency.ad_daily && !_dailySpent && Ads is { } ads && !ShopMgr.CheckNewDay(ads.GetAdCountStateData(productKey)))
            _dailySpent = true;
        if (_dailySpent)
        {
            ActivePanel(false);
            return;
        }
        currencyPanel?.SetProductData(entry);
    }

    public override void ActiveRedDot(bool show) => reddotImg?.SetActive(show);

    public override void OnClickedPurchase()
    {
        UiSounds.Click();
        if (productData is not { } entry) return;
        // Read at the press, because the grant may run later from a callback, when the pack may
        // already be hidden.
        var from = ScreenCentre;
        switch (entry.currency)
        {
            case Currency.heart or Currency.star:
                if (!CurrencyAccounts.CanAfford(entry.currency, entry.PriceValue))
                    CurrencyAccounts.ShowShortage(entry.currency);
                else ConfirmAndPay(entry, () =>
                {
                    Shop?.AddProduct(entry, from);
                    // This is the currency paid, not the one granted: a pack holding "heart-300"
                    // and priced in stars refreshes the star counter here.
                    RefreshWealth(entry.currency);
                    UpdatePanel();
                    if (entry.currency == Currency.star) UpdateCurrentPocket();
                });
                break;
            case Currency.ad:
                // With a price of 2, the presses at 0 and 1 watched adverts play one each, and the
                // press at 2 grants the pack.
                if (WatchedAds(entry) < entry.PriceValue)
                    PlayAd(AdCategory.shop_currency, entry, () => Ads?.WatchedAd(entry.productKey));
                else
                    PurchaseTransaction.Run(entry.productKey, () =>
                    {
                        // Dropping the count and granting the pack share one transaction, so the
                        // watched adverts are used up together with the grant they paid for.
                        Ads?.RemoveAd(entry.productKey);
                        Shop?.AddProduct(entry, from);
                    });
                break;
            case Currency.ad_daily:
                // No second press is needed: the watch is recorded and the pack granted in one
                // transaction once the advert succeeds.
                PlayAd(AdCategory.shop_daily_heart, entry, () => PurchaseTransaction.Run(entry.productKey, () =>
                {
                    Ads?.WatchedAd(entry.productKey);
                    Shop?.AddProduct(entry, from);
                }));
                break;
        }
        UpdatePanel();
    }

    /// <summary>
    /// Only a successful advert runs the earned action, but the panel is refreshed after any
    /// result. Without the advert service nothing happens.
    /// </summary>
    private void PlayAd(AdCategory adCategory, ProductData entry, Action earned) =>
        Ads?.PlayAd(AdType.RV, adCategory, entry.productKey, result =>
        {
            if (result == CallbackResult.success) earned();
            UpdatePanel();
        });
}
