using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>One art group's sprites, the stand-in they show while it is not loaded, and its pages when it is.</summary>
internal sealed class ResidentGroup
{
    public ResidentGroup(string name)
    {
        Name = name;
        Placeholder = new Texture(0, 1, 1, "art:" + name);
    }

    public string Name { get; }

    /// <summary>What the sprites point at while the group has no pixels: draws nothing, but says which group was asked for.</summary>
    public Texture Placeholder { get; }

    public List<(Sprite Sprite, RectF Rect, float PixelsPerUnit, Vector2 Pivot, Vector4 Border)> Sprites { get; } = new();
    public List<string> Names { get; } = new();

    public Texture[]? Pages { get; set; }
    public float PagesScale { get; set; }
    public double LastUsed { get; set; } = double.NegativeInfinity;

    public Task<SvgAtlas>? Loading { get; set; }
    public float LoadingScale { get; set; }
    public CancellationTokenSource? Cancel { get; set; }

    /// <summary>Set when a load failed: no new try before then.</summary>
    public double RetryAfter { get; set; } = double.NegativeInfinity;

    public bool IsResident => Pages != null;
}
