using System.Numerics;

namespace Snugwell.Engine;

/// <summary>A soft round glow added on top of the world at the object's position.</summary>
public sealed class PointLight2D : SortedComponent, IColorable, IWorldDrawable
{

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Radius of the glow in world units, before the transform's scale.</summary>
    public float Radius { get; set; } = 1f;

    void IWorldDrawable.Draw(WorldView view)
    {
        if (Radius <= 0 || Intensity <= 0) return;
        var m = Transform.LocalToWorld * view.WorldToScreen;
        var i = Intensity;
        var color = new Color(Color.R * i, Color.G * i, Color.B * i, Color.A);
        var r = Radius;
        var texture = BuiltinTextures.SoftCircle;
        view.AddQuad(texture, BuiltinTextures.FullRect(texture), m,
            new Vector2(-r, r), new Vector2(r, r), new Vector2(r, -r), new Vector2(-r, -r),
            color, BlendMode.Additive);
    }
}
