/*
 * Creates as many cards as the catalogue has entries for a category, and wires each card's images,
 * labels and pills into its panel component. The three list methods share List for the scroll area
 * and Entries for the catalogue rows, then add a layout and the cards. Pocket and background cards
 * are built blank, since only their number matters here; ShopContentsPanel collects them in
 * InitPanel and binds entries to them in SetProductDatas. Currency cards need their entry at build
 * time. Y positions count downwards from the top edge.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.Shop;

/// <summary>Builds the three tabs' scroll lists and their product cards: one card per catalogue entry of the tab.</summary>
internal static class ProductPanelBuilder
{
    public const string OnceADayKey = "word_once_a_day";
    public const string StickerSprite = "shop/sticker";
    public const string OwnedRibbonSprite = "shop/ribbon";

    /// <summary>
    /// A pocket card takes a row alone, while two grid or pack cards share one: 462 + 24 + 462 =
    /// 948 with the gap set in Grid, so the layouts come out about equally wide.
    /// </summary>
    public static readonly Vector2 PocketCardSize = new(960, 400);
    public static readonly Vector2 GridCardSize = new(462, 560);
    public static readonly Vector2 PackCardSize = new(462, 540);

    public static ShopContentsPanel PocketList(RectTransform frame)
    {
        var (panel, content) = List<PocketContentsPanel>(frame, ProductCategory.pocket);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(0, 0, 26, 30);
        column.Spacing = 26;
        column.ChildAlignment = Alignment.UpperCenter;
        // With control and expansion off, the group only positions the cards and they keep
        // PocketCardSize.
        column.ControlChildWidth = column.ControlChildHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        // Only the count is used. The base SetProductDatas walks the panels, not the entries, so
        // an entry beyond the number of cards built here gets no card, while a spare card is
        // hidden.
        foreach (var _ in Entries(ProductCategory.pocket)) PocketCard(content);
        return panel;
    }

    public static ShopContentsPanel BgList(RectTransform frame)
    {
        var (panel, content) = List<BgContentsPanel>(frame, ProductCategory.bg);
        Grid(content, GridCardSize);
        foreach (var _ in Entries(ProductCategory.bg)) BgCard(content);
        return panel;
    }

    public static ShopContentsPanel CurrencyList(RectTransform frame)
    {
        var (panel, content) = List<CurrencyContentsPanel>(frame, ProductCategory.currency);
        Grid(content, PackCardSize);
        // Uses the same stable sort as the base SetProductDatas, so the n-th card carries the key
        // and sticker of the n-th entry. Changing one sort alone could leave the daily sticker on
        // another pack.
        foreach (var entry in Entries(ProductCategory.currency).OrderBy(e => e.order)) PackCard(content, entry);
        return panel;
    }

    /// <summary>
    /// Copies the result because the loader clears and refills one shared list on every call;
    /// another GetProductDatas during a card loop would change the list being walked and make
    /// foreach throw.
    /// </summary>
    private static List<ProductData> Entries(ProductCategory c) => ProductLoader.Instance.GetProductDatas(c).ToList();

    /// <summary>
    /// The panel is made with new and attached last, so category and scrollRect are already set
    /// when it joins the object. Callers must put a layout group and the cards into the returned
    /// content.
    /// </summary>
    private static (T panel, RectTransform content) List<T>(RectTransform frame, ProductCategory category) where T : ShopContentsPanel, new()
    {
        var rect = UiKit.Fill(typeof(T).Name, frame, 14);
        var scroll = UIFactory.CreateScrollRect("Scroll", rect);
        scroll.RectTransform().StretchToParent();
        var content = scroll.Content!;
        // The height follows the layout group's preferred size, so the scroll range grows with the
        // number of cards.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var panel = new T { category = category, scrollRect = scroll };
        rect.GameObject.AddComponent(panel);
        return (panel, content);
    }

    /// <summary>
    /// The cast throws for a component whose transform is not a RectTransform, so this suits UI
    /// objects only.
    /// </summary>
    private static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;

    private static void Grid(RectTransform content, Vector2 cell)
    {
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(24, 26);
        grid.Padding = new Padding(0, 0, 26, 30);
        // Columns are fixed and rows follow from the count: five cards of GridCardSize make three
        // rows, 3 * 560 + 2 * 26 + 26 + 30 = 1788 units high.
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = Alignment.UpperCenter;
    }

    private static void PocketCard(RectTransform content)
    {
        var (card, button) = ShopLayout.Card(nameof(PocketProductPanel), content, PocketCardSize);
        var (back, front) = ShopLayout.FramedPicture(card, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(440, 296));
        var titleText = ShopLayout.Band("TitleText", card, 34, 76, 54, alignment: Alignment.MiddleLeft);
        // The picture ends at 26 + 440 = 466, so both texts start 30 units further on and stop 30
        // short of the right edge, which leaves them 434 of the card's 960.
        Narrow(titleText.RectTransform, 496, 30);
        var contentText = ShopLayout.Band("ContentText", card, 116, 140, 34, bold: false, alignment: Alignment.UpperLeft);
        Narrow(contentText.RectTransform, 496, 30);
        contentText.LineSpacing = 1.1f;

        var purchase = ShopLayout.Pill("Purchase", card, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(330, 108), PillKind.Pink);
        var tag = ShopLayout.Line<ShopCurrencyPanel>(purchase, 62, Color.White, 1.05f, -6);

        // Stretched over the card so that its children anchor to the card's edges and one object
        // switches the whole owned look. Visit takes the same rectangle as Purchase, so the two
        // would overlap if shown together.
        var own = UiKit.Rect("Own", card, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        own.StretchToParent();
        ShopLayout.Pill("Visit", own, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(330, 108), PillKind.Cream, "word_visit");
        var ribbon = UiKit.Picture("Owned", own, OwnedRibbonSprite, new Vector2(0, 0), new Vector2(8, 26), new Vector2(250, 84), preserveAspect: false);
        ribbon.RaycastTarget = false;
        var ribbonText = UiKit.Text("Caption", ribbon.Transform, "word_own_2", 36, Color.White, bold: true);
        ribbonText.RectTransform.StretchToParent();
        ribbonText.RectTransform.OffsetMin = new Vector2(30, 8);
        ribbonText.RectTransform.OffsetMax = new Vector2(-40, -18);

        var panel = card.GameObject.AddComponent<PocketProductPanel>();
        panel.category = ProductCategory.pocket;
        (panel.thumImg, panel.subThumImg, panel.titleText, panel.contentText) = (back, front, titleText, contentText);
        panel.currencyPanel = tag;
        panel.purchaseObj = purchase.GameObject;
        panel.ownObj = own.GameObject;
        // The whole card is the button. The pills have no Button and their images ignore raycasts,
        // so pressing the card over Visit also leads to OnClickedPurchase.
        button.OnClick.AddListener(panel.OnClickedPurchase);
    }

    private static void BgCard(RectTransform content)
    {
        var (card, button) = ShopLayout.Card(nameof(BgProductPanel), content, GridCardSize);
        var (thumb, front) = ShopLayout.FramedPicture(card, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(418, 300), 16);
        // FramedPicture makes two pictures, but a background needs just the back one.
        front.GameObject.SetActive(false);
        // Reaches 14 units past the picture frame on each side: 418 + 28 = 446 wide, 300 + 28 =
        // 328 high, starting at 22 - 14 = 8.
        var select = UiKit.Rect("SelectImg", card, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(446, 328));
        var selectFrame = select.GameObject.AddComponent<Image>();
        ShopLayout.Skin(selectFrame, "shop/select_frame", Palette.HeartPink);
        selectFrame.RaycastTarget = false;
        UiKit.Picture("Check", select, ShopLayout.CheckSprite, new Vector2(1, 0), new Vector2(6, -6), new Vector2(84, 84)).RaycastTarget = false;

        var titleText = ShopLayout.Band("TitleText", card, 334, 80, 46);
        // Purchase, Apply and InUse share one rectangle, so the panel receives all three objects
        // and has to show one at a time.
        var purchase = ShopLayout.Pill("Purchase", card, new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(340, 106), PillKind.Pink);
        var tag = ShopLayout.Line<ShopCurrencyPanel>(purchase, 60, Color.White, 1.05f, -6);
        var apply = ShopLayout.Pill("Apply", card, new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(340, 106), PillKind.Cream, "word_apply");
        var inUse = ShopLayout.Pill("InUse", card, new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(340, 106), PillKind.Mint, "word_in_use");

        var panel = card.GameObject.AddComponent<BgProductPanel>();
        panel.category = ProductCategory.bg;
        panel.thumImg = thumb;
        panel.titleText = titleText;
        panel.selectImg = select.GameObject;
        panel.purchaseBtnObj = purchase.GameObject;
        panel.currencyPanel = tag;
        panel.inactiveObj = apply.GameObject;
        panel.activeObj = inUse.GameObject;
        button.OnClick.AddListener(panel.OnClickedPurchase);
    }

    /// <summary>
    /// Takes the entry for its key and for the sticker, which is decided here once: the panel gets
    /// no reference to it and cannot switch it later.
    /// </summary>
    private static void PackCard(RectTransform content, ProductData entry)
    {
        var (card, button) = ShopLayout.Card(nameof(CurrencyProductPanel), content, PackCardSize);
        var thumb = UiKit.Picture("ThumImg", card, "", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(250, 250));
        thumb.RaycastTarget = false;
        var titleText = ShopLayout.Band("TitleText", card, 280, 70, 44);
        var amountRow = UiKit.Rect("Amount", card, new Vector2(0.5f, 0), new Vector2(0, 352), new Vector2(400, 64));
        var amount = ShopLayout.Line<AmountLine>(amountRow, 60, Palette.HeartPink, 1f);
        var purchase = ShopLayout.Pill("Purchase", card, new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(340, 104), PillKind.Pink);
        var tag = ShopLayout.Line<ShopCurrencyPanel>(purchase, 60, Color.White, 1.05f, -6);
        if (entry.currency == Pockets.Wealth.Currency.ad_daily) Sticker(card);

        var panel = card.GameObject.AddComponent<CurrencyProductPanel>();
        panel.category = ProductCategory.currency;
        panel.productKey = entry.productKey;
        panel.thumImg = thumb;
        panel.titleText = titleText;
        panel.amountLine = amount;
        panel.currencyPanel = tag;
        panel.reddotImg = ShopLayout.Badge(card, 70);
        button.OnClick.AddListener(panel.OnClickedPurchase);
    }

    /// <summary>The daily pack's corner sticker.</summary>
    private static void Sticker(RectTransform card)
    {
        var sticker = UiKit.Picture("Sticker", card, StickerSprite, new Vector2(0, 0), new Vector2(-12, 14), new Vector2(256, 84), preserveAspect: false);
        sticker.RaycastTarget = false;
        var text = UiKit.Text("Caption", sticker.Transform, OnceADayKey, 32, Palette.Outline, bold: true);
        // Without wrapping, a long caption stays on one line, and the sticker is asked to grow
        // with it in width but not in height.
        text.Wrap = false;
        text.RectTransform.StretchToParent();
        text.RectTransform.OffsetMin = new Vector2(18, 8);
        text.RectTransform.OffsetMax = new Vector2(-18, -14);
        GrowWithLabel.On(sticker, text, growHeight: false);
    }

    /// <summary>
    /// Moves only the left and right edges. Band must have placed the label first, as its top and
    /// height are kept from there.
    /// </summary>
    private static void Narrow(RectTransform r, float left, float right)
    {
        r.OffsetMin = new Vector2(left, r.OffsetMin.Y);
        r.OffsetMax = new Vector2(-right, r.OffsetMax.Y);
    }
}
