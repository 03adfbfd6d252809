using System.Collections;
using System.Numerics;
using Snugwell.Deco.Furniture;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Online.Analytics;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Switching;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.View;
using Snugwell.UI.Motion;
using Snugwell.UI.Sound;

namespace Snugwell.Deco.Mode;

/// <summary>Decoration mode: add buttons over the slots, the camera's focus on a slot, buying and placing furniture,
/// and the opening sequence that moves on to the next slot once one is opened.</summary>
public sealed class DecoMgr : Component
{
    public const float FOCUS_SECONDS = 0.75f;
    public const float OPEN_WAIT_SECONDS = 0.5f;
    public const float MIN_ZOOM_SECONDS = 0.5f;
    public const float BACK_TO_ROOM_SECONDS = 1f;
    /// <summary>How far above the pocket's bottom limit the strip's top edge stays when a low slot is focused (world units):
    /// over the room's front lip, whose art ends a unit above the limit, so no backdrop shows between lip and strip.</summary>
    public const float FOCUS_FLOOR_MARGIN = 1.3f;
    /// <summary>The cheapest heart price of a slot with no heart-priced piece.</summary>
    public const int NO_HEART_PRICE = 100000;

    /// <summary>The hidden button new add buttons are made like.</summary>
    public DecoAddBtn? decoAddBtn;
    public RectTransform? parentRectTr;
    /// <summary>Every add button made so far; it never shrinks.</summary>
    public List<DecoAddBtn> usingAddBtns = new();
    public DecoMainCanvas? decoMainCanvas;
    public DecoInteriorCanvas? decoInteriorCanvas;
    public DecoBtnCanvas? decoBtnCanvas;
    public Pocket? curPocket;
    /// <summary>Furniture changes since the mode was entered; a purchase counts twice, as it also places.</summary>
    public int changeInteriorCount;
    public Coroutine? updateCor;
    public List<PresetContainer>? curContainers;

    /// <summary>Where the mode stands; <see cref="SetState"/> is the one way to change it.</summary>
    public DecoState state { get; private set; }

    /// <summary>A pinch began and not every finger has lifted since.</summary>
    public bool zooming => _input.zooming;

    /// <summary>The pins are hidden for a touch on the room.</summary>
    public bool inactiveBtn => state == DecoState.touching;

    /// <summary>The camera flies to a slot (an opening sequence included); the pins and the room wait.</summary>
    public bool focusing => state is DecoState.focusing or DecoState.opening;

    /// <summary>The sequence after a slot was opened runs.</summary>
    public bool isOpenignNew => state == DecoState.opening;

    /// <summary>True while the how-to-play tutorial runs, which keeps the camera on the slot just opened; the tutorial
    /// engine takes it over.</summary>
    public Func<bool> isHowToPlayPlaying = () => false;

    /// <summary>Offers the lack-wealth bonus for that many hearts; the bonus manager takes it over.</summary>
    public Action<int>? showBonusBtn;


    /// <summary>Whether the game runs on a desktop, where the wheel zooms.</summary>
    public bool isDesktop = true;

    // A touch that begins on a control belongs to the UI (the strip, the pins) until every finger is up.
    private readonly WatchInput _input = new() { uiKeepsItsTouches = true };

    private static CameraMgr? Cam => CameraMgr.Instance;

    public void InitMgr()
    {
        decoMainCanvas?.ActiveCanvas(false);
        decoBtnCanvas?.ActiveCanvas(false);
        decoAddBtn?.InitAddBtn();
        decoInteriorCanvas?.InitCanvas();
    }

    public void SetUpPocket(Pocket pocket)
    {
        curPocket = pocket;
        // A pocket switched to during decoration gets its own buttons.
        if (InDeco && decoBtnCanvas is { IsShown: true }) SetAddPresetBtn(pocket.presetContainers);
    }

    public void StartSection(MainSection section)
    {
        if (section == MainSection.deco)
        {
            Cam?.StopMove();
            StartDeco();
            return;
        }
        decoMainCanvas?.ActiveCanvas(false);
        CloseDecoMain();
    }

