/*
 * Builds the language selection as a tree of UI objects under a given parent and returns it wired
 * and hidden. Build makes the root with its LanguageMainPanel, then the backdrop, the panel, the
 * grid of entries and the two buttons. Entry makes one tappable cell per Language value and ties
 * it to the main panel. InitPanel runs last, because it walks the finished entries, takes the
 * loader's current language and deactivates the root. The entries get their active or inactive
 * colour only when OpenLanguage refreshes them.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;

namespace Snugwell.UI.Text;

/// <summary>Lays out the language selection in the game's look: a dimmed backdrop, a cream panel, a two-column list of entries.</summary>
internal static class LanguagePanelBuilder
{
    /// <summary>
    /// The width leaves 40 units on each side of the 860-wide list.
    /// </summary>
    public static readonly Vector2 PanelSize = new(940, 1240);
    public static readonly Vector2 EntrySize = new(420, 150);
    public const float EntrySpacing = 20;
    public const int Columns = 2;

    public static LanguageMainPanel Build(Transform parent)
    {
        var root = UiKit.Fill(nameof(LanguageMainPanel), parent);
        var main = root.GameObject.AddComponent<LanguageMainPanel>();

        var shield = UiKit.Dim(root, nameof(EmptyPanelTouchClose));
        shield.GameObject.AddComponent<EmptyPanelTouchClose>();

        var panel = UiKit.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);

        var title = UiKit.Text("Title", panel.Transform, "word_language", 64, bold: true);
        UiKit.Place(title.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(PanelSize.X - 120, 100));

        var languages = Enum.GetValues<Language>();
        // Rounds up so that an odd last entry still gets a row: 10 languages give (10 + 1) / 2 = 5
        // rows, and 11 would give 6.
        var rows = (languages.Length + Columns - 1) / Columns;
        // Gaps lie only between cells, hence one fewer than the cells: 2 * 420 + 20 = 860 wide and
        // 5 * 150 + 4 * 20 = 830 high. A further language pair adds 170 to the height, while
        // PanelSize is fixed.
        var listSize = new Vector2(Columns * EntrySize.X + (Columns - 1) * EntrySpacing, rows * EntrySize.Y + (rows - 1) * EntrySpacing);
        var list = UiKit.Rect("List", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 186), listSize);
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = EntrySize;
        grid.Spacing = new Vector2(EntrySpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;

        // Entries follow the enum's numeric order, english first. The array must be set before
        // InitPanel, which looks up the current language's entry in it.
        main.languagePanels = languages.Select(l => Entry(list, l, main)).ToArray();

        var close = UiKit.PinkButton("Close", panel.Transform, "word_close", new Vector2(0.5f, 1f), new Vector2(-215, -64), new Vector2(380, 130));
        close.OnClick.AddListener(main.OnClickedClose);
        // The two buttons sit 430 apart and are 380 wide, which leaves a gap of 50 between them.
        var change = UiKit.PinkButton("Change", panel.Transform, "word_change", new Vector2(0.5f, 1f), new Vector2(215, -64), new Vector2(380, 130));
        change.OnClick.AddListener(main.OnClickedChangeBtn);

        var open = root.GameObject.AddComponent<CanvasOpenEffect>();
        open.canvasBgImgs.Add(shield);
        open.panelTr = panel.Transform;

        main.InitPanel();
        return main;
    }

    private static LanguagePanel Entry(RectTransform list, Language language, LanguageMainPanel main)
    {
        // The position is zero because the list's grid places its cells.
        var bg = UiKit.Panel(nameof(LanguagePanel), list, new Vector2(0f, 0f), Vector2.Zero, EntrySize);
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        var entry = bg.GameObject.AddComponent<LanguagePanel>();
        entry.language = language;
        entry.mainPanel = main;
        entry.bgImg = bg;
        // Read once at build time and not refreshed on a language change, which works because a
        // language's own name is the same in every column.
        entry.languageDisplayText = TextLoader.Instance.GetText(LanguagePanel.NameKey(language));
        button.OnClick.AddListener(entry.OnClickedLanguage);

        // Named after its language, so scripts can pick an entry: LanguagePanel/korean.
        var name = UiKit.Text(language.ToString(), bg.Transform, LanguagePanel.NameKey(language), 50);
        name.RectTransform.StretchToParent(24);
        name.RectTransform.OffsetMax = new Vector2(-24, -30);
        return entry;
    }
}
