using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Where one sprite sits in an atlas: page, pixel rectangle (y down), pivot and nine-slice border in pixels.</summary>
public readonly record struct AtlasEntry(string Name, int Page, int X, int Y, int Width, int Height, Vector2 Pivot, Vector4 Border)
{
    public RectF Rect => new(X, Y, Width, Height);
}