    public void StartDeco()
    {
        // A fresh start, even over a flight or a touch left from before.
        SetState(DecoState.off);
        WealthMgr.Instance?.UpdateHeart();
        changeInteriorCount = 0;
        ActiveAddBtns(false);
        decoBtnCanvas?.ActiveCanvas(true);
        decoMainCanvas?.ActiveCanvas(true);
        SetState(DecoState.browsing);

        var next = NextTargetContainer();
        if (next != null)
        {
            decoInteriorCanvas?.StartDeco();
            SetAddPresetBtn(curPocket?.presetContainers);
            ShowDecoInfo(next);
            return;
        }
        void Overview()
        {
            decoInteriorCanvas?.StartDeco();
            SetAddPresetBtn(curPocket?.presetContainers);
        }
        if (Cam is { } cam) cam.SetMinZoom(Overview, MIN_ZOOM_SECONDS);
        else Overview();
    }

    public void CloseDecoMain()
    {
        SetState(DecoState.off);
        decoInteriorCanvas?.RestorePreview();
        decoInteriorCanvas?.ActiveCanvas(false);
        decoBtnCanvas?.ActiveCanvas(false);
        decoMainCanvas?.ActiveCanvas(false);
        curPocket?.ActiveDecoTarget(false, "");
    }

    /// <summary>Moves the mode to <paramref name="next"/>: what leaving the old state and entering the new one do is
    /// written here and nowhere else.</summary>
    private void SetState(DecoState next)
    {
        var prev = state;
        if (prev == next) return;
        // A flight hides the pins; done before the switch, as ActiveAddBtns does nothing once a flight runs.
        if (next is DecoState.focusing or DecoState.opening && prev is not (DecoState.focusing or DecoState.opening)) ActiveAddBtns(false);
        state = next;
        switch (next)
        {
            case DecoState.off:
                // The input loop and any opening sequence end with the mode.
                StopAllCoroutines();
                updateCor = null;
                break;
            case DecoState.touching:
                ActiveAddBtns(false);
                break;
            case DecoState.browsing when prev == DecoState.off:
                _input.Reset();
                updateCor = StartCoroutine(ProcessInput());
                break;
            case DecoState.browsing when prev == DecoState.touching:
                ActiveAddBtns(true);
                break;
            case DecoState.browsing:
                // Back from a flight: the pins stand over the slots again.
                SetAddPresetBtn(curContainers);
                break;
        }
    }

    /// <summary>Flies the camera to a slot and opens the strip of its pieces.</summary>
    public void ShowDecoInfo(PresetContainer slot)
    {
        curPocket?.ActiveDecoTarget(true, slot.presetData.presetKey);
        decoMainCanvas?.ActiveCanvas(false);
        SetState(DecoState.focusing);
        void Arrived()
        {
            // A flight that outlives its focus (the mode was left meanwhile) changes nothing.
            if (state == DecoState.focusing) SetState(DecoState.browsing);
        }
        if (Cam is { } cam) cam.FocusZoom(FocusPoint(slot), Arrived, FOCUS_SECONDS);
        else Arrived();
        decoInteriorCanvas?.ShowPresetInfo(slot);
    }

    /// <summary>One add button over every visible slot whose prerequisites are open.</summary>
    public void SetAddPresetBtn(List<PresetContainer>? slots)
    {
        if (slots == null || focusing || decoBtnCanvas is not { IsShown: true }) return;
        curContainers = slots;
        foreach (var b in usingAddBtns) b.ClearBtn();
        foreach (var slot in slots)
        {
            if (slot.invisiblePreset || !slot.CheckUnlocked()) continue;
            var btn = usingAddBtns.FirstOrDefault(b => !b.IsShown) ?? CreateAddBtn();
            if (btn == null) return;
            btn.ActiveBtn(true);
            var at = slot.tr.Position;
            btn.SetDecoAddBtn(at.X, at.Y, slot);
        }
    }

    /// <summary>Shows or hides the laid-out add buttons; only in decoration mode and while the camera is not focusing.</summary>
    public void ActiveAddBtns(bool show)
    {
        if (!InDeco || focusing) return;
        foreach (var b in usingAddBtns) b.ActiveBtn(show && b.container != null);
    }

