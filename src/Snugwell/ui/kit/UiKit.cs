using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Text;

namespace Snugwell.UI.Kit;

/// <summary>Builds the game's recurring UI pieces (panels, buttons, texts, overlays) in its one look.</summary>
public static class UiKit
{
    public const string PanelSprite = "ui/panel";
    public const string PinkButtonSprite = "ui/button_pink";
    public const string RoundButtonSprite = "ui/button_round";

    /// <summary>The smallest readable text, in reference units: 11 px on a 540 × 960 screen. A label shrinks to it and
    /// no further; past it the label's box has to grow.</summary>
    public const float FloorSize = 22;

    /// <summary>A rectangle placed by anchor point: the pivot is at the same fraction of itself as the anchor is of the
    /// parent, unless given.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var r = UIFactory.CreateRect(name, parent);
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot ?? anchor;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>Places an existing rectangle by anchor point, its pivot at the anchor.</summary>
    public static void Place(RectTransform r, Vector2 anchor, Vector2 position, Vector2 size)
    {
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = anchor;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0)
    {
        var r = UIFactory.CreateRect(name, parent);
        r.StretchToParent(inset);
        return r;
    }

    /// <summary>A full-screen dim that takes every touch, so nothing under a dialog reacts.</summary>
    public static Image Dim(Transform parent, string name = "Dim")
    {
        var image = Fill(name, parent).GameObject.AddComponent<Image>();
        image.Color = Palette.Dim;
        return image;
    }

    /// <summary>A rounded cream panel (nine-sliced) at an anchor point.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        Skin(image, PanelSprite, Palette.Cream);
        return image;
    }

    /// <summary>A panel in the middle of <paramref name="parent"/>, <paramref name="width"/> wide, that stacks its children
    /// from the top and grows to fit them.</summary>
    public static Image ColumnPanel(string name, Transform parent, float width, Padding padding, float spacing)
    {
        var panel = Panel(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 0));
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildAlignment = Alignment.UpperCenter;
        column.ControlChildWidth = column.ControlChildHeight = false;
        column.ChildForceExpandHeight = false;
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return panel;
    }

    /// <summary>A masked area inside <paramref name="parent"/> (inset by the offsets) whose content scrolls vertically and
    /// stacks its children from the top, centred, growing to fit them.</summary>
    public static (ScrollRect scroll, RectTransform content) ScrollColumn(RectTransform parent, Vector2 offsetMin, Vector2 offsetMax,
        float spacing, Padding padding, string areaName = "Area", string scrollName = "Scroll")
    {
        var area = Fill(areaName, parent);
        area.OffsetMin = offsetMin;
        area.OffsetMax = offsetMax;
        area.GameObject.AddComponent<RectMask>();
        var scroll = UIFactory.CreateScrollRect(scrollName, area);
        ((RectTransform)scroll.Transform).StretchToParent();
        var content = scroll.Content!;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = Alignment.UpperCenter;
        column.ControlChildWidth = column.ControlChildHeight = false;
        column.ChildForceExpandHeight = false;
        column.Padding = padding;
        return (scroll, content);
    }

    /// <summary>A text label; with a key it shows that text and follows language changes. It wraps at words and shrinks
    /// from <paramref name="size"/> down to <see cref="FloorSize"/> to fit its box, never breaking a word.</summary>
    public static Label Text(string name, Transform parent, string? key, float size, Color? color = null, Alignment alignment = Alignment.MiddleCenter, bool bold = false)
    {
        var label = UIFactory.CreateLabel(name, parent, "", size);
        label.Color = color ?? Palette.Outline;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Wrap = true;
        label.BestFit = true;
        label.MinSize = FloorSize;
        label.MaxSize = MathF.Max(size, FloorSize);
        if (key != null)
        {
            var tr = label.GameObject.AddComponent<TextTranslate>();
            tr.SetKey(key);
        }
        return label;
    }

    /// <summary>A pink pill button with a translated caption, named after its handler so scripts can find it.</summary>
    public static Button PinkButton(string name, Transform parent, string? captionKey, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2? pivot = null)
    {
        var rect = Rect(name, parent, anchor, position, size, pivot);
        var image = rect.GameObject.AddComponent<Image>();
        Skin(image, PinkButtonSprite, Palette.HeartPink);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        var caption = Text("Caption", rect, captionKey, 44, Color.White, bold: true);
        caption.RectTransform.StretchToParent(16);
        caption.RectTransform.OffsetMax = new Vector2(-24, -22);
        caption.RectTransform.OffsetMin = new Vector2(24, 10);
        // A second line would sit on the button's shine.
        caption.SingleLineFirst = true;
        GrowWithLabel.On(image, caption);
        return button;
    }

    /// <summary>A round cream button carrying an icon sprite.</summary>
    public static Button IconButton(string name, Transform parent, string iconSprite, Vector2 anchor, Vector2 position, float diameter = 150)
    {
        var rect = Rect(name, parent, anchor, position, new Vector2(diameter, diameter * 146f / 140f));
        var image = rect.GameObject.AddComponent<Image>();
        Skin(image, RoundButtonSprite, Palette.Cream);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        var icon = Rect("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(0, -diameter * 0.02f), new Vector2(diameter * 0.62f, diameter * 0.62f))
            .GameObject.AddComponent<Image>();
        icon.Sprite = Sprites(rect).Get(iconSprite);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return button;
    }

    /// <summary>An image of a sprite by name (a flat colour when the art is missing).</summary>
    public static Image Picture(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = Sprites(parent).Get(sprite);
        image.PreserveAspect = preserveAspect;
        return image;
    }

    /// <summary>Gives the image a sprite by name, nine-sliced when it has borders; a flat colour when the art is missing.</summary>
    public static void Skin(Image image, string sprite, Color fallback)
    {
        var s = Sprites(image.Transform).Get(sprite);
        if (s == null) { image.Color = fallback; return; }
        image.Sprite = s;
        image.Type = s.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
        // Borders are authored in SVG units (100 to a world unit) but rasterised at the window's scale.
        image.PixelsPerUnitMultiplier = s.PixelsPerUnit / 100f;
    }

    private static SpriteLibrary Sprites(Transform t) => t.GameObject.Scene.Runtime.Sprites;
}
