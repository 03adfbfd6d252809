using System.Numerics;
using Snugwell.Ads.House;
using Snugwell.Engine;

namespace Snugwell.Ads.Placements;

/// <summary>Moves its object down out of the banner's way when it starts: by the banner's 50 points less a 25-unit overlap.</summary>
public sealed class BannerHeightPanel : Component
{
    /// <summary>Where the object stood before the move.</summary>
    public Vector2 initVec;

    /// <summary>The screen's density; the reference layout's unless told otherwise.</summary>
    public float dpi = HouseAdBanner.ReferenceDpi;

    /// <summary>How far an object moves at a density of <paramref name="dpi"/> dots per inch.</summary>
    public static float Offset(float dpi) => 50f * (dpi / 160f) - 25f;

    protected override void Start()
    {
        var offset = Offset(dpi);
        if (Transform is RectTransform rect)
        {
            initVec = rect.AnchoredPosition;
            // UI space runs downwards.
            rect.AnchoredPosition = initVec + new Vector2(0, offset);
        }
        else
        {
            initVec = Transform.LocalPosition;
            Transform.LocalPosition = initVec - new Vector2(0, offset);
        }
    }
}
