using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

/// <summary>A headless host with one canvas, and a player's hand: presses, moves and releases through input.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height);
        Canvas = UIFactory.CreateCanvas(Host.Scene, "Canvas");
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;
    public InputState Input => Host.Runtime.Input;
    public UISystem UI => Host.Runtime.UI;

    /// <summary>A rectangle from a top-left position and a size, in the parent's reference units.</summary>
    public RectTransform Rect(string name, float x, float y, float w, float h, Transform? parent = null) =>
        UIFactory.CreateRect(name, parent ?? Root, new Vector2(x, y), new Vector2(w, h));

    public Image Panel(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = Rect(name, x, y, w, h, parent).GameObject.AddComponent<Image>();
        return image;
    }

    public Button Button(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = Panel(name, x, y, w, h, parent);
        var button = image.GameObject.AddComponent<Button>();
        return button;
    }

    public void Press(Vector2 p) => Host.Press(p);
    public void Press(float x, float y) => Press(new Vector2(x, y));
    public void MoveTo(Vector2 p) => Host.MoveTo(p);
    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));
    public void Release(Vector2 p) => Host.Release(p);
    public void Release(float x, float y) => Release(new Vector2(x, y));

    public void Tap(float x, float y) => Host.Tap(new Vector2(x, y));

    /// <summary>Drags from one point to another in <paramref name="steps"/> moves, one frame each.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        if (release)
        {
            Host.Drag(from, to, steps * HeadlessHost.FrameSeconds);
            return;
        }
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
    }

    public void Wheel(float delta, Vector2 at)
    {
        Input.InjectPointerMove(at);
        Input.InjectWheel(delta);
        Host.Step();
    }

    /// <summary>Builds the frame's UI drawing the way the window would: every layer in layer order.</summary>
    public DrawList Draw()
    {
        var list = new DrawList();
        var ctx = new RenderContext(list, Host.Screen, Host.Runtime.TextMeasurer, Host.Runtime.Sprites);
        var layers = UI.Canvases.OrderBy(c => c.LayerOrder).ToList();
        foreach (var layer in layers) layer.Collect(ctx);
        return list;
    }

    public static RectF Bounds(in DrawQuad q) =>
        RectF.FromMinMax(Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3)), Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3)));
}