    /// <summary>Buys a piece: visitors move over to it, it pops up in its slot, the record owns it; the first piece of a slot
    /// opens it and the camera moves on to the next slot of the sequence.</summary>
    public void PurchaseInterior(InteriorObject piece)
    {
        var data = piece.interiorObjectData;
        var slot = piece.presetContainer;
        var wasOpen = PocketMgr.CheckUnlockPreset(data.pocketKey, data.presetKey);
        changeInteriorCount++;
        PlaySound(SoundEffectName.purchase_interior);
        var placed = slot?.GetInteriorObj(User.Instance?.GetSetUpInterior(data.pocketKey, data.presetKey));
        if (placed != null && placed != piece) InGameMgr.Instance?.charMgr.MoveToInterior(placed, piece);
        piece.ShowUpInterior();
        slot?.SetUpInterior(piece);
        User.Instance?.PurchaseInterior(data.pocketKey, data.presetKey, data.interiorKey);
        curPocket?.ActiveDecoTarget(false, "");
        if (!wasOpen && !isHowToPlayPlaying() && slot != null) StartCoroutine(OpenNewPreset(slot));
        else SetAddPresetBtn(curContainers);
    }

    /// <summary>Places an owned piece in its slot, carries the visitors of the former piece over and saves.</summary>
    public void SetUpInterior(PresetContainer slot, InteriorObject piece)
    {
        var data = piece.interiorObjectData;
        var former = slot.GetInteriorObj(User.Instance?.GetSetUpInterior(data.pocketKey, data.presetKey));
        changeInteriorCount++;
        slot.SetUpInterior(piece);
        if (former != piece) InGameMgr.Instance?.charMgr.MoveToInterior(former, piece);
        InGameMgr.Instance?.UpdatePocket();
        User.Instance?.SaveUserData();
    }

    /// <summary>Previews a piece: the slot shows only it, with its pop; nothing is recorded.</summary>
    public void TryToSetUpInterior(PresetContainer slot, InteriorObject piece)
    {
        slot.TryToSetUp(piece);
        piece.ShowUpInterior();
    }

    /// <summary>Buys and places, the way every paid purchase ends.</summary>
    public void BuyAndPlace(PresetContainer slot, InteriorObject piece)
    {
        PurchaseInterior(piece);
        SetUpInterior(slot, piece);
    }

    /// <summary>The "purchase" analytics event of a piece.</summary>
    public void LogPurchase(InteriorObject piece)
    {
        var data = piece.interiorObjectData;
        CloudAnalyticsMgr.Send(AnalyticsEvent.Purchase(CloudAnalyticsMgr.Uuid, piece.GetIdentityKey(), AnalyticsEvent.CategoryInterior,
            data.currency.ToString(), data.price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Frame.Store.LocalLoader.Instance.GetInt(User.USER_DAY_COUNT, 0)));
    }

    /// <summary>Where the camera looks to show a slot at the focus zoom: the slot in the middle of the room left above the
    /// strip, the view kept inside the pocket's limits (and off its bottom edge) wherever they leave room.</summary>
    public Vector2 FocusPoint(PresetContainer slot)
    {
        var at = slot.tr.Position;
        if (Cam is not { } cam || Runtime.Screen is not { Width: > 0, Height: > 0 } screen) return at;
        var size = cam.FOCUS_ZOOM_ORTH_SIZE;
        var scale = MathF.Min(screen.Width / Canvas.DefaultReferenceResolution.X, screen.Height / Canvas.DefaultReferenceResolution.Y);
        var strip = Math.Clamp(DecoCanvasBuilder.StripHeight * scale / screen.Height, 0f, 0.5f);
        var x = at.X;
        var y = at.Y - size * strip;
        if (curPocket is { LBLimitTr: { } lb, RTLimitTr: { } rt })
        {
            var halfWidth = size * screen.Width / screen.Height;
            var (minX, maxX) = (lb.Position.X + halfWidth, rt.Position.X - halfWidth);
            if (minX <= maxX) x = Math.Clamp(x, minX, maxX);
            var (minY, maxY) = (lb.Position.Y + FOCUS_FLOOR_MARGIN + size * (1 - 2 * strip), rt.Position.Y - size);
            if (minY <= maxY) y = Math.Clamp(y, minY, maxY);
        }
        return new Vector2(x, y);
    }

