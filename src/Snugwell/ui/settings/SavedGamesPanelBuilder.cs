/*
 * Builds the saved games screen, with its scrolling column, empty-list message and close button,
 * and supplies the factory for its cards. No card is made here: the panel calls createCard when it
 * lists more copies than it has cards, and reuses those it has on later openings. Card therefore
 * wires only what stays the same, while SavedGamesPanel.Fill writes the texts and the restore
 * action for each copy.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Settings;

/// <summary>Lays out the "Saved games" screen: a dimmed backdrop, a cream panel with a scrolling list of copies and close.</summary>
internal static class SavedGamesPanelBuilder
{
    /// <summary>
    /// Height of the visible window, not of the list: five cards take 5 × 200 + 4 × 18 = 1072 and
    /// fit, a sixth makes 1290 and has to scroll.
    /// </summary>
    public const float ListHeight = 1080;
    public static readonly Vector2 CardSize = new(820, 200);
    public static readonly Vector2 RestoreSize = new(230, 110);

    public static SavedGamesPanel Build(Transform parent)
    {
        var root = UiKit.Fill(nameof(SavedGamesPanel), parent);
        var panel = root.GameObject.AddComponent<SavedGamesPanel>();
        var box = SettingPanelBuilder.Sheet(root, "word_saved_games", out var shield);

        var area = UiKit.Rect("ListArea", box.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(CardSize.X, ListHeight));
        var scroll = UIFactory.CreateScrollRect("CardList", area);
        var viewport = (RectTransform)scroll.Transform;
        viewport.StretchToParent();
        var list = scroll.Content!;
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18;
        column.ChildForceExpandWidth = true;
        // Cards keep their own height when few are listed, instead of sharing out the spare space.
        column.ChildForceExpandHeight = false;
        // Sizes the content to its cards; without it the content would not grow with the list and
        // the scroll range would be wrong.
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Must be set before the panel first opens, since UpdatePanel makes no cards while it is
        // null.
        panel.createCard = () => Card(list, panel);

        // Lies over the same area as the list; UpdatePanel shows it only when there are no copies.
        panel.emptyText = UiKit.Text("Empty", area, "message_saved_games_empty", 46);
        panel.emptyText.RectTransform.StretchToParent();

        var close = UiKit.PinkButton("Close", box.Transform, "word_close", new Vector2(0.5f, 0f), Vector2.Zero, SettingPanelBuilder.CloseSize);
        close.OnClick.AddListener(panel.ClosePanel);

        SettingPanelBuilder.Opening(root, shield, box);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Every label and the restore button must be assigned here, as Fill uses them without null
    /// checks.
    /// </summary>
    private static SavedGameCard Card(RectTransform list, SavedGamesPanel panel)
    {
        var bg = UiKit.Panel("Card", list, new Vector2(0.5f, 1f), Vector2.Zero, CardSize);
        bg.Color = SettingPanelBuilder.CardColor;
        // The column asks for this height when it lays out the cards, so it has to match the
        // card's size.
        bg.GameObject.AddComponent<LayoutElement>().PreferredHeight = CardSize.Y;
        var card = bg.GameObject.AddComponent<SavedGameCard>();
        var r = bg.Transform;

        card.dateText = Label("Date", r, 46, Alignment.MiddleLeft, true, new Vector2(34, 18), new Vector2(500, 60));
        card.kindText = Label("Kind", r, 34, Alignment.MiddleLeft, false, new Vector2(34, 76), new Vector2(300, 46));
        card.kindText.Color = Palette.HeartPink;

        UiKit.Picture("Heart", r, "ui/icon_heart", new Vector2(0, 0), new Vector2(34, 134), new Vector2(44, 44)).RaycastTarget = false;
        // The box ends at 86 + 150 = 236, just short of the star icon at 240, so a wider one means
        // moving the star and what follows.
        card.heartText = Label("Hearts", r, 36, Alignment.MiddleLeft, true, new Vector2(86, 130), new Vector2(150, 52));
        UiKit.Picture("Star", r, "ui/icon_star", new Vector2(0, 0), new Vector2(240, 134), new Vector2(44, 44)).RaycastTarget = false;
        card.starText = Label("Stars", r, 36, Alignment.MiddleLeft, true, new Vector2(292, 130), new Vector2(110, 52));
        card.pocketText = Label("Pockets", r, 34, Alignment.MiddleLeft, false, new Vector2(400, 130), new Vector2(170, 52));

        var restore = UiKit.PinkButton("Restore", r, "word_restore", new Vector2(1, 0.5f), new Vector2(-24, 0), RestoreSize, new Vector2(1, 0.5f));
        // Added once per card and passed on to onRestore, which Fill replaces, so a reused card
        // restores the copy it shows now without piling up listeners.
        restore.OnClick.AddListener(card.OnClickedRestore);
        card.restoreBtn = restore.GameObject;
        return card;
    }

    private static Label Label(string name, Transform parent, float size, Alignment alignment, bool bold, Vector2 position, Vector2 box)
    {
        var label = UiKit.Text(name, parent, null, size, alignment: alignment, bold: bold);
        var r = label.RectTransform;
        // Anchors and pivot meet in one corner of the card, so position is the offset of the
        // label's own corner from it and the size is taken as given.
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.AnchoredPosition = position;
        r.SizeDelta = box;
        return label;
    }
}
