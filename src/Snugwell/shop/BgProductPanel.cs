/*
 * Sells one background in the shop tab and, once it is owned, lets the player hang it.
 * SetProductData binds the catalogue entry and finds its background row; UpdatePanel then picks
 * the look from ownership and the user's current background key. OnClickedPurchase asks for
 * ownership again at the press: an owned background goes straight to Apply, otherwise the entry's
 * currency decides between a confirmed payment and counted adverts, and both routes end in Apply.
 */
using Snugwell.Ads.Placements;
using Snugwell.Deco.Backgrounds;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Shop;

/// <summary>A background for sale: its picture in its colour, its price, or once owned the apply button and the in-use mark.</summary>
public sealed class BgProductPanel : BaseProductPanel
{
    public BackgroundData? bgData;
    public GameObject? selectImg;
    public GameObject? purchaseBtnObj;
    /// <summary>The look of an owned background that is not the current one (the apply button).</summary>
    public GameObject? inactiveObj;
    /// <summary>The look of the current background.</summary>
    public GameObject? activeObj;
    public Image? thumImg;
    public Label? titleText;
    public ShopCurrencyPanel? currencyPanel;

    public override void SetProductData(ProductData entry)
    {
        base.SetProductData(entry);
        bgData = BackgroundLoader.Instance.GetBgData(entry.value);
        // A missing row is only logged: the picture is then shown without a colour, and Apply
        // changes no background but still refreshes.
        if (bgData == null) Runtime.Log.Error($"content: shop entry \"{entry.productKey}\" sells background \"{entry.value}\", which has no row");
        ShopArt.Show(thumImg, entry.thum, bgData?.color);
    }

    public override void UpdatePanel()
    {
        if (productData is not { } entry) return;
        if (titleText != null) titleText.Text = Text(entry.value + "_name");
        selectImg?.SetActive(false);
        if (BackgroundLoader.Instance.CheckOwnBg(entry.value))
        {
            purchaseBtnObj?.SetActive(false);
            // With no user the comparison is false, so an owned background shows the apply button
            // instead of the in-use mark.
            var current = User.Instance?.GetBackgroundKey() == entry.value;
            selectImg?.SetActive(current);
            activeObj?.SetActive(current);
            inactiveObj?.SetActive(!current);
            return;
        }
        purchaseBtnObj?.SetActive(true);
        currencyPanel?.SetProductData(entry);
        activeObj?.SetActive(false);
        inactiveObj?.SetActive(false);
    }

    public override void OnClickedPurchase()
    {
        if (productData is not { } entry) return;
        if (BackgroundLoader.Instance.CheckOwnBg(entry.value))
        {
            // Apply plays the click itself, so this case returns before the click below.
            Apply();
            return;
        }
        UiSounds.Click();
        switch (entry.currency)
        {
            case Currency.heart or Currency.star:
                if (!CurrencyAccounts.CanAfford(entry.currency, entry.PriceValue))
                    PopUpMgr.Instance?.ShowUpPopup(PopUpType.lack_currency, entry.currency);
                else ConfirmAndPay(entry, () =>
                {
                    // Runs only after the player agreed and the price was taken, inside the same
                    // purchase transaction as the payment.
                    Shop?.AddProduct(entry);
                    RefreshWealth(entry.currency);
                    UpdatePanel();
                    if (entry.currency == Currency.star) UpdateCurrentPocket();
                    Apply();
                });
                break;
            case Currency.ad:
                // With a price of 3, presses at 0, 1 and 2 watched adverts each play one more; the
                // third advert only raises the count, and the next press grants the background. A
                // price of 0 grants on the first press.
                if (WatchedAds(entry) < entry.PriceValue)
                {
                    Ads?.PlayAd(AdType.RV, AdCategory.shop_bg, entry.productKey, result =>
                    {
                        if (result == CallbackResult.success) Ads?.WatchedAd(entry.productKey);
                        UpdatePanel();
                    });
                }
                else
                    PurchaseTransaction.Run(entry.productKey, () =>
                    {
                        Apply();
                        Shop?.AddProduct(entry);
                    });
                break;
        }
        UpdatePanel();
    }

    /// <summary>Hangs this background behind the pockets and refreshes the whole tab.</summary>
    public void Apply()
    {
        UiSounds.Click();
        if (bgData != null) InGameMgr.Instance?.bgMgr?.ChangeBg(bgData);
        // The refresh goes through the tab because another panel may still carry the in-use mark;
        // without a parent only this panel is redrawn.
        if (parentPanel != null) parentPanel.UpdatePanel();
        else UpdatePanel();
    }
}
