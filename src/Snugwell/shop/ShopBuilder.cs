/*
 * Builds the shop's object tree under a canvas and returns its manager. Build creates the main
 * panel first, because the header's close button and the lists, tabs and confirmation layer are
 * all attached to it. Creation order is also drawing order, so backdrop, header, list frame, tabs
 * and confirmation layer must stay in that sequence. The lists come from ProductPanelBuilder, and
 * the Tabs table drives the tab buttons in the same category order.
 */
using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Reddots;

namespace Snugwell.Shop;

/// <summary>Lays out the shop in its look: a little shop front with an awning, the counters, a sign, three tabs over one
/// framed list, and the confirmation layer above. Everything starts hidden until <see cref="ShopMgr.OpenShop"/>.</summary>
internal static class ShopBuilder
{
    public const string BackdropSprite = "shop/shop_bg";
    public const string AwningSprite = "shop/awning";
    public const string SignSprite = "shop/sign";
    public const string CloseIcon = "shop/icon_close";
    public const string TabOnSprite = "shop/tab_on";
    public const string TabOffSprite = "shop/tab_off";
    public const string UnderlineSprite = "shop/tab_underline";

    /// <summary>
    /// Distance from the panel's top to the list frame. The tabs hang on it too: they start at 660
    /// - 124 - 14 = 522 and end at 646, 14 units above the frame.
    /// </summary>
    public const float ListTop = 660;
    public static readonly Vector2 TabSize = new(330, 124);

    /// <summary>
    /// The row order is the order on screen from left to right. BuildTab centres the tabs on the
    /// middle of three rows, so adding or removing a row means changing its x formula and the 1040
    /// width of the tab strip.
    /// </summary>
    private static readonly (ProductCategory category, string key, string icon, RedDotCategory dot)[] Tabs =
    [
        (ProductCategory.pocket, "word_pocket", "shop/icon_tab_pocket", RedDotCategory.shop_pocket),
        (ProductCategory.bg, "word_background", "shop/icon_tab_bg", RedDotCategory.shop_bg),
        (ProductCategory.currency, "word_currency", "shop/icon_tab_currency", RedDotCategory.shop_currency),
    ];

    public static ShopMgr Build(Transform canvas)
    {
        var root = UiKit.Fill(nameof(ShopMgr), canvas);
        var panelRect = UiKit.Fill(nameof(ShopMainPanel), root);
        var main = panelRect.GameObject.AddComponent<ShopMainPanel>();

        var backdrop = UiKit.Fill("Backdrop", panelRect).GameObject.AddComponent<Image>();
        ShopLayout.Skin(backdrop, BackdropSprite, Palette.Cream);
        // Skin slices a sprite that has borders; setting the type afterwards makes the backdrop
        // stretch as one picture either way.
        backdrop.Type = ImageType.Simple;
        BuildHeader(panelRect, main);

        var frame = UiKit.Panel("ContentsFrame", panelRect, new Vector2(0, 0), Vector2.Zero, Vector2.Zero);
        // The zero size passed above is replaced here: the frame stretches with the panel, leaving
        // 28 units at the sides, 36 at the bottom and ListTop above.
        frame.RectTransform.AnchorMin = Vector2.Zero;
        frame.RectTransform.AnchorMax = Vector2.One;
        frame.RectTransform.OffsetMin = new Vector2(28, ListTop);
        frame.RectTransform.OffsetMax = new Vector2(-28, -36);
        main.contentsPanels.Add(ProductPanelBuilder.PocketList(frame.RectTransform));
        main.contentsPanels.Add(ProductPanelBuilder.BgList(frame.RectTransform));
        main.contentsPanels.Add(ProductPanelBuilder.CurrencyList(frame.RectTransform));

        // After the frame, so the active tab's underline lies over the frame's top edge.
        var tabs = UiKit.Rect("Tabs", panelRect, new Vector2(0.5f, 0), new Vector2(0, ListTop - TabSize.Y - 14), new Vector2(1040, TabSize.Y));
        for (var i = 0; i < Tabs.Length; i++) main.categoryBtns.Add(BuildTab(tabs, i));

        // Built after the tabs and lists so that it covers them.
        main.confirmMainPanel = ConfirmPanelBuilder.Build(panelRect);

        var open = panelRect.GameObject.AddComponent<CanvasOpenEffect>();
        // Only the list frame is handed to the opening effect, with a start scale of 0.96; header
        // and tabs are not part of it.
        open.panelTr = frame.Transform;
        open.startScale = 0.96f;

        // Added last so the tabs' red dots have registered when the manager marks them at its start.
        var mgr = root.GameObject.AddComponent<ShopMgr>();
        // Set after AddComponent, so anything the manager runs while being attached would still
        // find mainPanel unset.
        mgr.mainPanel = main;
        return mgr;
    }

