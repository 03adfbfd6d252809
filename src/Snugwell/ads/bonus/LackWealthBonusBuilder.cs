/*
 * Builds the bonus's object tree in code and wires it together. Build creates the manager, then
 * its gift button, then a panel holding the offer page and the reward page; both pages share Box
 * for their frame, and Band places the amounts. The pages' links back to the panel and the initial
 * hiding are not set here: LackWealthBonusMgr.InitMgr does both through InitPanel, so it has to
 * run before the button is used.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;
using Snugwell.UI.Motion;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Ads.Bonus;

/// <summary>Lays out the lack-wealth bonus: the breathing gift button under the heart counter, and the offer and reward
/// pages in the pop-ups' look.</summary>
internal static class LackWealthBonusBuilder
{
    public const string GiftSprite = "shop/bonus_gift";
    public const string HeartsSprite = "shop/bonus_hearts";
    public const float BoxWidth = 860;

    public static LackWealthBonusMgr Build(Transform canvas)
    {
        var root = UiKit.Fill(nameof(LackWealthBonusMgr), canvas);
        // Added before the button is built, because the button's click listener is bound to this
        // instance.
        var mgr = root.GameObject.AddComponent<LackWealthBonusMgr>();
        mgr.bonusBtn = BonusButton(root, mgr);

        var panelRect = UiKit.Fill(nameof(LackWealthBonusPanel), root);
        PopUpView.Cover(panelRect);
        var panel = panelRect.GameObject.AddComponent<LackWealthBonusPanel>();
        panel.requestPanel = Request(panelRect);
        panel.rewardPanel = Reward(panelRect);
        mgr.lackWealthBonusPanel = panel;
        return mgr;
    }

    private static Button BonusButton(RectTransform root, LackWealthBonusMgr mgr)
    {
        var button = UiKit.IconButton("OpenBonus", root, GiftSprite, new Vector2(0, 0), new Vector2(40, 330), 170);
        var caption = UiKit.Rect("Caption", button.Transform, new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(230, 72));
        var bg = caption.GameObject.AddComponent<Image>();
        bg.Sprite = root.GameObject.Scene.Runtime.Sprites.Get(UiKit.PinkButtonSprite);
        // A sprite without a border is drawn whole; one with a border is sliced, so its corners
        // keep their shape as the caption widens. A null sprite compares as unequal to zero and so
        // also ends up Sliced.
        bg.Type = bg.Sprite?.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
        // A sprite of 200 pixels per unit gives a multiplier of 2. Without a sprite the plate is a
        // plain pink fill.
        if (bg.Sprite != null) bg.PixelsPerUnitMultiplier = bg.Sprite.PixelsPerUnit / 100f;
        else bg.Color = Palette.HeartPink;
        bg.RaycastTarget = false;
        var text = UiKit.Text("Text", caption, "word_bonus", 36, Color.White, bold: true);
        text.RectTransform.StretchToParent();
        text.RectTransform.OffsetMin = new Vector2(16, 6);
        text.RectTransform.OffsetMax = new Vector2(-16, -14);
        text.Wrap = false;
        // With wrapping off, a longer translation widens the plate while its height stays as laid
        // out.
        GrowWithLabel.On(bg, text, growHeight: false);
        var breathe = button.GameObject.AddComponent<ScaleAnimation>();
        breathe.scaleRange = new Vector2(0.94f, 1.04f);
        breathe.ease = Ease.InOutSine;
        button.OnClick.AddListener(mgr.OnClickedOpenBonus);
        return button;
    }

    private static LackWealthRequestPanel Request(RectTransform panel)
    {
        var rect = UiKit.Fill(nameof(LackWealthRequestPanel), panel);
        var box = Box(rect, 1040, "word_bonus");
        UiKit.Picture("Hearts", box, HeartsSprite, new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(420, 300)).RaycastTarget = false;
        // No text key, because ShowRequest writes the amount here, such as "+30".
        var count = UiKit.Text("HeartText", box, null, 96, Palette.HeartPink, bold: true);
        // Offsets run down from the box's top: the amount fills 490 to 600 and the message starts
        // at 620, so a taller band means moving the message too.
        Band(count.RectTransform, 490, 110);
        var message = PopUpView.Content(box, top: 620, bottom: 214);
        message.GameObject.AddComponent<TextTranslate>().SetKey("message_lack_bonus");
        var request = rect.GameObject.AddComponent<LackWealthRequestPanel>();
        request.heartText = count;
        request.boxTr = box;
        var watch = PopUpView.Button("GetReward", box, "word_watch_ad", -200, 380, request.OnClickedGetReward);
        UiKit.Picture("AdIcon", watch.Transform, "ui/icon_ad", new Vector2(0, 0.5f), new Vector2(18, -8), new Vector2(74, 74)).RaycastTarget = false;
        // The icon starts at 18 and is 74 wide, ending at 92; a left inset of 96 keeps the words
        // clear of it. The vertical inset is kept as the button set it.
        var caption = watch.GameObject.GetComponentInChildren<Label>()!.RectTransform;
        caption.OffsetMin = new Vector2(96, caption.OffsetMin.Y);
        PopUpView.QuietButton("Close", box, "word_close", 200, 340, request.OnClickedClose);
        return request;
    }

    private static LackWealthRewardPanel Reward(RectTransform panel)
    {
        var rect = UiKit.Fill(nameof(LackWealthRewardPanel), panel);
        var box = Box(rect, 900, "word_reward");
        var reward = rect.GameObject.AddComponent<LackWealthRewardPanel>();
        reward.boxTr = box;
        // Cards 330 wide centred at -190 and 190 span -355 to -25 and 25 to 355, which leaves a
        // gap of 50 and fits the 860 box. The panel picks each amount by the line's currency, so
        // list order affects only the order of the flights.
        reward.rewardWealthPanels.Add(Line(box, Currency.heart, HeartPanel.IconSprite, -190));
        reward.rewardWealthPanels.Add(Line(box, Currency.star, StarPanel.IconSprite, 190));
        var message = PopUpView.Content(box, top: 500, bottom: 214);
        message.GameObject.AddComponent<TextTranslate>().SetKey("message_lack_bonus_reward");
        PopUpView.Button("Close", box, "word_ok", 0, 420, reward.OnClickClose);
        return reward;
    }

    /// <summary>
    /// Makes a page's frame: a box of the shared width, a translated title and a rule at 150.
    /// Callers place their own content below that rule, starting at 180 or 190.
    /// </summary>
    private static RectTransform Box(RectTransform page, float height, string titleKey)
    {
        var box = PopUpView.Box(page, new Vector2(BoxWidth, height));
        var title = PopUpView.Title(box);
        title.GameObject.AddComponent<TextTranslate>().SetKey(titleKey);
        PopUpView.Rule(box, 150);
        return box;
    }

    private static RewardWealthPanel Line(RectTransform box, Currency currency, string icon, float x)
    {
        var card = UiKit.Panel(nameof(RewardWealthPanel), box, new Vector2(0.5f, 0), new Vector2(x, 190), new Vector2(330, 280));
        card.Color = new Color(1f, 0.985f, 0.97f);
        card.RaycastTarget = false;
        UiKit.Picture("Icon", card.Transform, icon, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(150, 150)).RaycastTarget = false;
        var count = UiKit.Text("CountText", card.Transform, null, 70, currency == Currency.star ? Palette.Wood : Palette.HeartPink, bold: true);
        // The icon ends at 176 and this band fills 180 to 264, inside the card's height of 280.
        Band(count.RectTransform, 180, 84);
        var line = card.GameObject.AddComponent<RewardWealthPanel>();
        line.currency = currency;
        // ScreenCentre is taken from this rectangle, so the hearts or stars fly from the middle of
        // the card.
        line.rectTr = card.RectTransform;
        line.countText = count;
        return line;
    }

    /// <summary>
    /// Lays a label across its parent, with its top edge the given distance below the parent's top.
    /// The anchors span the full width, so the size of -60 means 60 narrower than the parent: 800
    /// in the 860 box, 270 in a 330 card. Both vertical anchors are equal, which makes the height
    /// absolute.
    /// </summary>
    private static void Band(RectTransform r, float top, float height)
    {
        r.AnchorMin = new Vector2(0, 0);
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.SizeDelta = new Vector2(-60, height);
        r.AnchoredPosition = new Vector2(0, top);
    }
}
