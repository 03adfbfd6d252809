/*
 * Builds the whole quest screen in code and wires it to the room's quest button. Build creates the
 * dimmed main panel, the pocket selector, a fixed pool of empty rows and the all-clear box, then
 * hands the finished parts to CombineQuestMgr. BuildRow and CharSlot only create objects and fill
 * component fields; texts, pictures and visibility that depend on a quest come later, from calls
 * such as CombineQuestPanel.SetCombineQuestData. Components are added first and receive their
 * references afterwards, so none of them can use those fields at the moment it is added.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Reddots;

namespace Snugwell.Collections.Quests;

/// <summary>Lays out the quest panel (pocket selector, done count, one row per quest, the all-clear refresh) and the
/// room's quest button.</summary>
internal static class CombineQuestPanelBuilder
{
    public const string CloseIcon = "shop/icon_close";
    public const string QuestIcon = "icons/quest";
    public const string QuestionSprite = "book/question";
    public const string CheckSprite = "shop/icon_check";
    public const string GlowSprite = "gift/ground_light";
    /// <summary>At least the largest number of quests of one pocket.</summary>
    public const int Rows = 12;
    /// <summary>
    /// Two character slots, the piece and the reward are placed by fixed offsets within these 940
    /// units, so a narrower row makes them collide.
    /// </summary>
    public static readonly Vector2 RowSize = new(940, 250);

    /// <summary>
    /// The watchButton must already exist, since it is decorated in place rather than created here.
    /// The returned manager is attached to the new root, which holds the main panel.
    /// </summary>
    public static CombineQuestMgr Build(Transform canvas, Button watchButton)
    {
        var root = UiKit.Fill(nameof(CombineQuestMgr), canvas);
        var btn = Decorate(watchButton);
        var rect = UiKit.Fill(nameof(CombineQuestMainPanel), root);
        // Added before any child exists because the close button's listener below needs the
        // instance; its fields are filled one by one further down.
        var main = rect.GameObject.AddComponent<CombineQuestMainPanel>();
        UiKit.Dim(rect);
        var panel = UiKit.Panel("Panel", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1010, 1560)).RectTransform;
        var title = UiKit.Text("Title", panel, "word_combine_quest", 64, bold: true);
        UiKit.Place(title.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(700, 100));
        var close = UiKit.IconButton("Close", panel, CloseIcon, new Vector2(1, 0), new Vector2(-20, 20), 110);
        close.OnClick.AddListener(main.OnClickedClose);

        var select = UiKit.Rect(nameof(CombineQuestSelectPocketPanel), panel, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(760, 110));
        var sel = select.GameObject.AddComponent<CombineQuestSelectPocketPanel>();
        // The null key leaves the label without a fixed text;
        // CombineQuestSelectPocketPanel.SetPocket writes the pocket's name into it.
        sel.pocketNameText = UiKit.Text("PocketNameText", select, null, 50, Palette.HeartPink, bold: true);
        sel.pocketNameText.RectTransform.StretchToParent();
        // The insets keep the name clear of the arrows: 120 on each side of a 760 wide strip
        // leaves 520 for the text, while each arrow is 100 wide.
        sel.pocketNameText.RectTransform.OffsetMin = new Vector2(120, 0);
        sel.pocketNameText.RectTransform.OffsetMax = new Vector2(-120, 0);
        var pre = UiKit.IconButton("Pre", select, "icons/arrow_prev", new Vector2(0, 0.5f), Vector2.Zero, 100);
        pre.OnClick.AddListener(sel.OnClickedPre);
        var next = UiKit.IconButton("Next", select, "icons/arrow_next", new Vector2(1, 0.5f), Vector2.Zero, 100);
        next.OnClick.AddListener(sel.OnClickedNext);
        (sel.preBtnObj, sel.nextBtnObj) = (pre.GameObject, next.GameObject);
        main.selectPocketPanel = sel;

        main.completeQuestText = UiKit.Text("CompleteQuestText", panel, null, 44, Palette.Outline, Alignment.MiddleRight, bold: true);
        UiKit.Place(main.completeQuestText.RectTransform, new Vector2(1, 0), new Vector2(-40, 270), new Vector2(300, 60));
        var hint = UiKit.Text("Info", panel, "message_combine_quest", 34, Palette.Outline.WithAlpha(0.75f), Alignment.MiddleLeft);
        UiKit.Place(hint.RectTransform, new Vector2(0, 0), new Vector2(40, 270), new Vector2(620, 60));

        // The list is stretched between offsets instead of having a size: it begins 350 below the
        // panel's top, under the count and the hint, and stops 30 above its bottom. In a 1560 high
        // panel that leaves 1180 for the rows.
        var (scroll, content) = UiKit.ScrollColumn(panel, new Vector2(24, 350), new Vector2(-24, -30), 18, new Padding(0, 0, 6, 30));
        main.scrollRect = scroll;
        // All rows are made once, up front. A pocket with a 13th quest would need a larger Rows,
        // because nothing here adds rows on demand.
        for (var i = 0; i < Rows; i++) BuildRow(content);

        // Anchored to the panel's bottom, where it shares space with the end of the list. It is
        // created after the list, so it comes later among the siblings.
        var all = UiKit.Panel(nameof(CombineQuestAllClearPanel), panel, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 300));
        all.Color = Palette.Mint;
        var allPanel = all.GameObject.AddComponent<CombineQuestAllClearPanel>();
        var allText = UiKit.Text("Text", all.Transform, "message_all_clear_quest", 40);
        UiKit.Place(allText.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(820, 120));
        var refresh = UiKit.PinkButton("RefreshBtn", all.Transform, "word_new_quest", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(460, 130));
        // The icon lies on the button, so it must not catch the tap meant for the button.
        UiKit.Picture("AdIcon", refresh.Transform, "ui/icon_ad", new Vector2(0, 0.5f), new Vector2(20, -4), new Vector2(70, 70)).RaycastTarget = false;
        refresh.OnClick.AddListener(allPanel.OnClickedRefreshBtn);
        main.allClearPanel = allPanel;

        var open = rect.GameObject.AddComponent<CanvasOpenEffect>();
        // The effect gets the inner panel, not the full-screen rect that carries the dimming.
        open.panelTr = panel;
        open.startScale = 0.96f;

        // Added last, when main already holds its selector, list and all-clear box.
        var mgr = root.GameObject.AddComponent<CombineQuestMgr>();
        mgr.combineQuestMainPanel = main;
        mgr.combineQuestBtn = btn;
        return mgr;
    }

    /// <summary>The room's quest button gets its glow, its red dot and its behaviour.</summary>
    private static CombineQuestBtn Decorate(Button button)
    {
        var glow = UiKit.Picture("Glow", button.Transform, GlowSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 230));
        glow.RaycastTarget = false;
        // As first sibling the glow lies behind the button's other children instead of covering
        // them.
        glow.Transform.SetSiblingIndex(0);
        glow.GameObject.AddComponent<ScaleAnimation>();
        var btn = button.GameObject.AddComponent<CombineQuestBtn>();
        // CombineQuestBtn gets the glow's object, so it can switch the glow without searching for
        // it.
        btn.effectObj = glow.GameObject;
        RedDotPanel.Create(button.Transform, RedDotCategory.combine_quest);
        return btn;
    }

    /// <summary>
    /// Nothing is returned: the finished row is reachable only as a child of the scroll content.
    /// Its fields mainPanel and combineQuestData are not set here.
    /// </summary>
    private static void BuildRow(RectTransform content)
    {
        var card = UiKit.Panel(nameof(CombineQuestPanel), content, new Vector2(0.5f, 0), Vector2.Zero, RowSize);
        card.Color = new Color(1f, 0.985f, 0.97f);
        var row = card.GameObject.AddComponent<CombineQuestPanel>();

        var piece = UiKit.Rect(nameof(CombineInteriorQuestPanel), card.Transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(200, 200));
        row.interiorQuestPanel = piece.GameObject.AddComponent<CombineInteriorQuestPanel>();
        row.interiorQuestPanel.interiorImg = UiKit.Fill("InteriorImg", piece).GameObject.AddComponent<Image>();
        row.interiorQuestPanel.interiorImg.PreserveAspect = true;
        var plus = UiKit.Text("Plus", card.Transform, null, 60, Palette.Outline, bold: true);
        // The plus sign is set directly because it is the same in every language and needs no text
        // key.
        plus.Text = "+";
        UiKit.Place(plus.RectTransform, new Vector2(0, 0.5f), new Vector2(226, 0), new Vector2(50, 80));
        row.char1QuestPanel = CharSlot(card.RectTransform, "Char1", 280);
        // The slots are 180 apart and 170 wide, which leaves a gap of 10. The second one is always
        // built, and the row hides it for a one-Nibbet quest.
        row.char2QuestPanel = CharSlot(card.RectTransform, "Char2", 460);

        var reward = UiKit.Rect(nameof(CombineQuestRewardPanel), card.Transform, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(240, 170));
        var rewardImg = reward.GameObject.AddComponent<Image>();
        UiKit.Skin(rewardImg, UiKit.PinkButtonSprite, Palette.HeartPink);
        // The button shares its object with the reward image and uses it as its target graphic, so
        // the image has to be added first.
        var rewardBtn = reward.GameObject.AddComponent<Button>();
        rewardBtn.TargetGraphic = rewardImg;
        var rp = reward.GameObject.AddComponent<CombineQuestRewardPanel>();
        rp.currencyImg = UiKit.Picture("CurrencyImg", reward, "ui/icon_heart", new Vector2(0, 0.5f), new Vector2(22, -8), new Vector2(80, 80));
        rp.currencyImg.RaycastTarget = false;
        rp.rewardValueText = UiKit.Text("RewardValueText", reward, null, 56, Color.White, Alignment.MiddleLeft, bold: true);
        UiKit.Place(rp.rewardValueText.RectTransform, new Vector2(0, 0.5f), new Vector2(110, -8), new Vector2(110, 90));
        // A tinted cover over the whole button with a lock in its corner. Its active state is also
        // the test by which OnClickedReward refuses a tap, so removing it changes behaviour and
        // not just looks.
        var block = UiKit.Fill("BlockObj", reward).GameObject.AddComponent<Image>();
        block.Color = new Color(0.36f, 0.23f, 0.23f, 0.35f);
        var lockIcon = UiKit.Picture("Lock", block.Transform, "book/lock", new Vector2(1, 0), new Vector2(14, -14), new Vector2(64, 64));
        lockIcon.RaycastTarget = false;
        rp.blockObj = block.GameObject;
        rewardBtn.OnClick.AddListener(rp.OnClickedReward);
        row.rewardPanel = rp;

        // Same anchor, offset and size as the reward button. The two occupy one place, and
        // CombineQuestPanel shows only one of them at a time.
        var done = UiKit.Rect("CompleteObj", card.Transform, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(240, 170));
        var doneIcon = UiKit.Picture("Check", done, CheckSprite, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(100, 100));
        doneIcon.RaycastTarget = false;
        var doneText = UiKit.Text("Text", done, "word_complete", 38, Palette.Leaf, bold: true);
        UiKit.Place(doneText.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(240, 60));
        row.completeObj = done.GameObject;
        // A translucent white veil over the whole card for a collected quest. It ignores raycasts,
        // so it does not catch touches meant for what lies under it.
        var overlay = UiKit.Fill("CompletePanel", card.Transform).GameObject.AddComponent<Image>();
        overlay.Color = new Color(1, 1, 1, 0.35f);
        overlay.RaycastTarget = false;
        row.completePanel = overlay.GameObject;
    }

    /// <summary>
    /// Builds one Nibbet slot at the given x from the card's left side. The picture is inset by 14
    /// so that the frame stays visible around it.
    /// </summary>
    private static CombineCharacterQuestPanel CharSlot(RectTransform card, string name, float x)
    {
        var slot = UiKit.Rect(name, card, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(170, 170));
        var bg = slot.GameObject.AddComponent<Image>();
        UiKit.Skin(bg, "book/entry_normal", Palette.Cream);
        var panel = slot.GameObject.AddComponent<CombineCharacterQuestPanel>();
        panel.charImg = UiKit.Fill("CharImg", slot, 14).GameObject.AddComponent<Image>();
        panel.charImg.PreserveAspect = true;
        panel.charImg.RaycastTarget = false;
        // Created after the character picture, so it comes later among the siblings; the panel
        // receives its object to switch it on and off.
        var q = UiKit.Picture("QuestionObj", slot, QuestionSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        q.RaycastTarget = false;
        panel.questionObj = q.GameObject;
        return panel;
    }
}
