/*
 * Assembles the capture screen's object tree in code, fills the panels' public fields and connects
 * button clicks to panel methods. Build makes the main panel, has BuildFraming and BuildCard add
 * the two views beneath it, then adds the flash and returns the service holding them all. Nothing
 * is hidden or initialised here: CaptureMgr.InitMgr does that afterwards and relies on the
 * references set here. Both views get their share buttons from ShareButton, which other screens
 * can call with their own button and badge types.
 */
using System.Numerics;
using Snugwell.Capture.Mgr;
using Snugwell.Capture.Share;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.Capture.Panels;

/// <summary>Builds the capture screen on its canvas: the framing, the photo card and the flash, and the service that
/// drives them.</summary>
public static class CapturePanelBuilder
{
    public const string FrameSprite = "capture/frame";
    public const string CardSprite = "capture/polaroid";
    public const string BadgeSprite = "capture/reward_badge";
    public const float ShutterSize = 170;
    /// <summary>
    /// How far the dimmed surround reaches beyond each edge of the frame, in canvas units.
    /// </summary>
    public const float FarAway = 2500;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The canvas must already belong to a scene, since sprites are fetched through its runtime.
    /// Call InitMgr on the result before use: until then the white flash and both views are still
    /// active.
    /// </summary>
    public static CaptureMgr Build(Canvas canvas)
    {
        var mgr = canvas.GameObject.AddComponent<CaptureMgr>();
        var root = UiKit.Fill("CaptureMainPanel", canvas.Transform);
        var main = root.GameObject.AddComponent<CaptureMainPanel>();
        main.wholeModePanel = BuildFraming(root, canvas.RectTransform);
        main.sharePanel = BuildCard(root);
        mgr.mainPanel = main;
        // The flash is a sibling of the main panel, not a child, so switching that panel off
        // leaves the flash under the service's control alone.
        var flash = UiKit.Fill("Flash", canvas.Transform).GameObject.AddComponent<Image>();
        flash.Color = Color.White;
        flash.RaycastTarget = false;
        mgr.capturePanel = flash.GameObject;
        return mgr;
    }

