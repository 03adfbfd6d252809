/*
 * Shows one line of text over a screen cover, in a box whose layout depends on the panel's type.
 * BuildPanel creates the box, the text and, for two kinds, a mark below it; ShowUpPanel then fills
 * in the text, opens the box and starts the dots. It relies on _text and _box, so BuildPanel has
 * to run first.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Settings;
using Snugwell.UI.Kit;
using Snugwell.UI.Reddots;

namespace Snugwell.UI.Popups;

/// <summary>A cover over the whole screen with a short text, which stays until its opener closes it
/// (kinds <c>block</c>, <c>wait_block</c> with a waiting mark, <c>complete_block</c> with a heart).</summary>
public sealed class BlockPanel : PopUpPanel
{
    public Label? block_text;

    private readonly List<RectTransform> _dots = new();
    private PopUpText? _text;
    private RectTransform? _box;
    private Image? _cover;

    public override bool Closable => false;

    public override void ShowUpPanel(string text)
    {
        ActivePanel(true);
        _text!.Set(text);
        PopUpView.Open(_box!, _cover);
        for (var i = 0; i < _dots.Count; i++)
        {
            var dot = _dots[i];
            // The bounce loops without end, so a second showing must kill the old tween before
            // another drives the same scale.
            dot.DOKill();
            // Still dots say "busy" as well as bouncing ones.
            if (ComfortSetting.ReducedMotion) { dot.LocalScale = Vector2.One; continue; }
            dot.LocalScale = new Vector2(0.6f);
            // Dots start 0, 0.12 and 0.24 s in, which makes a wave; one swing up and back takes
            // 0.72 s.
            dot.DOScale(1.15f, 0.36f).SetDelay(0.12f * i).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
    }

    protected override void BuildPanel()
    {
        _cover = PopUpView.Cover(Transform);
        var mark = type is PopUpType.wait_block or PopUpType.complete_block;
        _box = PopUpView.Box(Transform, new Vector2(780, mark ? 380 : 280), name: "BlockBg");
        block_text = UiKit.Text("BlockText", _box, null, 48);
        var r = block_text.RectTransform;
        r.StretchToParent();
        // With a mark the text stops 150 above the bottom, just clear of the heart, whose top is
        // at 44 + 104 = 148.
        r.OffsetMin = new Vector2(56, mark ? 150 : 48);
        r.OffsetMax = new Vector2(-56, -48);
        block_text.LineSpacing = 1.15f;
        _text = Bind(block_text);
        if (type == PopUpType.wait_block) BuildDots(_box);
        else if (type == PopUpType.complete_block)
            UiKit.Picture("Heart", _box, "ui/icon_heart", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(104, 104)).RaycastTarget = false;
    }

    private void BuildDots(RectTransform box)
    {
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at -76, 0 and 76, leaving gaps of 24 between dots 52 wide.
            var dot = UiKit.Picture("Dot", box, RedDotPanel.BadgeSprite, new Vector2(0.5f, 0), new Vector2((i - 1) * 76, 64), new Vector2(52, 52));
            dot.RaycastTarget = false;
            _dots.Add(dot.RectTransform);
        }
    }
}
