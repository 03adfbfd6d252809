using Snugwell.Engine;
using Snugwell.UI.Popups;

namespace Snugwell.Shop;

/// <summary>The confirmation of a currency pack: its picture, name and what it holds above the price line.</summary>
public sealed class CurrencyConfirmPanel : ConfirmPanel
{
    public Image? thumImg;
    public Label? titleText;
    public AmountLine? amountLine;

    public override void OpenConfirm(ProductData entry, Action<CallbackResult> callback)
    {
        ShopArt.Show(thumImg, entry.thum);
        if (titleText != null) titleText.Text = Text(entry.productKey);
        amountLine?.SetAmount(entry);
        base.OpenConfirm(entry, callback);
    }
}
