/*
 * Builds the panel's object tree in code and wires it to the components that run it. Build creates
 * the canvas, box, texts, empty list, totals and buttons, stores the live parts in
 * LeftWealthMainPanel's fields, and hands that panel to a new HeartMgr. Cards are not made there:
 * the panel gets a createCard callback, and FitCards, called with the number of cards, then
 * resizes the list and the box. Parts above the totals hang from the box's top edge and the totals
 * and buttons from its bottom edge, so a change of box height needs no other repositioning.
 * Vertical offsets grow downwards.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;

namespace Snugwell.Pockets.Departures;

/// <summary>Lays out the welcome-back panel: a heart badge over a cream box, the greeting, a scrolling list of Nibbet
/// cards, the totals and the collect and double buttons.</summary>
/// <remarks>Reference units of the 1080 × 1920 canvas. The box grows with the cards up to four; more scroll, and the
/// list then cuts the last visible card in half so that it shows there is more.</remarks>
public static class LeftWealthPanelBuilder
{
    public const int SortingOrder = 80;
    public const float BoxWidth = 900;
    public const float ListWidth = 800;
    public const float ListTop = 392;
    public const float CardHeight = 150;
    public const float CardSpacing = 16;
    public const int VisibleCards = 4;
    /// <summary>Everything but the list: the greeting above it, the totals and buttons below.</summary>
    public const float FixedHeight = ListTop + 36 + 110 + 40 + ButtonHeight + BottomInset;
    public const float ButtonHeight = 132;
    public const float BottomInset = 56;
    public const string SkyButtonSprite = "ui/button_sky";
    public const float TotalIcon = 88;
    /// <summary>How far below the middle the box sits: at its tallest, with the badge, it then clears the counters it
    /// sends the hearts to.</summary>
    public const float BelowCounters = 130;

    private static readonly Color CardTint = Color.FromHex("#ffe7e4");
    private static readonly Color StarNumber = Color.FromHex("#c98a1b");

    /// <summary>
    /// Needs a scene whose runtime can already supply sprites, because skins are looked up while
    /// the tree is built. The result is the HeartMgr added to mgrObj, with its panel assigned.
    /// </summary>
    public static HeartMgr Build(Scene scene, GameObject mgrObj)
    {
        var canvas = UIFactory.CreateCanvas(scene, "LeftWealthCanvas", SortingOrder);
        var root = UiKit.Fill(nameof(LeftWealthMainPanel), canvas.Transform);
        var panel = root.GameObject.AddComponent<LeftWealthMainPanel>();
        panel.cover = UiKit.Dim(root);

        // Starts at the one-card height, 766 + 150 = 916, which is also what FitCards gives for
        // one card or none. At four cards it is 1414 tall; centred 130 below the middle of a 1920
        // canvas it runs from 383 to 1797.
        var box = UiKit.Panel("ContentBg", root, new Vector2(0.5f, 0.5f), new Vector2(0, BelowCounters), new Vector2(BoxWidth, FixedHeight + CardHeight)).RectTransform;
        panel.boxTr = box;
        panel.badgeTr = Badge(box);

        // The rows down to the list are stacked by hand: title 96 to 188, message 192 to 296,
        // guest count 304 to 364, list from 392. Making one taller means moving those below it,
        // and ListTop with them.
        var title = UiKit.Text("TitleText", box, "word_welcome_back", 66, Palette.Outline, bold: true);
        Top(title.RectTransform, 96, 92, 60);
        title.Wrap = false;
        var content = UiKit.Text("ContentsText", box, "message_left_wealth", 40, Palette.Outline);
        Top(content.RectTransform, 192, 104, 80);
        content.LineSpacing = 1.1f;

        var count = UiKit.Rect("GuestCount", box, new Vector2(0.5f, 0), new Vector2(0, 304), new Vector2(300, 60));
        Skin(count.GameObject.AddComponent<Image>(), WealthPanel.PillSprite, Palette.Blush, Palette.Blush);
        panel.numText = UiKit.Text("NumText", count, null, 34, Palette.Outline, bold: true);
        panel.numText.RectTransform.StretchToParent();
        panel.numText.RectTransform.OffsetMin = new Vector2(20, 4);
        panel.numText.RectTransform.OffsetMax = new Vector2(-20, -10);

        var scroll = UIFactory.CreateScrollRect("CardList", box);
        var viewport = (RectTransform)scroll.Transform;
        // Anchors and pivot share the top centre, so SizeDelta is the real size and a taller list
        // grows downwards from ListTop without moving its first card.
        viewport.AnchorMin = viewport.AnchorMax = viewport.Pivot = new Vector2(0.5f, 0);
        viewport.AnchoredPosition = new Vector2(0, ListTop);
        viewport.SizeDelta = new Vector2(ListWidth, CardHeight);
        var list = scroll.Content!;
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = CardSpacing;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        // Makes the content as tall as its cards, which is what gives the scroll its range: five
        // cards need 5 × 150 + 4 × 16 = 814 in a viewport of 573.
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        panel.cardScroll = scroll;
        // Captures the content rect, so each call appends one more card at the end of the list.
        // Calling it does not resize anything; FitCards does that.
        panel.createCard = () => Card(list);

        // Sits 56 + 132 + 40 = 228 above the box's bottom edge, which leaves the 40 gap over the
        // buttons.
        var totals = UiKit.Rect("Totals", box, new Vector2(0.5f, 1), new Vector2(0, -(BottomInset + ButtonHeight + 40)), new Vector2(ListWidth, WealthPanel.PillSize.Y));
        var row = totals.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = Alignment.MiddleCenter;
        row.Spacing = 36;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        panel.leftHeartPanel = Total<LeftHeartPanel>(totals, HeartPanel.IconSprite, Palette.HeartPink);
        panel.leftStarPanel = Total<LeftStarPanel>(totals, StarPanel.IconSprite, StarNumber);

        // The two buttons are 380 wide and centred 210 to either side, so they span -400 to -20
        // and 20 to 400: together exactly ListWidth, with 40 between them.
        var getAll = UiKit.PinkButton("GetAll", box, "word_collect", new Vector2(0.5f, 1), new Vector2(-210, -BottomInset), new Vector2(380, ButtonHeight));
        getAll.OnClick.AddListener(panel.OnClickedGetAll);
        var twice = UiKit.PinkButton("GetHeartAdBtn", box, "word_get_twice", new Vector2(0.5f, 1), new Vector2(210, -BottomInset), new Vector2(380, ButtonHeight));
        // Replaces the pink look that PinkButton gave it. White leaves the sky art untinted;
        // without that art only the colour changes.
        Skin((Image)twice.TargetGraphic!, SkyButtonSprite, Color.White, Palette.Sky);
        var adIcon = UiKit.Picture("AdIcon", twice.Transform, "ui/icon_ad", new Vector2(0, 0.5f), new Vector2(34, -6), new Vector2(78, 78));
        adIcon.RaycastTarget = false;
        // The icon starts at 34 and is 78 wide, so the label begins at 112, right where it ends.
        twice.GameObject.GetComponentInChildren<Label>()!.RectTransform.OffsetMin = new Vector2(112, 10);
        twice.OnClick.AddListener(panel.OnClickedGetHeartAdBtn);

        var mgr = mgrObj.AddComponent<HeartMgr>();
        // Assigned after AddComponent, so code that runs while HeartMgr is being added cannot
        // count on the panel yet.
        mgr.leftWealthMainPanel = panel;
        return mgr;
    }

    /// <summary>The list as tall as the cards up to <see cref="VisibleCards"/>, and the box around it.</summary>
    public static void FitCards(LeftWealthMainPanel panel, int cards)
    {
        if (panel.cardScroll == null || panel.boxTr == null) return;
        var rows = cards > VisibleCards ? VisibleCards - 0.5f : Math.Max(1, cards);
        // Rounding the rows up counts the gap above a half-shown card: 3.5 rows have three gaps,
        // not two and a half.
        var height = rows * CardHeight + (MathF.Ceiling(rows) - 1) * CardSpacing;
        ((RectTransform)panel.cardScroll.Transform).SizeDelta = new Vector2(ListWidth, height);
        panel.boxTr.SizeDelta = new Vector2(BoxWidth, FixedHeight + height);
    }

    /// <summary>A round cream bubble with a big heart, half over the box's top edge.</summary>
    private static Transform Badge(RectTransform box)
    {
        var badge = UiKit.Rect("Badge", box, new Vector2(0.5f, 0), new Vector2(0, -84), new Vector2(168, 175));
        var bubble = badge.GameObject.AddComponent<Image>();
        bubble.Sprite = Sprites(box).Get(UiKit.RoundButtonSprite);
        bubble.RaycastTarget = false;
        var heart = UiKit.Picture("Heart", badge, HeartPanel.IconSprite, new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(104, 104));
        heart.RaycastTarget = false;
        // Hands back the heart, not the bubble, so whatever is done to badgeTr leaves the bubble
        // where it is.
        return heart.Transform;
    }

    /// <summary>
    /// Makes an unfilled card: portrait, name and amounts are only placed and stored in its fields
    /// for the caller to set.
    /// </summary>
    private static CharLeftHeartPanel Card(RectTransform list)
    {
        var rect = UIFactory.CreateRect(nameof(CharLeftHeartPanel), list);
        rect.SizeDelta = new Vector2(ListWidth, CardHeight);
        var bg = rect.GameObject.AddComponent<Image>();
        Skin(bg, UiKit.PanelSprite, CardTint, CardTint);
        var element = rect.GameObject.AddComponent<LayoutElement>();
        // The column does not stretch its children, so this preferred height is what the content's
        // fitter adds up. FitCards assumes the same CardHeight.
        element.PreferredHeight = CardHeight;
        var card = rect.GameObject.AddComponent<CharLeftHeartPanel>();

        card.thumImg = UiKit.Picture("ThumImg", rect, "", new Vector2(0, 0.5f), new Vector2(22, -3), new Vector2(116, 116));
        card.thumImg.RaycastTarget = false;
        var name = UiKit.Text("NameText", rect, null, 46, Palette.Outline, Alignment.MiddleLeft, bold: true);
        name.Wrap = false;
        name.RectTransform.AnchorMin = Vector2.Zero;
        name.RectTransform.AnchorMax = Vector2.One;
        // The portrait ends at 22 + 116 = 138, so the name starts 22 after it; with 300 kept free
        // on the right it has 340 of the card's 800.
        name.RectTransform.OffsetMin = new Vector2(160, 24);
        name.RectTransform.OffsetMax = new Vector2(-300, -30);
        card.nameText = name;

        var rewards = UiKit.Rect("Rewards", rect, new Vector2(1, 0.5f), new Vector2(-30, -4), new Vector2(290, 100));
        var row = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = Alignment.MiddleRight;
        row.Spacing = 18;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        card.heartPanel = Chip<LeftHeartPanel>(rewards, HeartPanel.IconSprite, Palette.HeartPink, 62, 48);
        card.starPanel = Chip<LeftStarPanel>(rewards, StarPanel.IconSprite, StarNumber, 62, 48);
        return card;
    }

    /// <summary>A total on a cream pill: the icon and a big number.</summary>
    private static T Total<T>(RectTransform row, string icon, Color numberColor) where T : LeftCurrencyPanel, new()
    {
        // Chip has to come first: it attaches the component and the layout group that the lines
        // below reach through it.
        var chip = Chip<T>(row, icon, numberColor, TotalIcon, 68);
        Skin(chip.GameObject.AddComponent<Image>(), WealthPanel.PillSprite, Color.White, Palette.Cream);
        var group = chip.GetComponent<HorizontalLayoutGroup>()!;
        // Exactly the pill's own height: its borders take all of it, so a taller pill would stretch a seam.
        var spare = WealthPanel.PillSize.Y - TotalIcon;
        // The two shares of spare add up to all of it, so icon and padding together make the
        // pill's height; the uneven split sets the content off centre.
        group.Padding = new Padding(28, 46, spare * 0.35f, spare * 0.65f);
        return chip;
    }

    /// <summary>An icon and a number side by side, as wide as the number needs.</summary>
    private static T Chip<T>(RectTransform parent, string icon, Color numberColor, float iconSize, float textSize) where T : LeftCurrencyPanel, new()
    {
        var rect = UIFactory.CreateRect(typeof(T).Name, parent);
        rect.SizeDelta = new Vector2(200, iconSize);
        var group = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = Alignment.MiddleLeft;
        group.Spacing = 10;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        // The width of 200 set above is only a start; the fitter replaces it with icon, gap,
        // number and any padding.
        rect.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        var image = UiKit.Picture("Icon", rect, icon, Vector2.Zero, Vector2.Zero, new Vector2(iconSize, iconSize));
        image.RaycastTarget = false;
        var iconSizeElement = image.GameObject.AddComponent<LayoutElement>();
        iconSizeElement.PreferredWidth = iconSizeElement.PreferredHeight = iconSize;

        var number = UiKit.Text("NumText", rect, null, textSize, numberColor, Alignment.MiddleLeft, bold: true);
        // With shrinking and wrapping both off, a long number keeps its text size and widens the
        // chip instead.
        number.BestFit = false;
        number.Wrap = false;

        // Both references are set before the component is attached, so code that runs on attaching
        // already finds them.
        var panel = new T { iconImg = image, numText = number };
        rect.GameObject.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Stretches a row across its parent, inset on both sides, with its top edge at the given
    /// distance from the parent's top. An inset of 60 in the 900 box leaves a width of 780.
    /// </summary>
    private static void Top(RectTransform r, float top, float height, float inset)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.SizeDelta = new Vector2(-2 * inset, height);
        r.AnchoredPosition = new Vector2(0, top);
    }

    /// <param name="fallback">The colour without the art.</param>
    private static void Skin(Image image, string sprite, Color tint, Color fallback)
    {
        var s = Sprites(image.Transform).Get(sprite);
        image.Color = s == null ? fallback : tint;
        // Without the art the image keeps whatever sprite it had and shows the fallback colour.
        if (s == null) return;
        image.Sprite = s;
        // Only a sprite with borders can be sliced, which keeps its corners unstretched; one
        // without is drawn whole.
        image.Type = s.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
        // Borders are authored in SVG units (100 to a world unit) but rasterised at the window's scale.
        image.PixelsPerUnitMultiplier = s.PixelsPerUnit / 100f;
    }

    private static SpriteLibrary Sprites(Transform t) => t.GameObject.Scene.Runtime.Sprites;
}
