using System.Globalization;
using Snugwell.Ads.Placements;
using Snugwell.Deco.Furniture;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Pockets.Switching;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Deco.Mode;

/// <summary>One piece in the furniture strip: its picture, and its price or that it is owned; a tap previews or buys it.</summary>
public sealed class DecoDisplayPanel : Component
{
    public const string OwnText = "word_own_2";

    public DecoInteriorCanvas? decoInteriorCanvas;
    public RectTransform rectTr = null!;
    /// <summary>The price, inside the purchase tag.</summary>
    public Label? priceText;
    public Image? thumImg;
    public DecoPurchaseInfo? purchaseInfo;
    public DecoSetUpInfo? setupInfo;
    public bool own;
    /// <summary>The piece is the one the record places.</summary>
    public bool setup;
    public PresetContainer? presetCtn;
    public InteriorObject? interiorObj;
    /// <summary>The outline of the piece the slot shows (placed or previewed).</summary>
    public GameObject? selectObj;
    /// <summary>The tick of the placed piece.</summary>
    public GameObject? setUpMarkObj;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void InitPanel(DecoInteriorCanvas canvas)
    {
        decoInteriorCanvas = canvas;
        rectTr = (RectTransform)Transform;
        ActivePanel(false);
    }

    public void ActivePanel(bool show) => GameObject.SetActive(show);

    public void SetInterior(PresetContainer slot, InteriorObject piece)
    {
        presetCtn = slot;
        interiorObj = piece;
        if (thumImg != null) thumImg.Sprite = piece.thum ?? piece.interiorObjectData.thum?.sprite;
    }

    public void UpdatePanel()
    {
        if (interiorObj == null) return;
        var data = interiorObj.interiorObjectData;
        own = PocketMgr.CheckOwnInterior(data.pocketKey, data.presetKey, data.interiorKey);
        setup = own && PocketMgr.CheckSetUpInterior(data.pocketKey, data.presetKey, data.interiorKey);
        purchaseInfo?.ActiveInfo(!own);
        setupInfo?.ActiveInfo(own);
        if (own)
        {
            if (setupInfo?.stateText != null) setupInfo.stateText.Text = TextLoader.Instance.GetText(OwnText);
        }
        else
        {
            if (purchaseInfo?.currencyImg != null) purchaseInfo.currencyImg.Sprite = CurrencyIcon.Get(data.currency);
            if (priceText != null) priceText.Text = PriceText(interiorObj);
        }
        selectObj?.SetActive(interiorObj.GameObject.ActiveSelf);
        setUpMarkObj?.SetActive(setup);
    }

    /// <summary>The price for hearts and stars; for adverts the ones watched, a slash and the ones needed.</summary>
    public static string PriceText(InteriorObject piece)
    {
        var data = piece.interiorObjectData;
        return data.currency == Currency.ad
            ? AdMgr.AdProgressText(piece.GetIdentityKey(), data.price)
            : data.price.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickedPanel()
    {
        if (decoInteriorCanvas?.decoMgr is { isOpenignNew: true } || presetCtn == null || interiorObj == null) return;
        DecoMgr.PlaySound(SoundEffectName.click);
        decoInteriorCanvas?.CheckInteriorPurchase(presetCtn, interiorObj);
    }
}
