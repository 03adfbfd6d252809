using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Rendering;

/// <summary>A headless scene with one camera at the origin (size 5) and a frame builder.</summary>
internal sealed class RenderFixture
{
    private int _nextTextureId = 1;

    public RenderFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        Camera = Scene.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.GameObject.Tag = Camera.MainCameraTag;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public Camera Camera { get; }
    public RenderSystem Renderer { get; } = new();

    /// <summary>A sprite on a texture of its own, so its quads can be told apart by texture id.</summary>
    public Sprite MakeSprite(float widthPx = 100, float heightPx = 100, Vector2? pivot = null, float ppu = 100, Vector4 border = default) =>
        new($"s{_nextTextureId}", new Texture(_nextTextureId++, (int)widthPx, (int)heightPx), new RectF(0, 0, widthPx, heightPx),
            pivot ?? new Vector2(0.5f, 0.5f), ppu, border);

    public SpriteRenderer AddRenderer(string name, int order = 0, Transform? parent = null, Vector2 position = default)
    {
        var obj = parent == null ? Scene.CreateObject(name) : new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = MakeSprite();
        r.SortingOrder = order;
        return r;
    }

    public DrawList Frame() => Renderer.BuildFrame(Host.Runtime);

    /// <summary>The world quads of the frame, as the names of the objects whose sprites they show.</summary>
    public List<string> DrawnNames(IEnumerable<SpriteRenderer> renderers)
    {
        var byTexture = renderers.ToDictionary(r => r.Sprite!.Texture.Id, r => r.Name);
        var list = Frame();
        return list.Quads.Where(q => q.Texture != null && byTexture.ContainsKey(q.Texture.Id)).Select(q => byTexture[q.Texture!.Id]).ToList();
    }

    /// <summary>Screen pixels of a world point for the default camera (origin, size 5) on this screen.</summary>
    public Vector2 ExpectedScreen(Vector2 world)
    {
        var ppu = Host.Screen.Height / 10f;
        return new Vector2(Host.Screen.Width / 2f + world.X * ppu, Host.Screen.Height / 2f - world.Y * ppu);
    }
}
