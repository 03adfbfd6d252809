/*
 * Builds the overlay's object tree in code and fills the fields the panels rely on when they play.
 * Build creates the canvas and root, has BuildText, BuildTouch, BuildSpend and BuildClock make the
 * panels, and registers them in TutorialMainPanel, where steps find them by type. SpeechBox and
 * Pointer are the pieces these share. Creation order matters, since later siblings are drawn over
 * earlier ones.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Tutorial.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Text;

namespace Snugwell.Tutorial.Panels;

/// <summary>Builds the tutorial overlay with one panel of each kind, all hidden.</summary>
public static class TutorialOverlayBuilder
{
    /// <summary>Above the room's panels, the left-wealth panel and the flying hearts; below the pop-ups, the adverts
    /// and the quit question, which must stay answerable.</summary>
    public const int SortingOrder = 95;

    public const string PointerSprite = "ui/arrow_right";
    public const string NibbetSprite = "invite/icon_nibbet";

    /// <summary>
    /// The skip action reaches only the two text panels; the other kinds get no skip button.
    /// </summary>
    public static TutorialMainPanel Build(Scene scene, Action onSkip)
    {
        var canvas = UIFactory.CreateCanvas(scene, "TutorialCanvas", SortingOrder);
        var root = UiKit.Fill("TutorialMainPanel", canvas.Transform);
        var main = root.GameObject.AddComponent<TutorialMainPanel>();
        var text = BuildText<TextInfoTutorialPanel>("TextInfoTutorialPanel", root, TutorialPanelType.text_info, top: false, onSkip);
        var topText = BuildText<TopTextInfoTutorialPanel>("TopTextInfoTutorialPanel", root, TutorialPanelType.top_text_info, top: true, onSkip);
        var touch = BuildTouch<TouchPointTutorialPanel>("TouchPointTutorialPanel", root, TutorialPanelType.touch_point);
        var free = BuildTouch<FreeTouchPointTutorialPanel>("FreeTouchPointTutorialPanel", root, TutorialPanelType.free_touch);
        var high = BuildTouch<HighlightTutorialPanel>("HighlightTutorialPanel", root, TutorialPanelType.highlight);
        high.highInfoText = UiKit.Text("HighInfo", high.Transform, null, 44, Color.White, bold: true);
        Place(high.highInfoText.RectTransform, new Vector2(0.5f, 0.2f), new Vector2(900, 140));
        var withText = BuildTouch<TouchPointerWithTextPnael>("TouchPointerWithTextPnael", root, TutorialPanelType.touch_with_text);
        // The dim pieces double as the background images, so the colour given to Play tints the
        // area around the hole and leaves the control itself uncovered.
        withText.bgImgs.AddRange(withText.dims.Select(d => d.GameObject.GetComponent<Image>()!));
        (withText.textPanelObj, withText.infoText) = SpeechBox(withText.Transform, new Vector2(0.5f, 0.12f), "TutorialNext", withText.OnClickedNext);
        var longTouch = BuildTouch<LongTouchTutorialPanel>("LongTouchTutorialPanel", root, TutorialPanelType.long_touch);
        // Put on the touch area's own object, so it moves with the target as Follow places that
        // area. The button there does nothing for this panel, whose OnClickedTouch is empty.
        longTouch.point = longTouch.touchRectTr.GameObject.AddComponent<LongTouchPoint>();
        longTouch.touchRectTr.GameObject.Name = "TutorialHold";
        (longTouch.textPanelObj, longTouch.infoText) = SpeechBox(longTouch.Transform, new Vector2(0.5f, 0.12f), null, null);
        var spend = BuildSpend(root);
        var clock = BuildClock(root);
        var focus = UiKit.Fill("LeftHeartFocusTutorialPanel", root).GameObject.AddComponent<LeftHeartFocusTutorialPanel>();
        focus.type = TutorialPanelType.left_heart_focus;
        // The wait panel is last: it covers every other panel while a step holds the player back.
        var wait = UiKit.Fill("WaitTutorialPanel", root).GameObject.AddComponent<WaitTutorialPanel>();
        wait.type = TutorialPanelType.wait;
        wait.bgImgs.Add(UiKit.Dim(wait.Transform, "Veil"));
        wait.infoText = UiKit.Text("Info", wait.Transform, null, 48, Color.White, bold: true);
        Place(wait.infoText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(900, 300));
        // A panel missing from this list cannot be found by a step, is not initialised and is not
        // hidden by HideAll. Lookup takes the first of a type, so types must stay unique.
        main.tutorialPanels.AddRange(new TutorialPanel[] { text, topText, touch, free, high, withText, longTouch, spend, clock, focus, wait });
        return main;
    }

    /// <summary>
    /// Uses one point as both anchor and pivot, so the same fraction of the box and of its parent
    /// coincide. With y 0.2 and height 140, the box has 28 units above the parent's 20% line and
    /// 112 below it.
    /// </summary>
    private static void Place(RectTransform r, Vector2 anchor, Vector2 size)
    {
        r.AnchorMin = r.AnchorMax = r.Pivot = anchor;
        r.SizeDelta = size;
        r.AnchoredPosition = Vector2.Zero;
    }

    private static T BuildText<T>(string name, RectTransform root, TutorialPanelType type, bool top, Action onSkip) where T : TextInfoTutorialPanel, new()
    {
        var rect = UiKit.Fill(name, root);
        var panel = rect.GameObject.AddComponent<T>();
        panel.type = type;
        panel.bgImg = UiKit.Dim(rect, "Veil");
        // Y runs downwards: 0.04 is near the top edge, 0.97 near the bottom.
        var boxAnchor = top ? new Vector2(0.5f, 0.04f) : new Vector2(0.5f, 0.97f);
        var (box, key) = SpeechBox(rect, boxAnchor, "TutorialNext", panel.OnClickedNext);
        // The label and its translator sit on one object: the panel fades through the first and
        // changes the text through the second.
        panel.infoText = key.GameObject.GetComponent<Label>()!;
        panel.infoKey = key;
        var boxRect = (RectTransform)box.Transform;
        // Anchored to the box's top edge; with the pivot set to the picture's bottom just below,
        // the offset of -10 leaves it standing 10 units above the box.
        panel.charImg = UiKit.Picture("Nibbet", boxRect, NibbetSprite, new Vector2(0.08f, 0), new Vector2(0, -10), new Vector2(190, 190));
        panel.charImg.RectTransform.Pivot = new Vector2(0.5f, 1);
        panel.charImg.RaycastTarget = false;
        // Above the box's right end for the lower box, under it for the upper one: clear of the counters and the text.
        UiKit.PinkButton("TutorialSkip", boxRect, "word_skip_tutorial", top ? new Vector2(1, 1) : new Vector2(1, 0),
            top ? new Vector2(-10, 16) : new Vector2(-10, -16), new Vector2(220, 96), top ? new Vector2(1, 0) : new Vector2(1, 1))
            .OnClick.AddListener(onSkip);
        return panel;
    }

    /// <summary>A cream box with a text and, when named, a "next" button at its lower right.</summary>
    private static (GameObject box, TextTranslate text) SpeechBox(Transform parent, Vector2 anchor, string? nextName, Action? onNext)
    {
        var box = UiKit.Panel("SpeechBox", parent, anchor, Vector2.Zero, new Vector2(960, 380));
        var label = UiKit.Text("Info", box.Transform, "", 48, alignment: Alignment.MiddleLeft);
        label.RectTransform.StretchToParent();
        label.RectTransform.OffsetMin = new Vector2(60, 40);
        // The larger bottom inset keeps the text clear of the button: the label is 380 - 40 - 130
        // = 210 high with one and 300 without.
        label.RectTransform.OffsetMax = new Vector2(-60, nextName == null ? -40 : -130);
        if (nextName != null && onNext != null)
            UiKit.PinkButton(nextName, box.Transform, "word_next", new Vector2(1, 1), new Vector2(-40, -30), new Vector2(260, 110)).OnClick.AddListener(onNext);
        return (box.GameObject, label.GameObject.GetComponent<TextTranslate>()!);
    }

    private static T BuildTouch<T>(string name, RectTransform root, TutorialPanelType type) where T : TouchPointTutorialPanel, new()
    {
        var rect = UiKit.Fill(name, root);
        var panel = rect.GameObject.AddComponent<T>();
        panel.type = type;
        // Follow converts the target into this rectangle's units and places the pieces inside it,
        // so root must be their direct parent.
        panel.root = rect;
        // TargetPlacer.PlaceDim addresses the pieces by index, so this order of top, bottom, left,
        // right has to match it.
        foreach (var side in new[] { "DimTop", "DimBottom", "DimLeft", "DimRight" })
        {
            var d = UIFactory.CreateRect(side, rect);
            d.GameObject.AddComponent<Image>().Color = Palette.Dim;
            panel.dims.Add(d);
        }
        panel.maskRectTr = UIFactory.CreateRect("Mask", rect);
        panel.maskImg = panel.maskRectTr.GameObject.AddComponent<Image>();
        panel.maskImg.RaycastTarget = false;
        panel.touchRectTr = UIFactory.CreateRect("TutorialTouch", rect);
        // Invisible, but it gives the button a surface to receive the touch.
        panel.touchRectTr.GameObject.AddComponent<Image>().Color = Color.Clear;
        // The method is virtual, so the listener runs the override of the concrete panel type.
        panel.touchRectTr.GameObject.AddComponent<Button>().OnClick.AddListener(panel.OnClickedTouch);
        (panel.pointerTr, panel.arrowTr) = Pointer("TutorialPointer", rect);
        return panel;
    }

    /// <summary>The pointer: a holder placed beside the target and an arrow in it turned towards the target.</summary>
    private static (RectTransform holder, Transform arrow) Pointer(string name, Transform parent)
    {
        // Two objects, because Follow moves and sizes the holder while only the arrow inside is
        // rotated.
        var holder = UIFactory.CreateRect(name, parent);
        var arrow = UiKit.Picture("Arrow", holder, PointerSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, TouchPointTutorialPanel.PointerSize);
        arrow.RaycastTarget = false;
        return (holder, arrow.Transform);
    }

    private static WaitSpendAllHeartTutorialPanel BuildSpend(RectTransform root)
    {
        var rect = UiKit.Fill("WaitSpendAllHeartTutorialPanel", root);
        var panel = rect.GameObject.AddComponent<WaitSpendAllHeartTutorialPanel>();
        panel.type = TutorialPanelType.wait_spend_all_heart;
        // Keeps this panel out of TutorialMainPanel.BlocksInput, so the room still takes input
        // while it is shown.
        panel.blocksInput = false;
        panel.root = rect;
        panel.decoPointerRectTr = Pointer("DecoPointer", rect).holder;
        for (var i = 0; i < 3; i++) panel.interiorRectTr.Add(Pointer("CardPointer" + i, rect).holder);
        return panel;
    }

    private static ClockTutorialPanel BuildClock(RectTransform root)
    {
        var rect = UiKit.Fill("ClockTutorialPanel", root);
        var panel = rect.GameObject.AddComponent<ClockTutorialPanel>();
        panel.type = TutorialPanelType.clock;
        // Created before the scenes, so their pictures and captions are drawn over the veil.
        panel.bgimgs.Add(UiKit.Dim(rect, "Veil"));
        // Hands the picture out because the panel fades it in the closing and opening scenes; the
        // passing-time scene has no fade and discards it.
        GameObject Scene(string name, string textKey, string sprite, out Image img)
        {
            var obj = UiKit.Fill(name, rect);
            img = UiKit.Picture("Picture", obj, sprite, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(360, 360));
            img.RaycastTarget = false;
            var label = UiKit.Text("Info", obj, textKey, 56, Color.White, bold: true);
            Place(label.RectTransform, new Vector2(0.5f, 0.65f), new Vector2(900, 200));
            return obj.GameObject;
        }
        panel.offAppObj = Scene("OffApp", "tutorial_1_5", NibbetSprite, out panel.offImg);
        // Shares its text key with the scene before, so the caption stays the same while the
        // picture changes.
        panel.passTimeObj = Scene("PassTime", "tutorial_1_5", "icons/skip_time", out _);
        panel.onAppObj = Scene("OnApp", "tutorial_1_6", NibbetSprite, out panel.onImg);
        return panel;
    }
}
