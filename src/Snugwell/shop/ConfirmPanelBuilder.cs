/*
 * Creates the confirmation layer in code and wires its buttons. Build covers the shop, adds one
 * panel each for pockets, backgrounds and currency packs to the list CofirmMainPanel searches by
 * category, and puts a shared close button on top. Each panel method starts from Panel, which
 * makes the box and its two buttons, then adds its own picture, title and price line.
 * CofirmMainPanel.InitPanel must still run afterwards: it gives the panels their mainPanel and
 * hides them with the layer.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Popups;

namespace Snugwell.Shop;

/// <summary>Builds the confirmation layer: a dim, one box per category (picture, name, price, buy and cancel) and the
/// layer's close button on the box's corner.</summary>
internal static class ConfirmPanelBuilder
{
    /// <summary>
    /// Shared by the three boxes, the close button's offset and the width of the price band, so a
    /// change here moves them together.
    /// </summary>
    public static readonly Vector2 BoxSize = new(860, 980);
    public const float PictureTop = 186;
    public const float PriceTop = 664;

    public static CofirmMainPanel Build(RectTransform shop)
    {
        var layer = UiKit.Fill(nameof(CofirmMainPanel), shop);
        PopUpView.Cover(layer);
        var main = layer.GameObject.AddComponent<CofirmMainPanel>();
        main.confirmPanels.Add(Pocket(layer));
        main.confirmPanels.Add(Background(layer));
        main.confirmPanels.Add(Currency(layer));
        // Measured from the layer's centre: 860 / 2 - 26 = 404 across and -980 / 2 + 26 = -464 up,
        // which is 26 inside the box's top right corner. One button fits the three panels because
        // their boxes share a size.
        var close = UiKit.IconButton("Close", layer, ShopBuilder.CloseIcon, new Vector2(0.5f, 0.5f),
            new Vector2(BoxSize.X / 2 - 26, -BoxSize.Y / 2 + 26), 112);
        close.OnClick.AddListener(main.OnClickedClose);
        return main;
    }

    private static PocketConfirmPanel Pocket(RectTransform layer)
    {
        var (panel, box) = Panel<PocketConfirmPanel>(layer, ProductCategory.pocket);
        (panel.thumImg, panel.subThumImg) = ShopLayout.FramedPicture(box, new Vector2(0.5f, 0), new Vector2(0, PictureTop), new Vector2(680, 440), 20);
        panel.titleText = Title(box);
        panel.confirmCurrencyPanel = PriceLine<ConfirmCurrencyPanel>(box);
        return panel;
    }

    private static BackgroundConfirmPanel Background(RectTransform layer)
    {
        var (panel, box) = Panel<BackgroundConfirmPanel>(layer, ProductCategory.bg);
        var (thumb, front) = ShopLayout.FramedPicture(box, new Vector2(0.5f, 0), new Vector2(0, PictureTop), new Vector2(640, 440), 20);
        // A background has a single picture, so the front image that comes with the frame is
        // switched off.
        front.GameObject.SetActive(false);
        panel.thumImg = thumb;
        panel.titleText = Title(box);
        // This fills currencyPanel and leaves confirmCurrencyPanel null, so the base OpenConfirm
        // skips its price line and BackgroundConfirmPanel fills this tag itself.
        panel.currencyPanel = PriceLine<ShopCurrencyPanel>(box);
        return panel;
    }

    private static CurrencyConfirmPanel Currency(RectTransform layer)
    {
        var (panel, box) = Panel<CurrencyConfirmPanel>(layer, ProductCategory.currency);
        panel.thumImg = UiKit.Picture("ThumImg", box, "", new Vector2(0.5f, 0), new Vector2(0, PictureTop), new Vector2(340, 340));
        panel.thumImg.RaycastTarget = false;
        // The offset of 360 is the 340 high picture plus a gap of 20. The row ends at 186 + 360 +
        // 80 = 626, level with the 440 high pictures of the other boxes and 38 above the price
        // line.
        var amountRow = UiKit.Rect("Amount", box, new Vector2(0.5f, 0), new Vector2(0, PictureTop + 360), new Vector2(500, 80));
        panel.amountLine = ShopLayout.Line<AmountLine>(amountRow, 74, Palette.HeartPink);
        panel.titleText = Title(box);
        panel.confirmCurrencyPanel = PriceLine<ConfirmCurrencyPanel>(box);
        return panel;
    }

    private static (T panel, RectTransform box) Panel<T>(RectTransform layer, ProductCategory category) where T : ConfirmPanel, new()
    {
        var rect = UiKit.Fill(typeof(T).Name, layer);
        var box = PopUpView.Box(rect, BoxSize);
        PopUpView.Rule(box, 150);
        // The category is the key CofirmMainPanel.OpenConfirm matches against the entry, so a new
        // kind of product needs a panel with its own category here.
        var panel = new T { category = category, boxTr = box };
        rect.GameObject.AddComponent(panel);
        PopUpView.Button("Agree", box, "word_buy", -200, 360, panel.OnClickedAgree);
        PopUpView.QuietButton("Cancel", box, "word_cancel", 200, 360, panel.OnClickedCancel);
        return (panel, box);
    }

    private static Label Title(RectTransform box)
    {
        var title = PopUpView.Title(box);
        title.RaycastTarget = false;
        return title;
    }

    private static T PriceLine<T>(RectTransform box) where T : CurrencyLine, new()
    {
        var band = UiKit.Rect("Price", box, new Vector2(0.5f, 0), new Vector2(0, PriceTop), new Vector2(BoxSize.X - 120, 84));
        return ShopLayout.Line<T>(band, 76, Palette.Outline);
    }
}
