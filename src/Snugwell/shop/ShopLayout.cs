using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Reddots;

namespace Snugwell.Shop;

/// <summary>The shop's recurring pieces in its look: cards, framed pictures, pills and price tags.</summary>
internal static class ShopLayout
{
    public const string CardSprite = "shop/card";
    public const string FrameSprite = "shop/thumb_frame";
    public const string CreamPillSprite = "ui/pill_cream";
    public const string CheckSprite = "shop/icon_check";

    public static readonly Color PressedTint = new(0.9f, 0.9f, 0.9f);
    public static readonly Color MintText = Color.FromHex("#3f7f62");

    /// <summary>A card that is one button, named after the component it will carry.</summary>
    public static (RectTransform rect, Button button) Card(string name, Transform parent, Vector2 size)
    {
        var rect = UiKit.Rect(name, parent, new Vector2(0, 0), Vector2.Zero, size);
        var image = rect.GameObject.AddComponent<Image>();
        Skin(image, CardSprite, Palette.Cream);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = PressedTint;
        return (rect, button);
    }

    /// <summary>A wooden frame with a picture inside; a second picture can lie over the first (a room's front).</summary>
    public static (Image back, Image front) FramedPicture(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float inset = 18)
    {
        var frame = UiKit.Rect("ThumFrame", parent, anchor, position, size);
        var frameImg = frame.GameObject.AddComponent<Image>();
        Skin(frameImg, FrameSprite, Palette.Wood);
        frameImg.RaycastTarget = false;
        var window = UiKit.Fill("Window", frame, inset);
        window.GameObject.AddComponent<RectMask>();
        var back = Stretched("ThumImg", window);
        var front = Stretched("SubThumImg", window);
        return (back, front);
    }

    private static Image Stretched(string name, Transform parent)
    {
        var image = UiKit.Fill(name, parent).GameObject.AddComponent<Image>();
        image.PreserveAspect = false;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A pill (pink for buying, cream or mint for owned states) with a caption or left empty for a price tag.</summary>
    public static RectTransform Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, PillKind kind, string? captionKey = null)
    {
        var rect = UiKit.Rect(name, parent, anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        Skin(image, kind == PillKind.Pink ? UiKit.PinkButtonSprite : CreamPillSprite, kind == PillKind.Pink ? Palette.HeartPink : Palette.Cream);
        if (kind == PillKind.Mint) image.Color = Palette.Mint;
        if (captionKey == null) return rect;
        var color = kind switch { PillKind.Pink => Color.White, PillKind.Mint => MintText, _ => Palette.Outline };
        var caption = UiKit.Text("Caption", rect, captionKey, size.Y * 0.42f, color, bold: true);
        caption.RectTransform.StretchToParent();
        caption.RectTransform.OffsetMin = new Vector2(size.Y * 0.3f, size.Y * 0.1f);
        caption.RectTransform.OffsetMax = new Vector2(-size.Y * 0.3f, kind == PillKind.Pink ? -size.Y * 0.22f : -size.Y * 0.16f);
        GrowWithLabel.On(image, caption);
        return rect;
    }

    /// <summary>An icon and a text centred in <paramref name="parent"/>, sized to the text.</summary>
    public static T Line<T>(Transform parent, float height, Color textColor, float iconScale = 1f, float yOffset = 0) where T : CurrencyLine, new()
    {
        var rect = UiKit.Rect(typeof(T).Name, parent, new Vector2(0.5f, 0.5f), new Vector2(0, yOffset), new Vector2(0, height));
        var row = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = height * 0.14f;
        row.ChildAlignment = Alignment.MiddleCenter;
        // Widths follow the icon's fixed size and the text's measure; heights stay as built.
        row.ControlChildWidth = true;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        rect.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        var iconSize = height * iconScale;
        var icon = UiKit.Rect("CurrencyImg", rect, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(iconSize, iconSize)).GameObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.GameObject.AddComponent<LayoutElement>().PreferredWidth = iconSize;
        var text = UIFactory.CreateLabel("CurrencyText", rect, "", height * 0.72f);
        text.Color = textColor;
        text.Bold = true;
        text.Wrap = false;
        text.Alignment = Alignment.MiddleCenter;
        text.RectTransform.SizeDelta = new Vector2(0, height);

        var line = new T { currencyImg = icon, currencyText = text };
        rect.GameObject.AddComponent(line);
        return line;
    }

    /// <summary>A bold label filling a band of its parent: from <paramref name="top"/> down <paramref name="height"/> units.</summary>
    public static Label Band(string name, Transform parent, float top, float height, float size, Color? color = null, bool bold = true,
        float inset = 24, Alignment alignment = Alignment.MiddleCenter)
    {
        var label = UiKit.Text(name, parent, null, size, color ?? Palette.Outline, alignment, bold);
        var r = label.RectTransform;
        r.AnchorMin = new Vector2(0, 0);
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.SizeDelta = new Vector2(-2 * inset, height);
        r.AnchoredPosition = new Vector2(0, top);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A red badge at the top right corner of <paramref name="parent"/>, hidden.</summary>
    public static GameObject Badge(Transform parent, float size = 64)
    {
        var dot = UiKit.Picture("RedDot", parent, RedDotPanel.BadgeSprite, new Vector2(1, 0), new Vector2(size * 0.2f, -size * 0.2f), new Vector2(size, size));
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    public static void Skin(Image image, string sprite, Color fallback)
    {
        var s = image.GameObject.Scene.Runtime.Sprites.Get(sprite);
        if (s == null) { image.Color = fallback; return; }
        image.Sprite = s;
        image.Type = s.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
        // Borders are authored in SVG units (100 to a world unit) but rasterised at the window's scale.
        image.PixelsPerUnitMultiplier = s.PixelsPerUnit / 100f;
    }
}
