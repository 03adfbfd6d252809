using Snugwell.Deco.Backgrounds;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;

namespace Snugwell.Shop;

/// <summary>The confirmation of a background: its picture in its colour and its price; a free one is agreed at once.</summary>
public sealed class BackgroundConfirmPanel : ConfirmPanel
{
    /// <summary>The price tag on the agree button.</summary>
    public ShopCurrencyPanel? currencyPanel;
    public Image? thumImg;
    public Label? titleText;

    public override void OpenConfirm(ProductData entry, Action<CallbackResult> callback)
    {
        var bg = BackgroundLoader.Instance.GetBgData(entry.value);
        ShopArt.Show(thumImg, entry.thum, bg?.color);
        if (titleText != null) titleText.Text = Text(entry.value + "_name");
        base.OpenConfirm(entry, callback);
        currencyPanel?.SetProductData(entry);
        if (entry.currency is Currency.heart or Currency.star && IsFree(entry.price)) OnClickedAgree();
    }

    private static bool IsFree(string price) =>
        !decimal.TryParse(price, System.Globalization.NumberStyles.Number, System.Globalization.CultureInfo.InvariantCulture, out var d) || d <= 0;
}
