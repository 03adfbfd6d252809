/*
 * Builds two separate object trees in code and wires their components: BuildCallButton makes the
 * gauge, button and count group, BuildMainPanel the dialog. The dialog's cards come from
 * BuildInviteCard and BuildCallCard, which share Card for the frame and title and Info for the
 * text. Each builder creates the visuals first, then hands the references to the component that
 * drives them at run time; nothing here updates them later. Vertical positions run downward:
 * anchor y 0 is the top edge, 1 the bottom, and a negative offset lifts.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Text;

namespace Snugwell.Collections.Calls;

/// <summary>Lays out the call button at the bottom of the watch screen and the invitation dialog with its two cards.</summary>
public static class InvitePanelBuilder
{
    public const string ButtonSprite = "invite/call_button";
    public const string BellSprite = "invite/bell";
    public const string HaloSprite = "invite/halo";
    public const string RingTrackSprite = "invite/ring_track";
    public const string RingFillSprite = "invite/ring_fill";
    public const string CountIcon = "invite/icon_nibbet";
    public const string BarBackSprite = "invite/bar_back";
    public const string BarFillSprite = "invite/bar_fill";
    public const string AdIcon = "ui/icon_ad";

    /// <summary>Centre of the call button, up from the bottom edge in reference pixels.</summary>
    public const float ButtonRise = 175f;
    public const float ButtonDiameter = 220f;
    /// <summary>
    /// Also the side of the whole call group. Around the 220 wide face it leaves (264 - 220) / 2 =
    /// 22 units of ring on each side.
    /// </summary>
    public const float RingDiameter = 264f;
    /// <summary>
    /// Starting size; at 296 it already reaches 16 units past the ring on each side.
    /// </summary>
    public static readonly Vector2 CaptionPillSize = new(296, 62);

    public const float DialogWidth = 940f;
    /// <summary>
    /// The width is the dialog's 940 less 40 of padding on each side. Positions inside the cards
    /// are worked out from these two numbers, so a change here means checking the rows, picture and
    /// text below.
    /// </summary>
    public static readonly Vector2 CardSize = new(860, 520);

    /// <summary>Cards are a shade off the dialog's cream, so they read as parts of it.</summary>
    public static readonly Color CardColor = new(1f, 0.985f, 0.97f);

    /// <summary>The call group on the watch canvas: the gauge ring, the button and the count above it.</summary>
    public static (InviteStateBtn button, NibbetCountPanel count, RectTransform group) BuildCallButton(Transform canvas)
    {
        // The centre pivot makes ButtonRise measure to the middle of the group; the anchor is the
        // middle of the canvas's bottom edge.
        var group = UiKit.Rect("CallGroup", canvas, new Vector2(0.5f, 1), new Vector2(0, -ButtonRise), new Vector2(RingDiameter, RingDiameter),
            new Vector2(0.5f, 0.5f));

        var halo = UiKit.Picture("Halo", group, HaloSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RingDiameter + 40, RingDiameter + 40));
        // The decorations give up raycasts so that the face stays the target for the press, enter
        // and exit events InviteStateBtn works from.
        halo.RaycastTarget = false;

        var ring = UiKit.Fill("ProgressBar", group);
        var track = UiKit.Picture("Track", ring, RingTrackSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RingDiameter, RingDiameter));
        track.RaycastTarget = false;
        var fill = UiKit.Picture("Fill", ring, RingFillSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RingDiameter, RingDiameter));
        fill.RaycastTarget = false;
        // InviteStateBtn writes the gauge as a fraction into FillAmount, which shows as an arc
        // only with a filled image type: a gauge of 25 out of 100 draws a quarter of the ring.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0;

        var face = UiKit.Picture(nameof(InviteStateBtn), group, ButtonSprite, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(ButtonDiameter, ButtonDiameter * 1.04f));
        // Without its sprite the face would be a plain untinted shape, so it gets a colour that
        // still reads as a button.
        if (face.Sprite == null) face.Color = Palette.HeartPink;
        var bell = UiKit.Picture("Icon", face.Transform, BellSprite, new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(118, 118));
        bell.RaycastTarget = false;
        var caption = CaptionPill(face.RectTransform);
        face.GameObject.AddComponent<HoverUI>();
        var button = face.GameObject.AddComponent<InviteStateBtn>();
        // The press and idle pulses scale this rect. The bell and caption are children of the face
        // and move with it, while the ring is a sibling and keeps its size.
        button.btnRectTr = face.RectTransform;
        button.progressBarObj = ring.GameObject;
        button.progressImg = fill;
        // InviteStateBtn changes the translation key on this component when the hold or tap
        // setting changes, or when a tapped run starts or stops.
        button.captionText = caption.GetComponent<TextTranslate>();
        // Hidden until a press: InviteStateBtn shows the ring when filling starts and hides it
        // once it is empty.
        ring.GameObject.SetActive(false);

        // Anchored to the group's top edge but pivoted on its own bottom edge, so the pill sits 14
        // units above the ring whatever its height.
        var countRect = UiKit.Rect(nameof(NibbetCountPanel), group, new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(190, 76),
            new Vector2(0.5f, 1));
        var pill = countRect.GameObject.AddComponent<Image>();
        Skin(pill, WealthPanel.PillSprite, Palette.Cream);
        pill.RaycastTarget = false;
        UiKit.Picture("Icon", countRect, CountIcon, new Vector2(0, 0.5f), new Vector2(12, -2), new Vector2(58, 58)).RaycastTarget = false;
        var countText = UiKit.Text("CountText", countRect, null, 40, Palette.Outline, bold: true);
        countText.Wrap = false;
        countText.RectTransform.StretchToParent();
        // The left inset clears the icon, which ends at 12 + 58 = 70; the uneven top and bottom
        // insets lift the number slightly above the pill's middle.
        countText.RectTransform.OffsetMin = new Vector2(72, 8);
        countText.RectTransform.OffsetMax = new Vector2(-18, -12);
        var count = countRect.GameObject.AddComponent<NibbetCountPanel>();
        count.countText = countText;
        count.bgImg = pill;
        return (button, count, group);
    }

    /// <summary>The call button's caption on its own pill across the bottom of the circle: a line of text never fits
    /// a circle's lower chord, and the pill grows wider when a language's caption needs it.</summary>
    private static Label CaptionPill(RectTransform face)
    {
        // Centred on the face's bottom edge and lifted by 8, so of its 62 units of height 31 - 8 =
        // 23 hang below the face.
        var rect = UiKit.Rect("CaptionPill", face, new Vector2(0.5f, 1), new Vector2(0, -8), CaptionPillSize, new Vector2(0.5f, 0.5f));
        var pill = rect.GameObject.AddComponent<Image>();
        Skin(pill, WealthPanel.PillSprite, Palette.Cream);
        pill.RaycastTarget = false;
        var caption = UiKit.Text("Caption", rect, InviteStateBtn.HoldCaption, 30, Palette.HeartPink, bold: true);
        // Wrapping is off so that a long caption asks for more width; the pill then grows sideways
        // only and stays 62 high.
        caption.Wrap = false;
        caption.RectTransform.StretchToParent();
        caption.RectTransform.OffsetMin = new Vector2(22, 6);
        caption.RectTransform.OffsetMax = new Vector2(-22, -10);
        GrowWithLabel.On(pill, caption, growHeight: false);
        return caption;
    }

    /// <summary>The invitation dialog, hidden until opened.</summary>
    public static InviteMainPanel BuildMainPanel(Transform canvas)
    {
        var root = UiKit.Fill(nameof(InviteMainPanel), canvas);
        var main = root.GameObject.AddComponent<InviteMainPanel>();
        // Covers the canvas behind the dialog and acts as a button, so a click beside the dialog
        // closes it just as the close button does.
        var shield = UiKit.Dim(root, nameof(EmptyPanelTouchClose));
        var shieldButton = shield.GameObject.AddComponent<Button>();
        // No transition, or the dimmed background would react visibly to being pressed.
        shieldButton.Transition = SelectionTransition.None;
        shieldButton.OnClick.AddListener(main.OnClickedClose);
        shield.GameObject.AddComponent<EmptyPanelTouchClose>();

        var dialog = UiKit.ColumnPanel("Panel", root, DialogWidth, new Padding(40, 40, 44, 60), 26);

        // Creation order is the order in the column: invitation, mass call, close button.
        main.invitePanel = BuildInviteCard(dialog.Transform);
        main.callPanel = BuildCallCard(dialog.Transform);
        UiKit.PinkButton("Close", dialog.Transform, "word_close", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(380, 130))
            .OnClick.AddListener(main.OnClickedClose);

        var open = root.GameObject.AddComponent<CanvasOpenEffect>();
        open.canvasBgImgs.Add(shield);
        open.panelTr = dialog.Transform;
        // Must follow the assignment of both cards: InitPanel reaches them through
        // null-conditional calls and would silently skip one not set yet. It also deactivates the
        // root, which is why the dialog is returned hidden.
        main.InitPanel();
        return main;
    }

    /// <summary>
    /// Builds the invitation card with two alternative bottom rows, the send button and the
    /// remaining time. Both occupy the same rectangle and are left active here; the panel receives
    /// them as callBtnsObj and ramainTimeObj, and they overlap if shown together.
    /// </summary>
    private static NibbetInvitePanel BuildInviteCard(Transform dialog)
    {
        var card = Card(nameof(NibbetInvitePanel), dialog, "invite_1_name", out var title);
        var panel = card.GameObject.AddComponent<NibbetInvitePanel>();
        panel.titleText = title;
        panel.thumImg = UiKit.Picture("Thum", card, "invite/invite_card", new Vector2(0, 0), new Vector2(40, 120), new Vector2(220, 220));
        panel.thumImg.RaycastTarget = false;
        panel.infoText = Info(card, "invite_1_info").GetComponent<TextTranslate>();

        // The row ends 36 above the card's bottom, so it spans 354 to 484 of the 520 height, 14
        // below the picture, which ends at 120 + 220 = 340.
        var buttons = UiKit.Rect("CallBtns", card, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(780, 130), new Vector2(0.5f, 1));
        panel.callBtnsObj = buttons.GameObject;
        var send = UiKit.PinkButton("SendBtn", buttons, "word_send", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 130));
        send.OnClick.AddListener(panel.OnClickedSendBtn);
        // Looked up by child name, with the null checks suppressed: if the button's label were
        // called anything but "Caption", this would throw while the dialog is being built.
        var caption = send.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!.RectTransform;
        // Caption and price share the button: the caption's right anchor moves to 0.52 * 640 =
        // 332.8, and the price starts at 320 + 16 = 336.
        caption.AnchorMax = new Vector2(0.52f, 1);
        var price = UiKit.Rect(nameof(InvitePricePanel), send.Transform, new Vector2(0.5f, 0.5f), new Vector2(16, -6), new Vector2(270, 100),
            new Vector2(0, 0.5f));
        var pricePanel = price.GameObject.AddComponent<InvitePricePanel>();
        // The heart is only the starting icon; InvitePricePanel.SetInviteData replaces it with
        // that of the invitation's currency.
        pricePanel.currencyImg = UiKit.Picture("CurrencyImg", price, HeartPanel.IconSprite, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(72, 72));
        pricePanel.currencyImg.RaycastTarget = false;
        pricePanel.currencyText = UiKit.Text("CurrencyText", price, null, 42, Color.White, Alignment.MiddleLeft, bold: true);
        pricePanel.currencyText.RectTransform.StretchToParent();
        // 72 of icon plus a gap of 12.
        pricePanel.currencyText.RectTransform.OffsetMin = new Vector2(84, 0);
        // One line: a second would sit on the button's shine.
        pricePanel.currencyText.Wrap = false;
        panel.pricePanel = pricePanel;

        var remain = UiKit.Rect("RamainTime", card, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(780, 130), new Vector2(0.5f, 1));
        panel.ramainTimeObj = remain.GameObject;
        var label = UiKit.Text("Label", remain, "word_time_left", 38, Palette.Outline, Alignment.MiddleLeft);
        // Label and time share the upper line, 400 + 300 of the 780 width; the bar lies below
        // them, from 74 to 126.
        UiKit.Place(label.RectTransform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(400, 56));
        panel.ramainTimeText = UiKit.Text("RamainTimeText", remain, null, 46, Palette.HeartPink, Alignment.MiddleRight, bold: true);
        UiKit.Place(panel.ramainTimeText.RectTransform, new Vector2(1, 0), new Vector2(0, -2), new Vector2(300, 60));
        var back = UiKit.Picture("TimeBarBack", remain, BarBackSprite, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(780, 52), preserveAspect: false);
        back.RaycastTarget = false;
        // 16 smaller than its back in both directions, which leaves an even 8 unit rim.
        var bar = UiKit.Picture("TimeBar", back.Transform, BarFillSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(764, 36), preserveAspect: false);
        bar.RaycastTarget = false;
        // A filled image lets the bar's length follow FillAmount while its rect keeps its size.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        panel.timeBar = bar;
        return panel;
    }

    /// <summary>
    /// Builds the mass-call card on the same plan: a row with the star and advert buttons, and a
    /// waiting row over the same rectangle for the cool-down. Two buttons of 370 in a row of 780
    /// leave 40 between them.
    /// </summary>
    private static NibbetCallPanel BuildCallCard(Transform dialog)
    {
        // The title is discarded because this card's heading stays the key given here.
        var card = Card(nameof(NibbetCallPanel), dialog, "word_call_everyone", out _);
        var panel = card.GameObject.AddComponent<NibbetCallPanel>();
        UiKit.Picture("Thum", card, "invite/call_everyone", new Vector2(0, 0), new Vector2(40, 120), new Vector2(220, 220)).RaycastTarget = false;
        Info(card, "message_call_everyone_info");

        var buttons = UiKit.Rect("CallBtns", card, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(780, 130), new Vector2(0.5f, 1));
        panel.callBtnsObj = buttons.GameObject;
        var star = UiKit.PinkButton("CallNibbetStar", buttons, null, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(370, 130));
        star.OnClick.AddListener(panel.OnClickedCallNibbetStar);
        var price = UiKit.Rect(nameof(NibbetCallPricePanel), star.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(200, 90));
        // Keeps icon and amount centred as a pair, however many digits the price has. The group
        // sets the children's widths from what they ask for but leaves their heights alone.
        var row = price.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14;
        row.ChildAlignment = Alignment.MiddleCenter;
        row.ControlChildWidth = true;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        var pricePanel = price.GameObject.AddComponent<NibbetCallPricePanel>();
        pricePanel.fitter = price.GameObject.AddComponent<ContentSizeFitter>();
        pricePanel.fitter.HorizontalFit = FitMode.PreferredSize;
        pricePanel.currencyImg = UiKit.Picture("CurrencyImg", price, StarPanel.IconSprite, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(76, 76));
        pricePanel.currencyImg.RaycastTarget = false;
        // States the icon's width to the layout group, which would otherwise size it by the
        // sprite's own preferred width.
        pricePanel.currencyImg.GameObject.AddComponent<LayoutElement>().PreferredWidth = 76;
        pricePanel.priceText = UiKit.Text("PriceText", price, null, 50, Color.White, bold: true);
        pricePanel.priceText.BestFit = pricePanel.priceText.Wrap = false;
        // Only the height counts: the layout group overwrites the zero width, but does not control
        // heights.
        pricePanel.priceText.RectTransform.SizeDelta = new Vector2(0, 80);
        panel.pricePanel = pricePanel;

        var ad = UiKit.PinkButton("CallNibbetAd", buttons, "word_watch_ad", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(370, 130));
        ad.OnClick.AddListener(panel.OnClickedCallNibbetAd);
        var adCaption = ad.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!.RectTransform;
        // Moves the left inset only and keeps the vertical one; 110 clears the advert icon, which
        // ends at 30 + 76 = 106.
        adCaption.OffsetMin = adCaption.OffsetMin with { X = 110 };
        UiKit.Picture("AdIcon", ad.Transform, AdIcon, new Vector2(0, 0.5f), new Vector2(30, -6), new Vector2(76, 76)).RaycastTarget = false;

        var remain = UiKit.Rect("RamainObj", card, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(780, 130), new Vector2(0.5f, 1));
        panel.ramainObj = remain.GameObject;
        var wait = UiKit.Panel("Wait", remain, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 120));
        wait.Color = Palette.Blush;
        wait.RaycastTarget = false;
        var label = UiKit.Text("Label", wait.Transform, "word_ready_again_in", 38, Palette.Outline, Alignment.MiddleLeft);
        // The label ends at 44 + 330 = 374 and the time starts at 620 - 44 - 200 = 376, so
        // widening either makes them overlap.
        UiKit.Place(label.RectTransform, new Vector2(0, 0.5f), new Vector2(44, -4), new Vector2(330, 70));
        panel.ramainTimeText = UiKit.Text("RamainTimeText", wait.Transform, null, 52, Palette.Outline, Alignment.MiddleRight, bold: true);
        UiKit.Place(panel.ramainTimeText.RectTransform, new Vector2(1, 0.5f), new Vector2(-44, -4), new Vector2(200, 76));
        return panel;
    }

    /// <summary>
    /// Makes the frame and heading both cards share and returns the rect their contents are placed
    /// in. The heading ends at 30 + 76 = 106, above the contents, which start at 120.
    /// </summary>
    private static RectTransform Card(string name, Transform dialog, string titleKey, out TextTranslate title)
    {
        var bg = UiKit.Panel(name, dialog, new Vector2(0.5f, 0), Vector2.Zero, CardSize);
        bg.Color = CardColor;
        bg.RaycastTarget = false;
        var label = UiKit.Text("Title", bg.Transform, titleKey, 52, Palette.Outline, bold: true);
        UiKit.Place(label.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(CardSize.X - 80, 76));
        title = label.GetComponent<TextTranslate>()!;
        return bg.RectTransform;
    }

    private static Label Info(RectTransform card, string key)
    {
        var info = UiKit.Text("Info", card, key, 38, Palette.Outline, Alignment.MiddleLeft);
        // Starts 30 to the right of the picture, which ends at 40 + 220 = 260, and matches its top
        // and height. The width left is 860 - 290 - 44 = 526.
        UiKit.Place(info.RectTransform, new Vector2(0, 0), new Vector2(290, 120), new Vector2(CardSize.X - 290 - 44, 220));
        return info;
    }

    /// <summary>
    /// Gives an image its sprite, or only the fallback colour when the sprite is not found, so the
    /// pill stays visible.
    /// </summary>
    private static void Skin(Image image, string sprite, Color fallback)
    {
        var s = image.GameObject.Scene.Runtime.Sprites.Get(sprite);
        if (s == null) { image.Color = fallback; return; }
        image.Sprite = s;
        // Nine-slicing needs a border; a sprite without one is drawn stretched as a whole.
        image.Type = s.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
        // Scales the sliced border to the sprite's resolution: 200 pixels per unit gives 2, 100
        // gives 1.
        image.PixelsPerUnitMultiplier = s.PixelsPerUnit / 100f;
    }
}
