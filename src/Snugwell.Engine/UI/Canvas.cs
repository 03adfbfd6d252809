using System.Numerics;

namespace Snugwell.Engine;

/// <summary>The root of a UI layer: scales a portrait reference resolution to the screen and draws its graphics.</summary>
/// <remarks>
/// A root canvas drives its own rectangle to cover the whole screen: with s = min(screen width / reference width,
/// screen height / reference height) its size in reference units is (screen width / s, screen height / s), and a
/// point (x, y) of its space lands on screen pixel (x·s, y·s). Its graphics draw in hierarchy order, later siblings
/// on top. A canvas inside another canvas draws with its parent unless <see cref="OverrideSorting"/> makes it a
/// layer of its own.
/// </remarks>
public sealed class Canvas : Component, IRenderLayer
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    private Vector2 _referenceResolution = DefaultReferenceResolution;

    /// <summary>Order among canvases: higher draws later (on top) and is hit-tested first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a canvas inside another: draw and hit-test as a layer of its own, by its own sorting order.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The design size the UI is authored in (portrait 1080 × 1920 unless changed).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0) throw new ArgumentOutOfRangeException(nameof(value), $"reference resolution must be positive, got {value}");
            _referenceResolution = value;
        }
    }

    public int LayerOrder => 1000 + SortingOrder;

    /// <summary>Screen pixels per reference unit, as of the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The outermost canvas this one belongs to (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c != null; c = c.ParentCanvas) root = c;
            return root;
        }
    }

    internal bool IsLayer => OverrideSorting || IsRootCanvas;
    internal Matrix3x2 WorldToScreen { get; private set; } = Matrix3x2.Identity;
    internal bool WorldIsScreen { get; private set; } = true;

    private Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    protected internal override void Awake() => RectRequirement.Check(this);

    protected internal override void OnEnable()
    {
        Runtime.UI.Register(this);
        Refresh(Runtime.Screen.Width, Runtime.Screen.Height);
    }

    protected internal override void OnDisable() => Runtime.UI.Unregister(this);

    /// <summary>Fits a root canvas to the screen size and updates its mapping to screen pixels.</summary>
    internal void Refresh(int screenWidth, int screenHeight)
    {
        if (!IsRootCanvas || screenWidth <= 0 || screenHeight <= 0) return;
        var s = MathF.Min(screenWidth / _referenceResolution.X, screenHeight / _referenceResolution.Y);
        var size = new Vector2(screenWidth / s, screenHeight / s);
        var rt = RectTransform;
        var resized = rt.SizeDelta != size || rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SetLayoutValues(Vector2.Zero, Vector2.Zero, size, Vector2.Zero);
        if (rt.LocalScale != new Vector2(s)) rt.LocalScale = new Vector2(s);
        ScaleFactor = s;
        WorldIsScreen = rt.Parent == null && rt.LocalRotation == 0;
        if (WorldIsScreen) WorldToScreen = Matrix3x2.Identity;
        else
        {
            Matrix3x2.Invert(rt.LocalToWorld, out var inv);
            WorldToScreen = inv * Matrix3x2.CreateScale(s);
        }
        if (resized) Runtime.UI.AddDirtyLayoutRoot(rt);
    }

    public void Collect(RenderContext context)
    {
        if (!IsActiveAndEnabled || !IsLayer) return;
        var root = RootCanvas;
        if (!root.IsActiveAndEnabled) return;
        root.Refresh(context.Screen.Width, context.Screen.Height);
        Runtime.UI.PrepareForDrawing();
        Runtime.UI.Draw(this, context.List, new RectF(0, 0, context.Screen.Width, context.Screen.Height));
    }
}
