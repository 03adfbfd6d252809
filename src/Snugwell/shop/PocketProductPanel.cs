/*
 * Sells one pocket and, once it is owned, turns the same press into a visit. UpdatePanel copies
 * ownership from the user into own, which chooses between the price and the owned look.
 * OnClickedPurchase relies on that field instead of asking the user again, so UpdatePanel must
 * have run before a press can count as a visit.
 */
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Sound;

namespace Snugwell.Shop;

/// <summary>A pocket for sale: its room, name and pitch, and its price or, once owned, a way to visit it.</summary>
public sealed class PocketProductPanel : BaseProductPanel
{
    /// <summary>Once true it stays true.</summary>
    public bool own;
    public Image? thumImg;
    public Image? subThumImg;
    public Label? titleText;
    public Label? contentText;
    public ShopCurrencyPanel? currencyPanel;
    public GameObject? purchaseObj;
    public GameObject? ownObj;

    public override void SetProductData(ProductData entry)
    {
        base.SetProductData(entry);
        ShopArt.Show(thumImg, entry.thum);
        ShopArt.Show(subThumImg, entry.subThum1);
    }

    public override void UpdatePanel()
    {
        if (productData is not { } entry) return;
        if (titleText != null) titleText.Text = Text(entry.value + "_name");
        if (contentText != null) contentText.Text = Text(entry.value);
        // Only ever sets the flag, so a missing user leaves the last known state in place.
        if (User.Instance?.CheckOwnPocket(entry.value) == true) own = true;
        purchaseObj?.SetActive(!own);
        ownObj?.SetActive(own);
        if (!own) currencyPanel?.SetProductData(entry);
    }

    public override void OnClickedPurchase()
    {
        UiSounds.Click();
        if (productData is not { } entry) return;
        if (own)
        {
            Visit(entry.value);
            return;
        }
        // Pockets are sold for hearts or stars only; with another currency a press just redraws
        // the panel.
        if (entry.currency is not (Currency.heart or Currency.star))
        {
            UpdatePanel();
            return;
        }
        // Checked before the question opens, so a player who is short sees the shortage and not a
        // confirmation.
        if (!CurrencyAccounts.CanAfford(entry.currency, entry.PriceValue))
        {
            CurrencyAccounts.ShowShortage(entry.currency);
            return;
        }
        ConfirmAndPay(entry, () =>
        {
            // The pocket is added before UpdatePanel, which reads ownership again to swap the
            // price for the owned look.
            Shop?.AddProduct(entry);
            RefreshWealth(entry.currency);
            UpdatePanel();
            UpdateCurrentPocket();
            // The shop covers the room: it steps aside so the new pocket is seen sliding in.
            Shop?.CloseShop();
        });
    }

    /// <summary>
    /// Switches the room to the pocket and closes the shop that covers it.
    /// </summary>
    private static void Visit(string pocketKey)
    {
        InGameMgr.Instance?.stateMgr?.ChangePocket(pocketKey);
        Shop?.CloseShop();
    }
}
