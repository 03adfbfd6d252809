/*
 * Builds the comfort page and the keys page nested in it; ComfortPanel afterwards only shows,
 * hides and refreshes what was made here. Build adds the panel component first, because the rows'
 * click handlers are its methods, then hands it the label, the two switch halves and the keys page
 * it drives. BuildKeys turns the key table into one row per entry and places the texts with Span.
 * Both pages come back inactive until OpenPanel and OnClickedKeys switch them on.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Settings;

/// <summary>Lays out the "Comfort & keys" page and its keys page in the settings' look.</summary>
public static class ComfortPanelBuilder
{
    public const string TextSizeIcon = "ui/icon_comfort";
    public const string MotionIcon = "ui/icon_motion";
    public const string KeysIcon = "ui/icon_keys";
    public static readonly Vector2 KeyRowSize = new(820, 112);
    /// <summary>
    /// Shared by both texts of a key row: widening it narrows the description by the same amount.
    /// </summary>
    public const float KeyCapWidth = 250;

    /// <summary>What the keys page lists: the keys as printed on them, and what they do.</summary>
    public static readonly (string keys, string what)[] KeyRows =
    {
        ("Tab  ← → ↑ ↓", "message_key_focus"),
        ("Enter", "message_key_press"),
        ("Esc", "message_key_back"),
        ("← → ↑ ↓", "message_key_pan"),
        ("+  −", "message_key_zoom"),
        ("C", "message_key_call"),
        ("D", "message_key_deco"),
        ("Space", "message_key_carry"),
    };

    public static ComfortPanel Build(Transform parent)
    {
        var root = UiKit.Fill(nameof(ComfortPanel), parent);
        var panel = root.GameObject.AddComponent<ComfortPanel>();
        var box = SettingPanelBuilder.Sheet(root, "word_comfort", out var shield);

        var size = SettingPanelBuilder.Row("TextSize", box, TextSizeIcon, "word_text_size", panel.OnClickedTextSize, labelRight: 330);
        // The key given here is only a starting value: UpdatePanel, run on each opening, sets the
        // one for the stored step through the label's TextTranslate.
        panel.textSizeText = UiKit.Text("TextSizeText", size, "word_text_size_normal", 46, Palette.HeartPink, Alignment.MiddleRight, bold: true);
        var r = panel.textSizeText.RectTransform;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(1, 0.5f);
        r.SizeDelta = new Vector2(280, 110);
        // Anchors and pivot share the middle of the right edge, so the 280-wide box covers 84 to
        // 364 units in from that edge, leaving the outer 84 to the arrow.
        r.AnchoredPosition = new Vector2(-84, -4);
        SettingPanelBuilder.Arrow(size);

        // UpdatePanel shows one half of the switch and hides the other, so both must be handed to
        // the panel.
        var motion = SettingPanelBuilder.Row("ReducedMotion", box, MotionIcon, "word_reduced_motion", panel.OnClickedReducedMotion);
        (panel.motionOnObj, panel.motionOffObj) = SettingPanelBuilder.Switch(motion);

        var keys = SettingPanelBuilder.Row("Keys", box, KeysIcon, "word_keys", panel.OnClickedKeys, labelRight: 110);
        SettingPanelBuilder.Arrow(keys);

        var close = UiKit.PinkButton("Close", box.Transform, "word_close", new Vector2(0.5f, 0f), Vector2.Zero, SettingPanelBuilder.CloseSize);
        close.OnClick.AddListener(panel.ClosePanel);
        SettingPanelBuilder.Opening(root, shield, box);

        // Parented to the root rather than the box, so it fills the whole page and disappears with
        // it; CloseTop reads its active flag to choose which page the back key closes.
        panel.keysPanel = BuildKeys(root, panel);
        root.GameObject.SetActive(false);
        return panel;
    }

    private static GameObject BuildKeys(RectTransform parent, ComfortPanel panel)
    {
        var root = UiKit.Fill("KeysPanel", parent);
        var box = SettingPanelBuilder.Sheet(root, "word_keys", out var shield);
        // Rows follow the table's order and are labels only: adding an entry lists a key but binds
        // nothing.
        foreach (var (caps, what) in KeyRows)
        {
            var row = UiKit.Panel("Key", box.Transform, new Vector2(0.5f, 0f), Vector2.Zero, KeyRowSize);
            row.Color = SettingPanelBuilder.CardColor;
            row.RaycastTarget = false;
            // No text key, because the caps are symbols written as they stand and not looked up
            // for translation.
            var cap = UiKit.Text("Cap", row.Transform, null, 44, Palette.HeartPink, Alignment.MiddleLeft, bold: true);
            cap.Text = caps;
            Span(cap.RectTransform, 30, 30 + KeyCapWidth);
            var label = UiKit.Text("What", row.Transform, what, 40, alignment: Alignment.MiddleLeft);
            // With the present sizes the cap covers 30 to 280 and the description 290 to 796,
            // which leaves it 506 units before it wraps.
            Span(label.RectTransform, 40 + KeyCapWidth, KeyRowSize.X - 24);
            // A long translation takes a second line: the row grows with it.
            GrowWithLabel.On(row, label);
        }
        var close = UiKit.PinkButton("Close", box.Transform, "word_close", new Vector2(0.5f, 0f), Vector2.Zero, SettingPanelBuilder.CloseSize);
        close.OnClick.AddListener(panel.CloseKeys);
        SettingPanelBuilder.Opening(root, shield, box);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>Stretches a label over the row's height between two distances from its left edge.</summary>
    private static void Span(RectTransform r, float left, float right)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 0.5f);
        // Both anchors sit on the left edge, so x values are plain distances from it, while y
        // values are insets from the row's two edges: a 112-high row leaves 112 - 10 - 14 = 88 for
        // text.
        r.OffsetMin = new Vector2(left, 10);
        r.OffsetMax = new Vector2(right, -14);
    }
}