    private static void BuildHeader(RectTransform panel, ShopMainPanel main)
    {
        var awning = UiKit.Rect("Awning", panel, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 330));
        var awningImg = awning.GameObject.AddComponent<Image>();
        awningImg.Sprite = panel.GameObject.Scene.Runtime.Sprites.Get(AwningSprite);
        awningImg.RaycastTarget = false;
        // Missing art leaves a plain Blush strip in place of the awning. Skin is not used here, so
        // the image type and border scale are left alone.
        if (awningImg.Sprite == null) awningImg.Color = Palette.Blush;

        var sign = UiKit.Picture("Sign", panel, SignSprite, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(480, 190), preserveAspect: false);
        sign.RaycastTarget = false;
        var title = UiKit.Text("Title", sign.Transform, "word_shop", 66, Palette.Cream, bold: true);
        title.RectTransform.StretchToParent();
        // Keeps the caption on the sign's face: 480 - 140 = 340 wide and 190 - 66 - 22 = 102 high.
        title.RectTransform.OffsetMin = new Vector2(70, 66);
        title.RectTransform.OffsetMax = new Vector2(-70, -22);

        var hearts = HeartPanel.Create(panel, new Vector2(0, 0), new Vector2(40, 40));
        var stars = StarPanel.Create(panel, new Vector2(1, 0), new Vector2(-40, 40));
        foreach (var top in new Component[] { hearts, stars }) top.GameObject.AddComponent<BannerHeightPanel>();

        var close = UiKit.IconButton("Close", panel, CloseIcon, new Vector2(1, 0), new Vector2(-34, 330), 128);
        close.OnClick.AddListener(main.OnClickedClose);
    }

    /// <summary>
    /// Builds one tab from its Tabs row. The index must lie within that table, as it is used
    /// unchecked.
    /// </summary>
    private static ShopCategoryBtn BuildTab(RectTransform tabs, int index)
    {
        var (category, key, icon, dot) = Tabs[index];
        // With a step of 330 + 25 = 355, the three tabs sit at -355, 0 and 355, and together fill
        // 3 * 330 + 2 * 25 = 1040 units.
        var x = (index - 1) * (TabSize.X + 25);
        var rect = UiKit.Rect(nameof(ShopCategoryBtn), tabs, new Vector2(0.5f, 0), new Vector2(x, 0), TabSize);
        var bg = rect.GameObject.AddComponent<Image>();
        ShopLayout.Skin(bg, TabOffSprite, Palette.Cream);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedColor = ShopLayout.PressedTint;

        UiKit.Picture("Icon", rect, icon, new Vector2(0, 0.5f), new Vector2(22, -4), new Vector2(80, 80)).RaycastTarget = false;
        var label = UiKit.Text("Caption", rect, key, 42, Palette.Outline, Alignment.MiddleCenter, bold: true);
        label.RectTransform.StretchToParent();
        // The icon ends at 22 + 80 = 102, so the caption starts just beyond it.
        label.RectTransform.OffsetMin = new Vector2(104, 14);
        label.RectTransform.OffsetMax = new Vector2(-18, -24);
        // One line where the language allows: a second would start on the tab's shine.
        label.SingleLineFirst = true;

        // Hangs below the tab, from 646 to 676 in panel units, and so crosses the list frame's top
        // edge at 660.
        var underline = UiKit.Picture("UnderLine", rect, UnderlineSprite, new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(130, 30));
        underline.RaycastTarget = false;
        RedDotPanel.Create(rect, dot, size: 58);

        var tab = rect.GameObject.AddComponent<ShopCategoryBtn>();
        tab.category = category;
        tab.bgImg = bg;
        tab.titleText = label;
        tab.underLineObj = underline.GameObject;
        tab.activeSprite = rect.GameObject.Scene.Runtime.Sprites.Get(TabOnSprite);
        // Reads back what Skin has just put on the image, so this line must come after it and
        // before any switch to the active sprite.
        tab.inactiveSprite = bg.Sprite;
        tab.activeTextColor = Color.White;
        tab.inactiveTextColor = Palette.Outline;
        // The click reaches the main panel only once InitBtn has given the tab its reference.
        button.OnClick.AddListener(tab.OnClickedCategory);
        return tab;
    }
}
