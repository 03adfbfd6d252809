using Snugwell.Engine;
using Snugwell.Pockets.Switching;
using Snugwell.UI.Popups;

namespace Snugwell.Shop;

/// <summary>The confirmation of a pocket: its room and name above the price line.</summary>
public sealed class PocketConfirmPanel : ConfirmPanel
{
    public Image? thumImg;
    public Image? subThumImg;
    public Label? titleText;

    /// <summary>The pocket being confirmed: bought, it slides in at once, so its art is asked for while the player decides.</summary>
    public string pocketKey = "";

    public override void OpenConfirm(ProductData entry, Action<CallbackResult> callback)
    {
        pocketKey = entry.value;
        Runtime.Art.Want(PocketArtForecast.ArtGroup(pocketKey));
        ShopArt.Show(thumImg, entry.thum);
        ShopArt.Show(subThumImg, entry.subThum1);
        if (titleText != null) titleText.Text = Text(entry.value + "_name");
        base.OpenConfirm(entry, callback);
    }

    protected override void Update()
    {
        if (pocketKey.Length > 0) Runtime.Art.Want(PocketArtForecast.ArtGroup(pocketKey));
    }
}