    private static CaptureWholeModePanel BuildFraming(RectTransform root, RectTransform canvasRect)
    {
        var rect = UiKit.Fill("CaptureWholeModePanel", root);
        var panel = rect.GameObject.AddComponent<CaptureWholeModePanel>();
        panel.captureCanvasRectTr = canvasRect;

        // The size is only a starting value; the panel keeps the rectangle as r_maskRectTr.
        var frame = UiKit.Rect("Frame", rect, Centre, Vector2.Zero, new Vector2(1080, 1080));
        panel.r_maskRectTr = frame;
        // UI rectangles run from the top down: anchor y 0 is the top edge, 1 the bottom.
        // The surround hangs off the frame's edges, so it follows the frame as it opens.
        var surround = UiKit.Fill("BgImg", frame);
        panel.bgImgObj = surround.GameObject;
        // Each strip's pivot lies on the side that touches the frame. Top and Bottom add 5000 to
        // the frame's width, so with a 1080 frame they are 6080 wide and fill the corners too.
        // Left and Right therefore add no height, and no two strips overlap, which would dim an
        // area twice.
        Dim(surround, "Top", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(FarAway * 2, FarAway));
        Dim(surround, "Bottom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(FarAway * 2, FarAway));
        Dim(surround, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(FarAway, 0));
        Dim(surround, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(FarAway, 0));
        var border = UiKit.Fill("Border", frame).GameObject.AddComponent<Image>();
        UiKit.Skin(border, FrameSprite, Palette.Cream);
        // Only the frame's edge: the room shows through its middle.
        border.FillCenter = false;
        border.RaycastTarget = false;

        // The buttons hang beside the frame, not inside it, so they can be hidden as a group and
        // do not move when it is resized.
        var buttons = UiKit.Fill("WholeModeBtnsPanel", rect);
        panel.wholeModeBtnsPanel = buttons.GameObject;
        // Top left, in the dimmed band above the square and below the banner.
        var cancel = UiKit.IconButton("Cancel", buttons, "capture/icon_close", new Vector2(0, 0), new Vector2(100, 290), 140);
        cancel.OnClick.AddListener(panel.OnClickedCancal);
        panel.cancelBtnObj = cancel.GameObject;

        // Anchored to the bottom edge, where a negative y moves up: the row's centre lies 200
        // units above it.
        var group = UiKit.Rect("SMSBtns", buttons, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(1000, ShutterSize), Centre);
        panel.SMSBtnsRectTr = group;
        var shutter = UiKit.Rect("Capture", group, Centre, Vector2.Zero, new Vector2(ShutterSize, ShutterSize));
        var shutterImg = shutter.GameObject.AddComponent<Image>();
        shutterImg.Sprite = shutter.GameObject.Scene.Runtime.Sprites.Get("capture/shutter");
        var shutterBtn = shutter.GameObject.AddComponent<Button>();
        // This button is put together by hand, so it needs its graphic named for the pressed
        // colour to tint.
        shutterBtn.TargetGraphic = shutterImg;
        shutterBtn.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        shutterBtn.OnClick.AddListener(panel.OnClickedCapture);
        panel.captureBtnObj = shutter.GameObject;
        panel.captureBtnRectTr = shutter;
        panel.shareBtns.Add(ShareButton("InstaCapture", group, "capture/icon_insta", ShareType.instagram, new Vector2(-300, 0), panel.OnClickedInstaCapture));
        panel.shareBtns.Add(ShareButton("TwitterCapture", group, "capture/icon_bird", ShareType.twitter, new Vector2(300, 0), panel.OnClickedTwitterCapture));
        return panel;
    }

    private static CaptureSharePanel BuildCard(RectTransform root)
    {
        var rect = UiKit.Fill("CaptureSharePanel", root);
        var panel = rect.GameObject.AddComponent<CaptureSharePanel>();
        UiKit.Dim(rect);
        // The size keeps the card art's proportions: 860 / 200 = 4.3, and 236 × 4.3 is about 1015.
        var card = UiKit.Rect("PolaroidBg", rect, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(860, 1015), Centre);
        card.GameObject.AddComponent<Image>().Sprite = card.GameObject.Scene.Runtime.Sprites.Get(CardSprite);
        panel.polaroidBgTr = card;
        // The photo sits in the card's window (20..176 of its 200 × 236 units).
        var photo = UIFactory.CreateRect("Photo", card);
        // Anchors as fractions of the card keep the photo in the window at whatever size the card
        // has. At 860 × 1015 the window is about 671 units each way, a square like the photo.
        photo.AnchorMin = new Vector2(20f / 200, 20f / 236);
        photo.AnchorMax = new Vector2(176f / 200, 176f / 236);
        photo.OffsetMin = photo.OffsetMax = Vector2.Zero;
        panel.photoImg = photo.GameObject.AddComponent<Image>();
        panel.photoImg.RaycastTarget = false;

        // Four 150-unit buttons stand 230 apart, leaving gaps of 80. The row spans 255 to 405
        // units above the bottom edge and the Ok button below it 50 to 190, so they stay clear of
        // each other.
        var row = UiKit.Rect("Buttons", rect, new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(1000, 150), Centre);
        var save = UiKit.IconButton("Save", row, "capture/icon_save", Centre, new Vector2(-345, 0), 150);
        save.OnClick.AddListener(panel.OnClickedSaveBtn);
        panel.saveBtnObj = save.GameObject;
        UiKit.IconButton("Share", row, "capture/icon_share", Centre, new Vector2(-115, 0), 150).OnClick.AddListener(panel.OnClickedShare);
        panel.shareBtns.Add(ShareButton("InstagramShare", row, "capture/icon_insta", ShareType.instagram, new Vector2(115, 0), panel.OnClickedInstagramShare));
        panel.shareBtns.Add(ShareButton("TwitterShare", row, "capture/icon_bird", ShareType.twitter, new Vector2(345, 0), panel.OnClickedTwitterShare));
        UiKit.PinkButton("Ok", rect, "word_ok", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(420, 140), Centre)
            .OnClick.AddListener(panel.OnClickedOkBtn);
        return panel;
    }

    /// <summary>A round share button with its reward badge in the upper right corner.</summary>
    public static ShareBtn ShareButton(string name, Transform parent, string icon, ShareType type, Vector2 pos, Action onClick) =>
        ShareButton<ShareBtn, ShareRewardPanel>(name, parent, icon, type, pos, onClick, ShareFamily.Capture);

    /// <summary>A round share button of a family (the gift's, an album picture's; null: the button's own) with its
    /// reward badge showing the family's hearts.</summary>
    public static TBtn ShareButton<TBtn, TBadge>(string name, Transform parent, string icon, ShareType type, Vector2 pos, Action onClick,
        ShareFamily? family = null) where TBtn : ShareBtn, new() where TBadge : ShareRewardPanel, new()
    {
        var button = UiKit.IconButton(name, parent, icon, Centre, pos, 150);
        button.OnClick.AddListener(onClick);
        var share = button.GameObject.AddComponent<TBtn>();
        share.shareType = type;
        // The component has to exist by now, because a null family falls back to the one it brings
        // along. Button and badge then share the same family, so they cannot disagree about the
        // reward.
        family ??= share.family;
        share.family = family;
        var badgeRect = UiKit.Rect("ShareRewardPanel", button.Transform, new Vector2(1, 1), new Vector2(30, 10), new Vector2(120, 64), new Vector2(1, 1));
        var badge = badgeRect.GameObject.AddComponent<TBadge>();
        badge.shareType = type;
        badge.family = family;
        var pic = UiKit.Picture("Badge", badgeRect, BadgeSprite, Centre, Vector2.Zero, new Vector2(120, 64), preserveAspect: false);
        // The badge lets presses through, so it does not block the button where they overlap.
        pic.RaycastTarget = false;
        var amount = UiKit.Text("Amount", pic.Transform, null, 34, Palette.Cream, bold: true);
        // Written once, at build time: a family with 5 hearts shows "+5", and a later change to
        // the family does not reach this text by itself.
        amount.Text = "+" + family.rewardHearts;
        amount.RectTransform.StretchToParent(0);
        // The offsets follow the stretch and inset the text by 46 on the left, 6 on the right and
        // 4 above and below, leaving 68 × 56 of the 120 × 64 badge.
        amount.RectTransform.OffsetMin = new Vector2(46, 4);
        amount.RectTransform.OffsetMax = new Vector2(-6, -4);
        // The picture is the amount's parent, so switching this one object hides both while the
        // badge component's own object stays active.
        badge.badgeObj = pic.GameObject;
        share.shareRewardPanel = badge;
        return share;
    }

    private static void Dim(Transform parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var r = UIFactory.CreateRect(name, parent);
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = pivot;
        r.SizeDelta = size;
        // A zero position puts the pivot exactly on the anchored edge, so no gap opens between
        // strip and frame.
        r.AnchoredPosition = Vector2.Zero;
        var image = r.GameObject.AddComponent<Image>();
        image.Color = Palette.Dim;
        image.RaycastTarget = false;
    }
}
