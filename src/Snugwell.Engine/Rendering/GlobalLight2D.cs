namespace Snugwell.Engine;

/// <summary>Scene-wide light: multiplies the colour of world sprites and particles (not UI, not additive glows).</summary>
/// <remarks>The first active one (by creation) counts; with none, the world is drawn at full intensity.</remarks>
public sealed class GlobalLight2D : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness from 0 (black) through 1 (unchanged); above 1 brightens until the backend saturates.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The multiplier applied to lit colours: the light's colour times its intensity, alpha 1.</summary>
    public Color Tint
    {
        get
        {
            var i = MathF.Max(0f, Intensity);
            return new Color(Color.R * i, Color.G * i, Color.B * i, 1f);
        }
    }
}
