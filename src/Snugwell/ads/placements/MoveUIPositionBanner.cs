using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Ads.Placements;

/// <summary>Places its object at the layout's position for a screen with a banner when it starts.</summary>
public sealed class MoveUIPositionBanner : Component
{
    /// <summary>Anchored position with the banner on screen.</summary>
    public Vector2 posWithBanner;

    /// <summary>Anchored position without a banner (the layout as authored).</summary>
    public Vector2 standardPos;

    protected override void Start()
    {
        if (Transform is RectTransform rect) rect.AnchoredPosition = posWithBanner;
    }
}
