using System.Collections;
using Snugwell.Ads.Placements;
using Snugwell.Deco.Furniture;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Switching;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Deco.Mode;

/// <summary>The furniture strip of one slot: a panel per piece, the previewed piece, the purchase confirmations, and the
/// accept and close buttons (closing the strip ends decoration mode).</summary>
public sealed class DecoInteriorCanvas : Component
{
    /// <summary>The authored panels; a slot shows at most this many pieces.</summary>
    public DecoDisplayPanel[] displayPanels = [];
    public List<LayoutGroup> layoutGroups = new();
    /// <summary>One confirmation per <see cref="InteriorPurchaseConfirmType"/>, in its order.</summary>
    public InteriorPurchaseConfirmPanel[] confirmPanels = [];
    public PresetContainer? targetPreset;
    /// <summary>The piece being previewed, or null.</summary>
    public InteriorObject? targetInterior;
    public List<DecoDisplayPanel> decoDisplayPanelList = new();
    public DecoMgr? decoMgr;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void InitCanvas()
    {
        foreach (var p in displayPanels) p.InitPanel(this);
        foreach (var c in confirmPanels) c.InitPanel();
        ActiveCanvas(false);
    }

    public void ActiveCanvas(bool show) => GameObject.SetActive(show);

    public void StartDeco()
    {
        ActiveCanvas(false);
        targetPreset = null;
        targetInterior = null;
    }

    public void ShowPresetInfo(PresetContainer slot)
    {
        // The placed piece comes back, also when the slot shown is the one being previewed.
        RestorePreview();
        targetPreset = slot;
        targetInterior = null;
        ActiveCanvas(true);
        foreach (var c in confirmPanels) c.ActivePanel(false);
        decoDisplayPanelList.Clear();
        // A piece the furniture table has no row for has no price to show or charge: it is not offered.
        var offered = slot.interiorObjs.Where(o => o.hasRow).ToList();
        for (var i = 0; i < displayPanels.Length; i++)
        {
            var panel = displayPanels[i];
            if (i >= offered.Count)
            {
                panel.ActivePanel(false);
                continue;
            }
            panel.ActivePanel(true);
            panel.SetInterior(slot, offered[i]);
            panel.UpdatePanel();
            decoDisplayPanelList.Add(panel);
        }
        if (offered.Count > displayPanels.Length)
            Runtime.Log.Info($"deco: slot {slot.presetData.presetKey} has {offered.Count} pieces; the strip shows the first {displayPanels.Length}");
        StartCoroutine(RebuildLayout());
    }

    public void UpdatePresetInfo()
    {
        foreach (var p in decoDisplayPanelList) p.UpdatePanel();
    }

    /// <summary>Previews an owned piece.</summary>
    public void TryToSetUp(PresetContainer slot, InteriorObject piece)
    {
        targetInterior = piece;
        decoMgr?.TryToSetUpInterior(slot, piece);
        UpdatePresetInfo();
    }

    /// <summary>A tapped piece: an owned one is previewed, any other goes to purchase.</summary>
    public void CheckInteriorPurchase(PresetContainer slot, InteriorObject piece)
    {
        var d = piece.interiorObjectData;
        if (PocketMgr.CheckOwnInterior(d.pocketKey, d.presetKey, d.interiorKey)) TryToSetUp(slot, piece);
        else Purchase(slot, piece);
    }

