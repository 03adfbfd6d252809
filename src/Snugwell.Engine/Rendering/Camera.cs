using System.Numerics;

namespace Snugwell.Engine;

/// <summary>An orthographic view of the world centred on the object's position, drawn as one render layer.</summary>
/// <remarks>Only the transform's world position is used; its rotation and scale do not turn or zoom the view.
/// Screen positions are pixels, y down, origin top-left; the world is y-up.</remarks>
public sealed class Camera : Component, IRenderLayer
{
    public const string MainCameraTag = "MainCamera";

    private readonly WorldView _view = new();

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in ascending depth; it is the camera's layer order.</summary>
    public int Depth { get; set; }

    public int LayerOrder => Depth;

    /// <summary>False draws what this camera sees untouched by the scene's global light (a scene filmed apart).</summary>
    public bool UseSceneLight { get; set; } = true;

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => AspectOf(Runtime.Screen);

    /// <summary>Screen pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => PixelsPerUnitOf(Runtime.Screen);

    /// <summary>The world-space rectangle the camera sees.</summary>
    public RectF ViewRect
    {
        get
        {
            var c = Transform.Position;
            var halfH = OrthographicSize;
            var halfW = halfH * Aspect;
            return new RectF(c.X - halfW, c.Y - halfH, 2 * halfW, 2 * halfH);
        }
    }

    public Vector2 ScreenToWorld(Vector2 screenPx)
    {
        var screen = Runtime.Screen;
        var ppu = PixelsPerUnitOf(screen);
        if (ppu <= 0) return Transform.Position;
        var c = Transform.Position;
        return new Vector2(c.X + (screenPx.X - screen.Width / 2f) / ppu, c.Y - (screenPx.Y - screen.Height / 2f) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix(Runtime.Screen));

    /// <summary>The matrix taking world points to screen pixels of <paramref name="screen"/>.</summary>
    public Matrix3x2 WorldToScreenMatrix(IScreen screen)
    {
        var ppu = PixelsPerUnitOf(screen);
        var c = Transform.Position;
        return new Matrix3x2(ppu, 0, 0, -ppu, screen.Width / 2f - c.X * ppu, screen.Height / 2f + c.Y * ppu);
    }

    /// <summary>The main camera: the first live one tagged "MainCamera", else the live one of lowest depth.</summary>
    public static Camera? FindMain(GameRuntime runtime)
    {
        Camera? lowest = null;
        foreach (var c in runtime.RenderRegistry.Layers)
        {
            if (c is not Camera camera || !RenderRegistry.IsLive(camera)) continue;
            if (camera.GameObject.Tag == MainCameraTag) return camera;
            if (lowest == null || camera.Depth < lowest.Depth) lowest = camera;
        }
        return lowest;
    }

    public void Collect(RenderContext context)
    {
        var list = context.List;
        var screen = context.Screen;
        if (ClearFlags == CameraClearFlags.SolidColor) Clear(list, screen);
        var ppu = PixelsPerUnitOf(screen);
        if (ppu <= 0 || screen.Width <= 0) return;

        var registry = Runtime.RenderRegistry;
        _view.Begin(list, WorldToScreenMatrix(screen), screen.Width, screen.Height, ppu, UseSceneLight ? registry.GlobalTint() : Color.White);
        var drawables = registry.SortedDrawables();
        for (var i = 0; i < drawables.Count; i++)
        {
            var e = drawables[i];
            if (e.Component.IsDestroyed) { registry.NoteDestroyed(); continue; }
            if (!RenderRegistry.IsLive(e.Component)) continue;
            e.Drawable.Draw(_view);
        }
    }

    /// <summary>The first thing drawn sets the frame's clear colour; a later camera paints over what is below it.</summary>
    private void Clear(DrawList list, IScreen screen)
    {
        if (list.Count == 0)
        {
            list.ClearColor = BackgroundColor;
            return;
        }
        float w = screen.Width, h = screen.Height;
        list.Add(new DrawQuad
        {
            Texture = BuiltinTextures.White,
            Source = BuiltinTextures.FullRect(BuiltinTextures.White),
            P0 = new Vector2(0, 0), P1 = new Vector2(w, 0), P2 = new Vector2(w, h), P3 = new Vector2(0, h),
            Color = BackgroundColor,
            Blend = BlendMode.Alpha,
        });
    }

    private static float AspectOf(IScreen screen) => screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;

    private float PixelsPerUnitOf(IScreen screen) => OrthographicSize > 0 && screen.Height > 0 ? screen.Height / (2f * OrthographicSize) : 0f;
}
