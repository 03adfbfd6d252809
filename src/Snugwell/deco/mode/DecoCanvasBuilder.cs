/*
 * Assembles the decoration interface in code and wires it to one DecoMgr. Build creates three
 * canvases from back to front, storing each on the manager, and BuildInteriorCanvas calls
 * BuildCard and BuildConfirm for the contents of the strip. Each builder adds a component, fills
 * its public fields with the child objects it creates and connects the buttons to its methods, so
 * a renamed or removed field has to be followed here. Sliced and Stretch are the shared helpers
 * for backgrounds and inset rectangles.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Popups;

namespace Snugwell.Deco.Mode;

/// <summary>Builds decoration mode's layers in the main scene: the add buttons, the overview with its hint and close button,
/// and the furniture strip with its piece cards and purchase confirmations.</summary>
/// <remarks>Sizes are reference units of the 1080 × 1920 portrait canvas.</remarks>
public static class DecoCanvasBuilder
{
    /// <summary>
    /// The three orders must keep rising: the pins lie under the overview, and the strip with its
    /// confirmations lies over both.
    /// </summary>
    public const int BtnCanvasOrder = 12;
    public const int MainCanvasOrder = 21;
    public const int InteriorCanvasOrder = 23;
    /// <summary>As many cards as the largest slot has pieces.</summary>
    public const int DisplayPanelCount = 4;
    public const string HintText = "message_deco_hint";

    /// <summary>
    /// Four cards and three gaps of 26 take 4 × 224 + 3 × 26 = 974 of the 1032 units the row has on
    /// a 1080-wide canvas. A fifth card would need 1224, so raising the count means narrowing the
    /// cards or the gaps.
    /// </summary>
    public static readonly Vector2 CardSize = new(224, 300);
    public const float StripHeight = 470;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the layers, hands them to <paramref name="mgr"/>, gives the watch screen its decorate button and
    /// the pop-up service its not-enough-currency panel.</summary>
    public static void Build(Scene scene, DecoMgr mgr, WatchCanvas? watchCanvas)
    {
        var btnCanvas = UIFactory.CreateCanvas(scene, nameof(DecoBtnCanvas), BtnCanvasOrder);
        mgr.decoBtnCanvas = btnCanvas.GameObject.AddComponent<DecoBtnCanvas>();
        var parent = UiKit.Fill("AddBtns", btnCanvas.Transform);
        // The same rectangle goes to the canvas component and to the manager, and it has to exist
        // before the first pin is created under it.
        mgr.decoBtnCanvas.parentRectTr = parent;
        mgr.parentRectTr = parent;
        // Create returns the pin hidden and already bound to the manager.
        mgr.decoAddBtn = DecoAddBtn.Create(parent, mgr);
        mgr.decoAddBtn.GameObject.Name = "DecoAddBtnTemplate";

        mgr.decoMainCanvas = BuildMainCanvas(scene, mgr);
        mgr.decoInteriorCanvas = BuildInteriorCanvas(scene, mgr);

        // Without a watch screen only this hookup is skipped; the layers are still built.
        watchCanvas?.SetHandler("Deco", mgr.OnClickedDeco);
        LackCurrencyPopUpPanel.AddTo(PopUpMgr.Instance);
    }

    private static DecoMainCanvas BuildMainCanvas(Scene scene, DecoMgr mgr)
    {
        var canvas = UIFactory.CreateCanvas(scene, nameof(DecoMainCanvas), MainCanvasOrder);
        var main = canvas.GameObject.AddComponent<DecoMainCanvas>();
        main.decoMgr = mgr;

        // The hint and its icon take no touches, so the pill does not block what lies beneath it.
        var hint = Sliced(UiKit.Rect("Hint", canvas.Transform, new Vector2(0.5f, 1), new Vector2(-70, -62), new Vector2(700, 124)), "deco/hint_pill");
        hint.RaycastTarget = false;
        var icon = UiKit.Picture("Icon", hint.Transform, DecoAddBtn.SetUpIcon, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(64, 64));
        icon.RaycastTarget = false;
        var text = UiKit.Text("HintText", hint.Transform, HintText, 40, Palette.Outline);
        text.Wrap = false;
        // The left inset of 110 keeps the words clear of the icon. What remains of the 700 × 124
        // pill is 554 × 82, and since wrapping is off, a longer translation has to fit that width
        // on one line.
        Stretch(text.RectTransform, left: 110, top: 18, right: 36, bottom: 24);

        var close = UiKit.IconButton("Close", canvas.Transform, "deco/icon_close", new Vector2(1, 1), new Vector2(-40, -50), 150);
        close.GameObject.AddComponent<HoverUI>();
        close.OnClick.AddListener(main.OnClickedClose);
        return main;
    }

    private static DecoInteriorCanvas BuildInteriorCanvas(Scene scene, DecoMgr mgr)
    {
        var canvas = UIFactory.CreateCanvas(scene, nameof(DecoInteriorCanvas), InteriorCanvasOrder);
        var strip = canvas.GameObject.AddComponent<DecoInteriorCanvas>();
        strip.decoMgr = mgr;

        var sheetRect = UIFactory.CreateRect("Strip", canvas.Transform);
        // Anchored to both top corners with a width delta of 0, the sheet is exactly as wide as
        // the canvas; the pivot on its top edge makes StripHeight extend downwards.
        sheetRect.AnchorMin = new Vector2(0, 1);
        sheetRect.AnchorMax = new Vector2(1, 1);
        sheetRect.Pivot = new Vector2(0.5f, 1);
        sheetRect.SizeDelta = new Vector2(0, StripHeight);
        sheetRect.AnchoredPosition = Vector2.Zero;
        Sliced(sheetRect, "deco/strip_bg");
        // The sheet takes touches, so a swipe on it never pans the room.
        sheetRect.GameObject.AddComponent<HoverUI>();

        // The negative height offset lets both buttons straddle the lower edge of the sheet.
        var close = UiKit.IconButton("Close", sheetRect, "deco/icon_close", new Vector2(0, 0), new Vector2(36, -64), 136);
        close.GameObject.AddComponent<HoverUI>();
        close.OnClick.AddListener(strip.OnClickedClose);
        var accept = UiKit.IconButton("Accept", sheetRect, "deco/icon_accept", new Vector2(1, 0), new Vector2(-36, -64), 136);
        accept.GameObject.AddComponent<HoverUI>();
        accept.OnClick.AddListener(strip.OnClickedAccept);

        var row = UIFactory.CreateRect("Pieces", sheetRect);
        // The insets leave 470 - 104 - 40 = 326 units of height, enough for a card of 300.
        Stretch(row, left: 24, top: 104, right: 24, bottom: 40);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 26;
        layout.ChildAlignment = Alignment.MiddleCenter;
        // The group only positions the cards: they keep CardSize, and spare width stays outside
        // the centred row instead of widening the gaps.
        layout.ControlChildWidth = layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        strip.layoutGroups.Add(layout);
        // ToArray runs the selection once, here. Left as a lazy sequence, it would build new cards
        // at each enumeration.
        strip.displayPanels = Enumerable.Range(0, DisplayPanelCount).Select(_ => BuildCard(row)).ToArray();

        // Created after the sheet and under the canvas itself, so the confirmations are later
        // siblings that can cover the whole strip. Each one carries the type it serves.
        strip.confirmPanels =
        [
            BuildConfirm<InteriorPurchaseConfirmPanel>(canvas.Transform, InteriorPurchaseConfirmType.normal, "word_confirm"),
            BuildConfirm<InteriorPurchaseAdConfirmPanel>(canvas.Transform, InteriorPurchaseConfirmType.ad, "word_watch_ad"),
        ];
        return strip;
    }

    private static DecoDisplayPanel BuildCard(Transform row)
    {
        var rect = UiKit.Rect(nameof(DecoDisplayPanel), row, Centre, Vector2.Zero, CardSize);
        var bg = Sliced(rect, "deco/card");
        var button = rect.GameObject.AddComponent<Button>();
        // The background is the graphic that tints on a press; the pictures laid over it have
        // their raycasts turned off.
        button.TargetGraphic = bg;
        button.PressedColor = new Color(0.88f, 0.88f, 0.88f);
        rect.GameObject.AddComponent<HoverUI>();
        var card = rect.GameObject.AddComponent<DecoDisplayPanel>();
        button.OnClick.AddListener(card.OnClickedPanel);

        card.thumImg = UiKit.Picture("ThumImg", rect, "", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(184, 170));
        card.thumImg.RaycastTarget = false;

        // Fills the card and comes after the picture, so the selection frame is drawn over it.
        var select = Sliced(UiKit.Fill("SelectImg", rect), "deco/card_selected");
        select.RaycastTarget = false;
        card.selectObj = select.GameObject;

        // The price tag and the owned tag share this place and size, so the owned tag, created
        // later, covers the price if both are active.
        var tagPos = new Vector2(0, -22);
        var tagSize = new Vector2(192, 72);
        var priceRect = UiKit.Rect(nameof(DecoPurchaseInfo), rect, new Vector2(0.5f, 1), tagPos, tagSize);
        Sliced(priceRect, "deco/price_tag").RaycastTarget = false;
        var purchase = priceRect.GameObject.AddComponent<DecoPurchaseInfo>();
        purchase.currencyImg = UiKit.Picture("CurrencyImg", priceRect, CurrencyIcon.Fallback(Currency.heart), new Vector2(0, 0.5f),
            new Vector2(12, -2), new Vector2(52, 52));
        purchase.currencyImg.RaycastTarget = false;
        purchase.stateText = UiKit.Text("StateText", priceRect, null, 40, Palette.Outline, bold: true);
        purchase.stateText.Wrap = false;
        Stretch(purchase.stateText.RectTransform, left: 62, top: 10, right: 14, bottom: 16);
        card.purchaseInfo = purchase;
        // The same label as the purchase info's state text: writing through either reference
        // changes what both show.
        card.priceText = purchase.stateText;

        var ownRect = UiKit.Rect(nameof(DecoSetUpInfo), rect, new Vector2(0.5f, 1), tagPos, tagSize);
        Sliced(ownRect, "deco/owned_tag").RaycastTarget = false;
        var own = ownRect.GameObject.AddComponent<DecoSetUpInfo>();
        own.stateText = UiKit.Text("StateText", ownRect, null, 36, Palette.Outline, bold: true);
        own.stateText.Wrap = false;
        Stretch(own.stateText.RectTransform, left: 16, top: 10, right: 16, bottom: 16);
        card.setupInfo = own;

        var mark = UiKit.Picture("SetUpMark", rect, "deco/icon_check", new Vector2(1, 0), new Vector2(14, -14), new Vector2(68, 68));
        mark.RaycastTarget = false;
        card.setUpMarkObj = mark.GameObject;
        return card;
    }

    /// <summary>
    /// The type argument picks the behaviour, such as the opening text that the advert panel
    /// overrides, while the layout is identical for both. The panel is returned inactive, with its
    /// buttons already connected.
    /// </summary>
    private static T BuildConfirm<T>(Transform canvas, InteriorPurchaseConfirmType type, string agreeKey) where T : InteriorPurchaseConfirmPanel, new()
    {
        var root = UiKit.Fill(typeof(T).Name, canvas);
        var panel = root.GameObject.AddComponent<T>();
        panel.type = type;
        // The cover is created before the box, so it lies behind it.
        panel.coverImg = PopUpView.Cover(root);
        var box = PopUpView.Box(root, new Vector2(PopUpView.BoxWidth, 760));
        panel.boxTr = box;

        var halo = UiKit.Rect("ThumBg", box, new Vector2(0.5f, 0), new Vector2(0, 54), new Vector2(290, 290)).GameObject.AddComponent<Image>();
        halo.Sprite = box.GameObject.Scene.Runtime.Sprites.Get(UiKit.RoundButtonSprite);
        // White leaves the round sprite in its own colours; without the sprite, the plain
        // rectangle is tinted so that the picture still has a backing.
        halo.Color = halo.Sprite == null ? Palette.Blush : Color.White;
        halo.RaycastTarget = false;
        panel.thumImg = UiKit.Picture("ThumImg", halo.Transform, "", Centre, new Vector2(0, -6), new Vector2(200, 200));
        panel.thumImg.RaycastTarget = false;

        // The price line: the currency's icon and the question, fitted to its text and centred.
        var line = UiKit.Rect("ValueLine", box, new Vector2(0.5f, 0), new Vector2(0, 390), new Vector2(700, 104));
        // With the pivot at the bottom centre, the line widens equally to both sides when its text
        // changes, and its base stays put.
        line.Pivot = new Vector2(0.5f, 0);
        var layout = line.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 18;
        layout.ChildAlignment = Alignment.MiddleCenter;
        // Widths come from the children's preferred sizes, heights from the children themselves.
        // The fitter then replaces the starting width of 700: a text 300 wide gives 84 + 18 + 300
        // = 402.
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var fitter = line.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        panel.sizeFitters.Add(fitter);
        panel.currencyImg = UiKit.Picture("CurrencyImg", line, CurrencyIcon.Fallback(Currency.heart), Centre, Vector2.Zero, new Vector2(84, 84));
        panel.currencyImg.RaycastTarget = false;
        // As the group controls widths, the icon has to state its own; an equal minimum keeps a
        // long text from squeezing it.
        var iconSize = panel.currencyImg.GameObject.AddComponent<LayoutElement>();
        iconSize.PreferredWidth = iconSize.MinWidth = 84;
        panel.valueText = UIFactory.CreateLabel("ValueText", line, "", InteriorPurchaseConfirmPanel.ValueFontSize);
        panel.valueText.Color = Palette.Outline;
        panel.valueText.Bold = true;
        panel.valueText.Wrap = false;
        panel.valueText.Alignment = Alignment.MiddleLeft;
        // The width of 0 is overwritten by the group, but the height is not controlled and must be
        // set here.
        panel.valueText.RectTransform.SizeDelta = new Vector2(0, 104);

        // Agreeing on the left, as in the shop's confirmations, so a player buying in both never cancels by habit.
        PopUpView.Button("Agress", box, agreeKey, -200, 360, panel.OnClickedAgress);
        PopUpView.QuietButton("Close", box, "word_cancel", 200, 360, panel.OnClickedClose);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Adds a background that stretches without distorting its corners. A missing sprite gives a
    /// flat cream rectangle instead, so the element stays visible and usable.
    /// </summary>
    private static Image Sliced(RectTransform rect, string sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        var s = rect.GameObject.Scene.Runtime.Sprites.Get(sprite);
        if (s == null)
        {
            image.Color = Palette.Cream;
            return image;
        }
        image.Sprite = s;
        // A sprite without borders has nothing to slice and is drawn as a simple picture.
        image.Type = s.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
        // Borders are authored in SVG units (100 to a world unit) but rasterised at the window's scale.
        image.PixelsPerUnitMultiplier = s.PixelsPerUnit / 100f;
        // A sprite rasterised at 200 pixels per unit gets the multiplier 2, which brings a border
        // of 40 pixels back to its authored 20.
        return image;
    }

    /// <summary>
    /// Fills the parent except for the given insets, all passed as positive numbers. The upper
    /// offset is measured from the top right corner, hence the minus signs: a right inset of 24
    /// becomes -24.
    /// </summary>
    private static void Stretch(RectTransform r, float left, float top, float right, float bottom)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = Centre;
        r.OffsetMin = new Vector2(left, top);
        r.OffsetMax = new Vector2(-right, -bottom);
    }
}