    /// <summary>Buys a piece after its confirmation: hearts and stars are checked first (a shortage shows the pop-up),
    /// adverts are counted one at a time until the price is watched.</summary>
    public void Purchase(PresetContainer slot, InteriorObject piece)
    {
        var data = piece.interiorObjectData;
        if (!piece.hasRow)
        {
            Runtime.Log.Error($"deco: {piece.GetIdentityKey()} has no furniture row; not sold");
            return;
        }
        var paidByAd = data.currency == Currency.ad;
        if (!paidByAd && !CurrencyAccounts.CanAfford(data.currency, data.price))
        {
            ShowLack(data.currency);
            return;
        }
        var confirm = GetConfirmPanel(paidByAd ? InteriorPurchaseConfirmType.ad : InteriorPurchaseConfirmType.normal);
        if (confirm == null)
        {
            Runtime.Log.Error($"deco: no confirmation panel for {data.currency}; {piece.GetIdentityKey()} not bought");
            return;
        }
        confirm.OpenInteriorConfirm(piece, result =>
        {
            if (result != CallbackResult.success) return;
            if (paidByAd) WatchAdFor(slot, piece);
            else
            {
                var paid = false;
                var stored = PurchaseTransaction.Run(piece.GetIdentityKey(), () =>
                {
                    paid = CurrencyAccounts.TrySpend(data.currency, data.price, () => ShowLack(data.currency));
                    if (paid) BuyAndPlace(slot, piece);
                });
                if (!stored || !paid) return;
            }
            decoMgr?.LogPurchase(piece);
            UpdatePresetInfo();
        });
    }

    /// <summary>Places a piece and refreshes the strip.</summary>
    public void SetUp(PresetContainer slot, InteriorObject piece)
    {
        decoMgr?.SetUpInterior(slot, piece);
        UpdatePresetInfo();
    }

    public void OnClickedAccept()
    {
        DecoMgr.PlaySound(SoundEffectName.click);
        if (targetPreset != null && targetInterior != null && !targetInterior.IsPlaced()) SetUp(targetPreset, targetInterior);
        targetInterior = null;
        ClosePanel();
    }

    public void OnClickedClose()
    {
        DecoMgr.PlaySound(SoundEffectName.click);
        RestorePreview();
        ClosePanel();
    }

    /// <summary>Hides the strip and ends decoration mode, as the main canvas's close button does.</summary>
    public void ClosePanel()
    {
        ActiveCanvas(false);
        decoMgr?.OnClickedCloseMain();
    }

    /// <summary>Puts a previewed slot back to the piece the record places (none hides them all) and forgets the preview.</summary>
    public void RestorePreview()
    {
        var slot = targetPreset;
        if (slot == null || targetInterior == null) return;
        targetInterior = null;
        var recorded = slot.GetInteriorObj(User.Instance?.GetSetUpInterior(slot.presetData.pocketKey, slot.presetData.presetKey));
        if (recorded != null) slot.TryToSetUp(recorded);
        else foreach (var piece in slot.interiorObjs) piece.ActiveObj(false);
        UpdatePresetInfo();
    }

    public InteriorPurchaseConfirmPanel? GetConfirmPanel(InteriorPurchaseConfirmType type) =>
        confirmPanels.FirstOrDefault(c => c.type == type);

    private void WatchAdFor(PresetContainer slot, InteriorObject piece)
    {
        if (AdMgr.Instance is not { } ads)
        {
            Runtime.Log.Error($"deco: no advert service; {piece.GetIdentityKey()} not counted");
            return;
        }
        var key = piece.GetIdentityKey();
        ads.PlayAd(AdType.RV, AdCategory.interior, key, result =>
        {
            if (result != CallbackResult.success) return;
            ads.WatchedAd(key);
            if (ads.GetAdCountStateData(key).watchCount >= piece.interiorObjectData.price
                && !PurchaseTransaction.Run(key, () =>
                {
                    ads.RemoveAd(key);
                    BuyAndPlace(slot, piece);
                }))
                return;
            if (!IsDestroyed) UpdatePresetInfo();
        });
    }

    /// <summary>The bought piece is placed, so no earlier preview is left for Accept to place instead.</summary>
    private void BuyAndPlace(PresetContainer slot, InteriorObject piece)
    {
        targetInterior = null;
        decoMgr?.BuyAndPlace(slot, piece);
    }

    private static void ShowLack(Currency c)
    {
        if (PopUpMgr.Instance is { } popUps) popUps.ShowUpPopup(PopUpType.lack_currency, c);
        else GameContext.Log.Error($"no pop-up service to tell that {c} is short");
    }

    private IEnumerator RebuildLayout()
    {
        for (var i = 0; i < 2; i++)
        {
            yield return null;
            foreach (var g in layoutGroups) LayoutRebuilder.ForceRebuildLayoutImmediate(g.RectTransform);
        }
    }
}
