using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Creates UI objects (objects with a <see cref="RectTransform"/>) with their usual components.</summary>
public static class UIFactory
{
    /// <summary>A root canvas object in <paramref name="scene"/>, covering the screen.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortingOrder = 0)
    {
        var obj = new GameObject(name, scene, new RectTransform());
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty UI rectangle under <paramref name="parent"/> (100 × 100 at the parent's centre).</summary>
    public static RectTransform CreateRect(string name, Transform parent)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, parent, rect);
        return rect;
    }

    /// <summary>A rectangle at <paramref name="position"/> (its top-left corner, from the parent's top-left) of a size.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = CreateRect(name, parent);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image CreateImage(string name, Transform parent, Color? color = null, Sprite? sprite = null)
    {
        var image = CreateRect(name, parent).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        image.Sprite = sprite;
        return image;
    }

    public static Label CreateLabel(string name, Transform parent, string text, float fontSize = 36)
    {
        var label = CreateRect(name, parent).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A button whose own image is its target graphic.</summary>
    public static Button CreateButton(string name, Transform parent, Color? color = null, Sprite? sprite = null)
    {
        var image = CreateImage(name, parent, color, sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A scroll list: the scroll rect on a masked viewport with an image to catch drags, and a content
    /// rectangle stretched across the viewport's width and pinned to its top.</summary>
    public static ScrollRect CreateScrollRect(string name, Transform parent, bool vertical = true)
    {
        var viewport = CreateImage(name, parent, Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var content = CreateRect("Content", viewport.Transform);
        if (vertical)
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(1, 0);
            content.Pivot = new Vector2(0.5f, 0);
            content.SizeDelta = new Vector2(0, viewport.RectTransform.SizeDelta.Y);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(viewport.RectTransform.SizeDelta.X, 0);
        }
        content.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }
}
