namespace Snugwell.Ads.Placements;

/// <summary>A banner's size in density-independent points (a point is 1/160 inch).</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The phone banner the game asks for.</summary>
    public static readonly BannerSize Standard = new(320, 50);
}
