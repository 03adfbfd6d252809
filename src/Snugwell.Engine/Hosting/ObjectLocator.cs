using System.Numerics;
using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>Finds shown objects by name for scripts and tests, and says where they are on screen and what they show.</summary>
public sealed class ObjectLocator
{
    private readonly GameRuntime _runtime;

    public ObjectLocator(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The first shown object (active scene first, then the persistent one) matching a name or name path.</summary>
    public GameObject? FindShown(string namePath) =>
        _runtime.Scenes.Active.Find(namePath) ?? _runtime.Scenes.Persistent.Find(namePath);

    public Vector2? FindScreenCenter(string namePath)
    {
        var obj = FindShown(namePath);
        return obj == null ? null : ScreenRect(obj)?.Center;
    }

    /// <summary>The screen centre of the first shown object matching a name or name path; throws, naming it, when none is shown.</summary>
    public Vector2 ScreenCenterOf(string namePath)
    {
        var obj = FindShown(namePath);
        if (obj != null) return ScreenCenterOf(obj);
        var hidden = _runtime.Scenes.Active.Find(namePath, includeInactive: true) ?? _runtime.Scenes.Persistent.Find(namePath, includeInactive: true);
        throw new InvalidOperationException(hidden == null
            ? $"no shown object matches \"{namePath}\""
            : $"no shown object matches \"{namePath}\": it is hidden");
    }

    /// <summary>The screen centre of a shown object; throws, naming it, when it is hidden, destroyed or has no place on screen.</summary>
    public Vector2 ScreenCenterOf(GameObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.DestroyPending) throw new InvalidOperationException($"\"{obj.Name}\" is not shown");
        return ScreenRect(obj)?.Center ?? throw new InvalidOperationException($"\"{obj.Name}\" has no place on screen: no main camera");
    }

    /// <summary>The object's rectangle on screen: its UI rectangle, its sprite's bounds or its collider's point.</summary>
    public RectF? ScreenRect(GameObject obj)
    {
        if (obj.Transform is RectTransform rect) return rect.ScreenRect;
        var cam = Camera.FindMain(_runtime);
        if (cam == null) return null;
        if (obj.GetComponent<SpriteRenderer>() is { Sprite: not null } sr)
        {
            var b = sr.Bounds;
            var a = cam.WorldToScreen(b.Min);
            var c = cam.WorldToScreen(b.Max);
            return RectF.FromMinMax(Vector2.Min(a, c), Vector2.Max(a, c));
        }
        var p = cam.WorldToScreen(obj.Transform.Position);
        return new RectF(p.X, p.Y, 0, 0);
    }

    /// <summary>Adds what a dump shows of an object: its screen rectangle, label text, sprite name and, for an animator,
    /// the state it is in and the clip it plays there.</summary>
    public void Describe(GameObject obj, Utf8JsonWriter w)
    {
        if (ScreenRect(obj) is { } r)
        {
            w.WriteStartArray("screenRect");
            w.WriteNumberValue(MathF.Round(r.X, 1));
            w.WriteNumberValue(MathF.Round(r.Y, 1));
            w.WriteNumberValue(MathF.Round(r.Width, 1));
            w.WriteNumberValue(MathF.Round(r.Height, 1));
            w.WriteEndArray();
        }
        if (obj.GetComponent<Label>() is { } label) w.WriteString("text", label.Text);
        var sprite = obj.GetComponent<Image>()?.Sprite ?? obj.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite != null) w.WriteString("sprite", sprite.Name);
        if (obj.GetComponent<Animator>() is { CurrentState: { } state } animator)
        {
            w.WriteString("animState", state);
            if (animator.CurrentClip is { } clip) w.WriteString("clip", clip.Name);
        }
    }
}
