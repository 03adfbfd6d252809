using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Settings;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Popups;

/// <summary>The pieces every pop-up is built from, in one look: the screen cover, the cream box, its title, text and buttons.</summary>
/// <remarks>Sizes are reference units of the 1080-wide canvas. Labels shrink their text from their size down to the
/// kit's floor size to fit, whole words only, which leaves room for translations much longer than the English.</remarks>
public static class PopUpView
{
    public const float BoxWidth = 880;
    public const float TitleSize = 60;
    public const float ContentSize = 46;
    public const float ButtonHeight = 132;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A cover over the whole screen that takes every touch, so nothing under the pop-up reacts.</summary>
    public static Image Cover(Transform panel, string name = "Dim") => UiKit.Dim(panel, name);

    /// <summary>The cream box at the centre of the screen (or <paramref name="offset"/> from it).</summary>
    public static RectTransform Box(Transform panel, Vector2 size, Vector2 offset = default, string name = "ContentBg") =>
        UiKit.Panel(name, panel, Centre, offset, size).RectTransform;

    /// <summary>A bold title across the top of the box.</summary>
    public static Label Title(RectTransform box, Color? color = null)
    {
        var label = UiKit.Text("TitleText", box, null, TitleSize, color ?? Palette.Outline, bold: true);
        Place(label.RectTransform, top: 44, height: 96, inset: 60);
        label.Wrap = false;
        return label;
    }

    /// <summary>The message between the title and the buttons.</summary>
    public static Label Content(RectTransform box, float top, float bottom)
    {
        var label = UiKit.Text("ContentsText", box, null, ContentSize);
        var r = label.RectTransform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = Centre;
        r.OffsetMin = new Vector2(64, top);
        r.OffsetMax = new Vector2(-64, -bottom);
        label.LineSpacing = 1.15f;
        return label;
    }

    /// <summary>A thin blush rule under the title.</summary>
    public static void Rule(RectTransform box, float y)
    {
        var image = UiKit.Rect("Rule", box, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(BoxWidth - 200, 6))
            .GameObject.AddComponent<Image>();
        image.Color = Palette.Blush;
        image.RaycastTarget = false;
    }

    /// <summary>A pink button along the bottom of the box; <paramref name="x"/> is its centre's offset from the box's centre.</summary>
    public static Button Button(string name, RectTransform box, string captionKey, float x, float width, Action onClick)
    {
        var button = UiKit.PinkButton(name, box, captionKey, new Vector2(0.5f, 1), new Vector2(x, -40), new Vector2(width, ButtonHeight));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A cream button for the answer that backs out, so the pink one stands out as the way forward.</summary>
    public static Button QuietButton(string name, RectTransform box, string captionKey, float x, float width, Action onClick)
    {
        var button = Button(name, box, captionKey, x, width, onClick);
        var image = (Image)button.TargetGraphic!;
        image.Sprite = box.GameObject.Scene.Runtime.Sprites.Get(UiKit.PanelSprite) ?? image.Sprite;
        image.Color = Palette.Blush;
        button.GameObject.GetComponentInChildren<Label>()!.Color = Palette.Outline;
        return button;
    }

    /// <summary>Plays the opening of a pop-up: the box grows from nothing and the cover fades in, from the next frame on.</summary>
    public static void Open(Transform box, Graphic? cover)
    {
        box.DOKill();
        if (ComfortSetting.ReducedMotion)
        {
            // A cut: the box and its cover at once.
            box.LocalScale = Vector2.One;
            cover?.DOKill();
            if (cover != null) cover.Color = cover.Color.WithAlpha(Palette.Dim.A);
            return;
        }
        box.LocalScale = Vector2.Zero;
        // A tween runs from the frame after it was made, so the box shows its new text first at scale 0.
        box.DOScale(1f, 0.2f).SetEase(Ease.OutQuart).SetUpdate(true);
        if (cover == null) return;
        cover.DOKill();
        var alpha = Palette.Dim.A;
        cover.Color = cover.Color.WithAlpha(0);
        cover.DOFade(alpha, 0.2f).SetUpdate(true);
    }

    private static void Place(RectTransform r, float top, float height, float inset)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.SizeDelta = new Vector2(-2 * inset, height);
        r.AnchoredPosition = new Vector2(0, top);
    }
}
