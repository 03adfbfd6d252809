/*
 * Builds the dance scene's screens in code and returns the component that controls each one. Every
 * Build method creates a root under the given parent, adds the component, lays out the pictures
 * and texts, and stores in the component's fields whatever it needs at run time. Parts that appear
 * later, such as the banners, the pause box and the count-down, are switched off here and shown by
 * their components. BuildReward also reuses BuildRoundHearts for a second row of hearts. Vertical
 * positions run downward from the top edge.
 */
using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Dance.Rewards;
using Snugwell.Dance.Round;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;
using Snugwell.UI.Popups;

namespace Snugwell.Dance.Scene;

/// <summary>The dance scene's screens, in reference units of the 1080 × 1920 canvas.</summary>
public static class DanceCanvasBuilder
{
    public const string HeartCorrect = "dance/heart_correct";
    public const string HeartWrong = "dance/heart_wrong";
    public const string HeartDefault = "dance/heart_default";
    public const string BannerCorrect = "dance/banner_correct";
    public const string BannerWrong = "dance/banner_wrong";
    public const string PauseIcon = "icons/pause";
    public const string AdIcon = "ui/icon_ad";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The row of five round hearts in a cream pill at the top.</summary>
    public static DanceHeartPanel BuildRoundHearts(Transform parent, Vector2? anchor = null, Vector2? position = null)
    {
        // The defaults put the pill 170 units below the top of the screen; the reward box passes
        // its own place instead.
        var pill = UiKit.Panel(nameof(DanceHeartPanel), parent, anchor ?? new Vector2(0.5f, 0), position ?? new Vector2(0, 170), new Vector2(640, 150));
        var panel = pill.GameObject.AddComponent<DanceHeartPanel>();
        var sprites = parent.GameObject.Scene.Runtime.Sprites;
        panel.correctSprite = sprites.Get(HeartCorrect);
        panel.wrongSprite = sprites.Get(HeartWrong);
        panel.defaultSprite = sprites.Get(HeartDefault);
        // Five hearts match the default maxRound of DanceGameMgr, and heart i shows the result of
        // round i + 1.
        for (var i = 0; i < 5; i++)
        {
            // Spacing is measured from the middle heart: offsets -232, -116, 0, 116 and 232. At
            // 100 wide each, the hearts have gaps of 16 and the row takes 564 of the pill's 640.
            var img = UiKit.Picture($"Heart{i + 1}", pill.RectTransform, HeartDefault, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 116, 0), new Vector2(100, 100));
            // Hearts are display only; as raycast targets they would catch touches themselves.
            img.RaycastTarget = false;
            panel.heartImgs.Add(img);
        }
        return panel;
    }

    public static (DanceResultBanner correct, DanceResultBanner wrong) BuildBanners(Transform parent) =>
        (Banner("CorrectBanner", parent, BannerCorrect, "word_correct"), Banner("WrongBanner", parent, BannerWrong, "word_wrong"));

    private static DanceResultBanner Banner(string name, Transform parent, string sprite, string key)
    {
        var img = UiKit.Picture(name, parent, sprite, new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(860, 300));
        // The banner appears over the playing area and must not catch touches; the same goes for
        // its text.
        img.RaycastTarget = false;
        var text = UiKit.Text("Text", img.RectTransform, key, 96, Color.White, bold: true);
        text.RectTransform.StretchToParent(0);
        // Insets from the picture's edges: 130 left and right, 90 at the top and 70 at the bottom,
        // which leaves the word 600 by 140 of the 860 by 300 banner.
        text.RectTransform.OffsetMin = new Vector2(130, 90);
        text.RectTransform.OffsetMax = new Vector2(-130, -70);
        text.RaycastTarget = false;
        var banner = img.GameObject.AddComponent<DanceResultBanner>();
        // Hidden until DanceResultBanner.Play switches it on for a result.
        img.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>The pause button (top right, on <paramref name="buttonLayer"/>) and the pause box.</summary>
    public static PausePanel BuildPause(Transform canvas, Transform buttonLayer)
    {
        // The root stays active and carries the component; only the child "Panel" is shown and
        // hidden, so the open button's listener has a live target.
        var root = UiKit.Fill(nameof(PausePanel), canvas);
        var pause = root.GameObject.AddComponent<PausePanel>();
        // The button lives on its own layer, apart from the box it opens, so the caller can keep
        // it behind the other screens.
        var open = UiKit.IconButton("OpenPause", buttonLayer, PauseIcon, new Vector2(1, 0), new Vector2(-50, 180), 140);
        open.OnClick.AddListener(pause.OnClickedOpenPause);
        pause.openBtnObj = open.GameObject;
        var panelObj = UiKit.Fill("Panel", root);
        UiKit.Dim(panelObj);
        var box = PopUpView.Box(panelObj, new Vector2(PopUpView.BoxWidth, 560));
        PopUpView.Title(box).GameObject.AddComponent<UI.Text.TextTranslate>().SetKey("word_pause");
        PopUpView.Rule(box, 150);
        PopUpView.Content(box, top: 184, bottom: 214).GameObject.AddComponent<UI.Text.TextTranslate>().SetKey("message_dance_rule");
        PopUpView.QuietButton("Leave", box, "word_leave", -200, 340, pause.OnClickedLeave);
        PopUpView.Button("Close", box, "word_resume", 200, 340, pause.OnClickedClose);
        pause.panelObj = panelObj.GameObject;
        // Starts closed; OnClickedOpenPause shows it and stops the time scale together.
        panelObj.GameObject.SetActive(false);
        return pause;
    }

    /// <summary>The start card (title and rule) and the big count-down.</summary>
    public static DanceGameProcessPanel BuildProcess(Transform canvas)
    {
        // The component sits on the root, so switching its object off after the count-down hides
        // the card and the count in one go.
        var root = UiKit.Fill(nameof(DanceGameProcessPanel), canvas);
        var panel = root.GameObject.AddComponent<DanceGameProcessPanel>();
        var card = UiKit.Panel("StartInfoPanel", root, Centre, new Vector2(0, -60), new Vector2(860, 560));
        var title = UiKit.Text("Title", card.RectTransform, "word_mini_game", 76, Palette.HeartPink, bold: true);
        // In the 560-high card the title fills 60 to 180 and the rule below it 210 to 490, leaving
        // 30 between them and 70 at the foot.
        Place(title.RectTransform, 60, 120);
        var rule = UiKit.Text("Rule", card.RectTransform, "message_dance_rule", 50);
        Place(rule.RectTransform, 210, 280);
        panel.startInfoPanel = card.GameObject;

        var countBg = UiKit.Panel("CountPanel", root, Centre, new Vector2(0, -60), new Vector2(560, 320));
        countBg.Color = countBg.Color.WithAlpha(0.85f);
        countBg.RaycastTarget = false;
        var count = countBg.RectTransform;
        // No text key here, because DanceGameProcessPanel writes each step into the label as it
        // counts.
        var text = UiKit.Text("CountText", count, null, 190, Palette.HeartPink, bold: true);
        text.RectTransform.StretchToParent(20);
        // Keeps the start word on one line, whatever its length in the player's language.
        text.Wrap = false;
        panel.countText = text;
        panel.countPanel = count.GameObject;
        // Card and count share the same spot, so only one may show; ProcessCountDown swaps them.
        count.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The reward screen: the five hearts, the hearts earned, take and double, replay and leave.</summary>
    public static DanceRewardPanel BuildReward(Transform canvas)
    {
        var root = UiKit.Fill(nameof(DanceRewardPanel), canvas);
        UiKit.Dim(root);
        // The reward screen gets its own pair of wealth counters, which are handed to the panel
        // below.
        var (heartCounter, starCounter) = WealthPanel.Build(root);
        heartCounter.GameObject.AddComponent<BannerHeightPanel>();
        starCounter.GameObject.AddComponent<BannerHeightPanel>();
        var box = PopUpView.Box(root, new Vector2(940, 1040), new Vector2(0, 60));
        var title = PopUpView.Title(box, Palette.HeartPink);
        title.GameObject.AddComponent<UI.Text.TextTranslate>().SetKey("word_result");
        PopUpView.Rule(box, 150);
        // A separate row from the one on the playing screen, so it has to be given the results on
        // its own.
        var hearts = BuildRoundHearts(box, new Vector2(0.5f, 0), new Vector2(0, 190));
        var message = UiKit.Text("Message", box, "message_dance_reward", 46);
        Place(message.RectTransform, 360, 110);

        var lineBg = UiKit.Panel("HeartReward", box, new Vector2(0.5f, 0), new Vector2(0, 490), new Vector2(420, 150));
        lineBg.Color = Palette.Blush;
        lineBg.RaycastTarget = false;
        var line = lineBg.RectTransform;
        // Ties the currency to the icon and the number label that display it; the label has no key
        // because its amount is known only at run time.
        var reward = line.GameObject.AddComponent<DanceResultReward>();
        reward.currency = Currency.heart;
        reward.curImg = UiKit.Picture("Icon", line, HeartPanel.IconSprite, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(110, 110));
        reward.countText = UiKit.Text("CountText", line, null, 84, Palette.Outline, bold: true);
        reward.countText.RectTransform.StretchToParent(0);
        // Keeps the left 140 units of the line free for the icon, so the number is laid out in the
        // remaining 280.
        reward.countText.RectTransform.OffsetMin = new Vector2(140, 0);

        // Every button goes once the reward is taken: the hearts fly and the scene leaves, nothing else may start.
        var buttons = UiKit.Fill("RewardBtns", box);
        // Added before the buttons are made, because their listeners are this component's methods.
        var panel = root.GameObject.AddComponent<DanceRewardPanel>();
        UiKit.PinkButton("GetReward", buttons, "word_collect", new Vector2(0.5f, 0), new Vector2(-215, 740), new Vector2(400, 140), Centre)
            .OnClick.AddListener(panel.OnClickedGetReward);
        // AdBadge returns the button it was given, so the listener can be chained on. Doubling and
        // replaying carry the advert icon, while collecting and leaving don't.
        AdBadge(UiKit.PinkButton("GetRewardTwice", buttons, "word_get_twice", new Vector2(0.5f, 0), new Vector2(215, 740), new Vector2(400, 140), Centre))
            .OnClick.AddListener(panel.OnClickedGetRewardTwice);
        AdBadge(PopUpView.QuietButton("ReplayBtn", buttons, "word_replay", -215, 400, panel.OnCickedReplayBtn));
        PopUpView.QuietButton("EndBtn", buttons, "word_leave", 215, 400, panel.OnClickedEndBtn);

        panel.heartPanel = hearts;
        // The panel takes a list of reward lines; this screen fills it with the heart line alone.
        panel.danceResultRewards.Add(reward);
        panel.heartWealthPanel = heartCounter;
        panel.starPanel = starCounter;
        panel.rewardBtnsObj = buttons.GameObject;
        return panel;
    }

    /// <summary>The advert icon at the button's left end; the caption keeps clear of it.</summary>
    private static Button AdBadge(Button button)
    {
        var icon = UiKit.Picture("AdIcon", button.Transform, AdIcon, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(64, 64));
        icon.RaycastTarget = false;
        // The caption's left inset becomes 92, past the icon's 20 + 64 = 84, and its vertical
        // inset stays as it was. A button without a label only gets the icon.
        if (button.GameObject.GetComponentInChildren<Label>() is { } caption)
            caption.RectTransform.OffsetMin = caption.RectTransform.OffsetMin with { X = 92 };
        return button;
    }

    private static void Place(RectTransform r, float top, float height)
    {
        // Anchors to the parent's top edge across its full width, with a margin of 50 on both
        // sides. For example, top 60 and height 120 in a card 860 wide give a strip 760 wide, from
        // 60 to 180 below the top.
        r.AnchorMin = new Vector2(0, 0);
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.OffsetMin = new Vector2(50, top);
        r.OffsetMax = new Vector2(-50, top + height);
    }
}
