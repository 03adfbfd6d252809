/*
 * Builds the whole collection book under a canvas: the main panel with its tabs and three pages,
 * then the profile over it. Build sets up the frame, calls BuildTab and the page methods, and
 * returns a BookMgr that holds both panels. The page methods get their scrolling grid from Page
 * and fill it with a fixed number of entries, using Entry, Caption and Badge for common parts. No
 * table is read here: entries are created blank, with their references set. Offsets count y
 * downward, so anchor y 0 is the upper edge.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Reddots;

namespace Snugwell.Collections.Book;

/// <summary>Lays out the book: a cream panel with three tabs over a scrolling grid per page, and the profile above it.</summary>
internal static class BookBuilder
{
    public const string EntryNormalSprite = "book/entry_normal";
    public const string EntryRareSprite = "book/entry_rare";
    public const string QuestionSprite = "book/question";
    public const string LockSprite = "book/lock";
    public const string AlbumFrameSprite = "book/album_frame";
    public const string TabOnSprite = "shop/tab_on";
    public const string TabOffSprite = "shop/tab_off";
    public const string UnderlineSprite = "shop/tab_underline";
    public const string CloseIcon = "shop/icon_close";

    /// <summary>Enough entries for every row of the tables the book shows, with room to grow.</summary>
    public const int NibbetEntries = 40;
    /// <summary>
    /// Build makes exactly this many entries and nothing here adds one later, so a longer table
    /// needs a higher number.
    /// </summary>
    public const int GiftEntries = 24;
    public const int AlbumEntries = 24;

    /// <summary>
    /// Three of these and two gaps of 18 take 924 across; two album entries and one gap take 922.
    /// The pages are 108 narrower than the canvas, so a wider entry needs these sums checked.
    /// </summary>
    public static readonly Vector2 EntrySize = new(296, 372);
    public static readonly Vector2 AlbumEntrySize = new(452, 420);
    public const float PageTop = 360;

    /// <summary>
    /// The index gives a tab its place from left to right; the category decides the page it opens.
    /// </summary>
    private static readonly (BookCategory category, string key)[] Tabs =
    [
        (BookCategory.nibbet, "word_nibbet"),
        (BookCategory.memory_album, "word_memory_album"),
        (BookCategory.gift, "word_gift"),
    ];

    public static BookMgr Build(Transform canvas)
    {
        var root = UiKit.Fill(nameof(BookMgr), canvas);
        var mainRect = UiKit.Fill(nameof(BookMainPanel), root);
        var main = mainRect.GameObject.AddComponent<BookMainPanel>();
        UiKit.Dim(mainRect);
        // Created with no size, then stretched: 30 free at each side, 150 above and 120 below. A
        // canvas of 1080 by 1920 would give a panel of 1020 by 1650.
        var panel = UiKit.Panel("Panel", mainRect, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.RectTransform.AnchorMin = Vector2.Zero;
        panel.RectTransform.AnchorMax = Vector2.One;
        panel.RectTransform.OffsetMin = new Vector2(30, 150);
        panel.RectTransform.OffsetMax = new Vector2(-30, -120);
        var p = panel.RectTransform;

        var title = UiKit.Text("Title", p, "word_book", 70, bold: true);
        UiKit.Place(title.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(640, 110));
        var close = UiKit.IconButton("Close", p, CloseIcon, new Vector2(1, 0), new Vector2(-24, 24), 120);
        close.OnClick.AddListener(main.CloseBook);
        main.rewardFromTr = title.RectTransform;

        var tabs = UiKit.Rect("Tabs", p, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(960, 118));
        for (var i = 0; i < Tabs.Length; i++) BuildTab(tabs, i);

        BuildNibbetPage(p);
        BuildAlbumPage(p);
        BuildGiftPage(p);

        var open = mainRect.GameObject.AddComponent<CanvasOpenEffect>();
        open.panelTr = panel.Transform;
        open.startScale = 0.96f;

        // Made after the main panel, and beside it under root, so that it lies over the book and
        // does not depend on the book's own rect.
        var info = BuildProfile(root);
        // Both fields are set only after AddComponent returns, so BookMgr cannot count on them
        // while it is being added.
        var mgr = root.GameObject.AddComponent<BookMgr>();
        mgr.bookMainPanel = main;
        mgr.nibbetInfoPanel = info;
        return mgr;
    }

    private static void BuildTab(RectTransform tabs, int i)
    {
        var (category, key) = Tabs[i];
        // A step of 324 leaves 12 between tabs 312 wide: they start at 0, 324 and 648, and the
        // last ends at 960, the strip's width. A fourth would fall outside it.
        var rect = UiKit.Rect("Tab_" + category, tabs, new Vector2(0, 0), new Vector2(i * 324, 0), new Vector2(312, 118), Vector2.Zero);
        var img = rect.GameObject.AddComponent<Image>();
        UiKit.Skin(img, TabOffSprite, Palette.Blush);
        var sprites = rect.GameObject.Scene.Runtime.Sprites;
        var (on, off) = (sprites.Get(TabOnSprite), sprites.Get(TabOffSprite));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var caption = UiKit.Text("Caption", rect, key, 44, Palette.Outline, bold: true);
        caption.RectTransform.StretchToParent();
        caption.RectTransform.OffsetMin = new Vector2(14, 8);
        caption.RectTransform.OffsetMax = new Vector2(-14, -18);
        var underline = UiKit.Picture("UnderLine", rect, UnderlineSprite, new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(200, 16), preserveAspect: false);
        underline.RaycastTarget = false;
        // No click listener is added here: BookCategoryBtn.InitBtn does that and also supplies the
        // main panel.
        var btn = rect.GameObject.AddComponent<BookCategoryBtn>();
        (btn.bookCategory, btn.btn, btn.bgImg, btn.categoryText, btn.underLineObj) = (category, button, img, caption, underline.GameObject);
        (btn.activePanelSprite, btn.inactivePanelSprite) = (on, off);
        RedDotPanel.Create(rect, BookMainPanel.PageDot(category), size: 52);
    }

    /// <summary>
    /// Makes the common frame of a page: a count at the top right and below it a masked, scrolling
    /// grid with `columns` columns. The page component is of type T, and the caller stores the
    /// count and fills `content`.
    /// </summary>
    private static (T page, RectTransform content, Label count, RectTransform area) Page<T>(RectTransform panel, Vector2 cell, int columns) where T : BookContentsPanel, new()
    {
        var rect = UiKit.Fill(typeof(T).Name, panel);
        rect.OffsetMin = new Vector2(24, PageTop);
        rect.OffsetMax = new Vector2(-24, -30);
        var count = UiKit.Text("CountText", rect, null, 44, Palette.Outline, Alignment.MiddleRight, bold: true);
        UiKit.Place(count.RectTransform, new Vector2(1, 0), new Vector2(-20, -4), new Vector2(300, 60));
        var area = UiKit.Fill("Area", rect);
        // The upper 64 stay outside the masked area, so the count neither scrolls nor is clipped.
        area.OffsetMin = new Vector2(0, 64);
        area.GameObject.AddComponent<RectMask>();
        var scroll = UIFactory.CreateScrollRect("Scroll", area);
        ((RectTransform)scroll.Transform).StretchToParent();
        var content = scroll.Content!;
        // The content grows with the grid's rows, which gives the scroll rect its range.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(18, 22);
        grid.Padding = new Padding(0, 0, 10, 40);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = Alignment.UpperCenter;
        // scrollRect is set before the page is attached, so it is there when the component starts.
        var page = new T { scrollRect = scroll };
        rect.GameObject.AddComponent(page);
        return (page, content, count, area);
    }

    private static void BuildNibbetPage(RectTransform panel)
    {
        var (page, content, count, _) = Page<NibbetContentsPanel>(panel, EntrySize, 3);
        page.countText = count;
        for (var i = 0; i < NibbetEntries; i++)
        {
            var (rect, bg, button) = Entry(nameof(NibbetBookPanel), content, EntrySize, EntryNormalSprite);
            var entry = rect.GameObject.AddComponent<NibbetBookPanel>();
            var sprites = rect.GameObject.Scene.Runtime.Sprites;
            (entry.bgImg, entry.btn, entry.normalBgSprite, entry.rareBgSprite) = (bg, button, sprites.Get(EntryNormalSprite), sprites.Get(EntryRareSprite));
            entry.thumImg = UiKit.Picture("ThumImg", rect, "", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(220, 220));
            // Lets the pointer pass to the entry's own image, which carries the button.
            entry.thumImg.RaycastTarget = false;
            // The name runs from 248 to 300 and the hint from 298 to 364, so both end inside the
            // entry's height of 372.
            entry.nameText = Caption("NameText", rect, 248, 52, 38);
            entry.hintText = Caption("HintText", rect, 298, 66, 28, bold: false);
            entry.hintText.MinSize = 24;
            entry.hintText.Color = Palette.Outline.WithAlpha(0.75f);
            entry.reddotImg = Badge(rect);
            button.OnClick.AddListener(entry.OnClickedNibbet);
        }
    }

    private static void BuildAlbumPage(RectTransform panel)
    {
        var (page, content, count, area) = Page<MemoryAlbumContentsPanel>(panel, AlbumEntrySize, 2);
        page.albumCountText = count;
        // The area, not the whole page: hiding it leaves the count and the empty message, which
        // are children of the page itself.
        page.contentsPanelObj = area.GameObject;
        var empty = UiKit.Text("EmptyPanel", page.Transform, "message_empty_album", 48);
        UiKit.Place(empty.RectTransform, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(800, 300));
        page.emptyPanelObj = empty.GameObject;
        for (var i = 0; i < AlbumEntries; i++)
        {
            var rect = UiKit.Rect(nameof(MemoryAlbumBookPanel), content, Vector2.Zero, Vector2.Zero, AlbumEntrySize);
            var frame = rect.GameObject.AddComponent<Image>();
            UiKit.Skin(frame, AlbumFrameSprite, Palette.Wood);
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            var entry = rect.GameObject.AddComponent<MemoryAlbumBookPanel>();
            var window = UiKit.Fill("Window", rect, 30);
            window.GameObject.AddComponent<RectMask>();
            entry.thumImg = UiKit.Fill("ThumImg", window).GameObject.AddComponent<Image>();
            entry.thumImg.RaycastTarget = false;
            // Lies over the window with the same inset. Lock and hint are its children, so
            // switching lockedObj shows or hides both.
            var locked = UiKit.Fill("Locked", rect, 30);
            var lockIcon = UiKit.Picture("Lock", locked, LockSprite, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(130, 130));
            lockIcon.RaycastTarget = false;
            entry.hintText = Caption("HintText", locked, 190, 150, 32, bold: false);
            entry.lockedObj = locked.GameObject;
            // A child of the entry, not of the window, whose mask would cut off a badge at the
            // corner.
            entry.RedDotImg = Badge(rect);
            button.OnClick.AddListener(entry.OnClickedAlbum);
        }
    }

    private static void BuildGiftPage(RectTransform panel)
    {
        var (page, content, count, _) = Page<GiftContentsPanel>(panel, EntrySize, 3);
        page.countText = count;
        for (var i = 0; i < GiftEntries; i++)
        {
            // Only the rect is kept, as this method gives gift entries no click handler.
            var (rect, _, _) = Entry(nameof(GiftBookPanel), content, EntrySize, EntryNormalSprite);
            var entry = rect.GameObject.AddComponent<GiftBookPanel>();
            entry.thumImg = UiKit.Picture("ThumImg", rect, "", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(210, 210));
            entry.thumImg.RaycastTarget = false;
            var question = UiKit.Picture("QuestionImg", rect, QuestionSprite, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(160, 160));
            question.RaycastTarget = false;
            entry.questionImg = question.GameObject;
            entry.titleText = Caption("TitleText", rect, 252, 60, 34);
            // The hint runs from 228 to 358 and so covers the title's 252 to 312; showing both at
            // once would print one over the other.
            entry.hintText = Caption("HintText", rect, 228, 130, 30, bold: false);
            entry.hintText.MinSize = 24;
            entry.RedDotImg = Badge(rect);
        }
    }

    private static NibbetInfoPanel BuildProfile(RectTransform root)
    {
        var rect = UiKit.Fill(nameof(NibbetInfoPanel), root);
        var info = rect.GameObject.AddComponent<NibbetInfoPanel>();
        // The backdrop is itself a close button, so a click beside the panel closes the profile.
        UiKit.Dim(rect).GameObject.AddComponent<Button>().OnClick.AddListener(info.OnClickedClose);
        var panel = UiKit.Panel("Panel", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1180)).RectTransform;
        var pic = UiKit.Picture("CharImg", panel, "", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(380, 380));
        pic.RaycastTarget = false;
        info.charImg = pic;
        // The captions run 460 to 560, 640 to 790, 860 to 950 and 1020 to 1100 in a panel 1180
        // high, with the headings in between. Making one taller means moving those below it.
        info.nameText = Caption("NameText", panel, 460, 100, 66);
        Heading(panel, "PersonalityTitle", "word_personality", 580);
        info.personalityText = Caption("PersonalityText", panel, 640, 150, 40, bold: false);
        Heading(panel, "FavoriteTitle", "word_favorite", 800);
        info.hobbyText = Caption("HobbyText", panel, 860, 90, 40, bold: false);
        Heading(panel, "PocketTitle", "word_home_pocket", 960);
        info.pocketText = Caption("PocketText", panel, 1020, 80, 42);
        info.pocketText.Color = Palette.HeartPink;
        var close = UiKit.IconButton("Close", panel, CloseIcon, new Vector2(1, 0), new Vector2(-20, 20), 110);
        close.OnClick.AddListener(info.OnClickedClose);
        return info;
    }

    private static (RectTransform rect, Image bg, Button button) Entry(string name, RectTransform content, Vector2 size, string sprite)
    {
        var rect = UiKit.Rect(name, content, Vector2.Zero, Vector2.Zero, size);
        var bg = rect.GameObject.AddComponent<Image>();
        UiKit.Skin(bg, sprite, Palette.Cream);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        return (rect, bg, button);
    }

    private static Label Caption(string name, RectTransform parent, float top, float height, float size, bool bold = true)
    {
        var label = UiKit.Text(name, parent, null, size, bold: bold);
        var r = label.RectTransform;
        // Anchored to both sides at the top with its pivot there, the label hangs down from `top`
        // and is as wide as its parent less 20: 276 in an entry of 296.
        r.AnchorMin = new Vector2(0, 0);
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.OffsetMin = new Vector2(10, 0);
        r.OffsetMax = new Vector2(-10, 0);
        // The x value repeats what the offsets gave (-10 - 10), so that only the height changes.
        r.SizeDelta = new Vector2(-20, height);
        r.AnchoredPosition = new Vector2(0, top);
        label.RaycastTarget = false;
        return label;
    }

    private static void Heading(RectTransform panel, string name, string key, float top)
    {
        var label = UiKit.Text(name, panel, key, 36, Palette.Outline.WithAlpha(0.7f), bold: true);
        UiKit.Place(label.RectTransform, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(760, 56));
    }

    private static GameObject Badge(RectTransform parent)
    {
        var dot = UiKit.Picture("RedDot", parent, RedDotPanel.BadgeSprite, new Vector2(1, 0), new Vector2(8, -8), new Vector2(58, 58));
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }
}