    /// <summary>The current pocket's next slot to open in the designed order (negative orders left out), or null when all are open.</summary>
    public PresetContainer? NextTargetContainer()
    {
        if (curPocket == null) return null;
        var rows = PresetLoader.Instance.GetPresetDataList(curPocket.key).ToList();
        foreach (var row in rows.OrderBy(r => r.unlockOrder))
        {
            if (row.unlockOrder < 0) continue;
            if (!PocketMgr.CheckUnlockPreset(curPocket.key, row.presetKey)) return curPocket.GetPresetContainer(row.presetKey);
        }
        return null;
    }

    /// <summary>The watch screen's decorate button: nothing at all until the camera's opening move is over.</summary>
    public void OnClickedDeco()
    {
        if (Cam is not { initCamara: true }) return;
        PlaySound(SoundEffectName.click);
        InGameMgr.Instance?.ShowCanvas(MainSection.deco);
    }

    /// <summary>The main canvas's close button, and the end of closing the strip: back to the watch section, the camera back
    /// to the standard framing.</summary>
    public void OnClickedCloseMain()
    {
        PlaySound(SoundEffectName.click);
        CloseDecoMain();
        InGameMgr.Instance?.ShowCanvas(MainSection.watch);
        decoMainCanvas?.ActiveCanvas(false);
        // Back in the room the whole pocket is framed again, not the last slot close up.
        Cam?.SetStandardZoom(null, BACK_TO_ROOM_SECONDS);
    }

    /// <summary>One frame of the decoration input rules.</summary>
    public void InputFrame()
    {
        var seen = _input.Frame(Input, Cam, HoverUIMgr.Instance.hovered || focusing, isDesktop);
        if (seen.HasFlag(WatchInputResult.roomTouched)) HideBtnsForTouch();
        if (seen.HasFlag(WatchInputResult.roomFree)) ShowBtnsAfterTouch();
        if (seen.HasFlag(WatchInputResult.wheelZoomed)) SetAddPresetBtn(curContainers);
    }

    private IEnumerator ProcessInput()
    {
        while (true)
        {
            yield return null;
            InputFrame();
        }
    }

    private void HideBtnsForTouch()
    {
        if (state == DecoState.browsing) SetState(DecoState.touching);
    }

    private void ShowBtnsAfterTouch()
    {
        if (state == DecoState.touching) SetState(DecoState.browsing);
    }

    private IEnumerator OpenNewPreset(PresetContainer opened)
    {
        SetState(DecoState.opening);
        yield return null;
        Cam?.FocusZoom(FocusPoint(opened), null, FOCUS_SECONDS);
        yield return new WaitForSeconds(OPEN_WAIT_SECONDS);
        var next = NextTargetContainer();
        if (next == null)
        {
            SetState(DecoState.browsing);
            yield break;
        }
        // The opening's flight gives way to the flight to the next slot.
        ShowDecoInfo(next);
        OfferBonusFor(next);
    }

    /// <summary>Offers the lack-wealth bonus when the slot's cheapest heart piece is out of reach and no piece is paid by advert.</summary>
    private void OfferBonusFor(PresetContainer slot)
    {
        var cheapest = NO_HEART_PRICE;
        var anyAd = false;
        foreach (var piece in slot.interiorObjs)
        {
            var data = piece.interiorObjectData;
            if (data.currency == Currency.heart && data.price < cheapest) cheapest = data.price;
            if (data.currency == Currency.ad) anyAd = true;
        }
        if (cheapest <= 0 || anyAd || CurrencyAccounts.Balance(Currency.heart) is not { } hearts || hearts >= cheapest) return;
        if (showBonusBtn != null) showBonusBtn(cheapest);
        else Runtime.Log.Info($"deco: {cheapest} hearts needed for {slot.presetData.presetKey}; no bonus offer yet");
    }

    private DecoAddBtn? CreateAddBtn()
    {
        if (parentRectTr == null) return null;
        var btn = DecoAddBtn.Create(parentRectTr, this, decoAddBtn?.rectTr.SizeDelta);
        btn.InitAddBtn();
        usingAddBtns.Add(btn);
        return btn;
    }

    private static bool InDeco => (InGameMgr.Instance?.curSection ?? MainSection.deco) == MainSection.deco;

    internal static void PlaySound(SoundEffectName name) => SoundMgr.Instance?.PlayEffect(name);
}
