using Snugwell.Engine;
using Snugwell.UI.Popups;

namespace Snugwell.Shop;

/// <summary>The confirmation of a pocket: its room and name above the price line.</summary>
public sealed class PocketConfirmPanel : ConfirmPanel
{
    public Image? thumImg;
    public Image? subThumImg;
    public Label? titleText;

    public override void OpenConfirm(ProductData entry, Action<CallbackResult> callback)
    {
        ShopArt.Show(thumImg, entry.thum);
        ShopArt.Show(subThumImg, entry.subThum1);
        if (titleText != null) titleText.Text = Text(entry.value + "_name");
        base.OpenConfirm(entry, callback);
    }
}
