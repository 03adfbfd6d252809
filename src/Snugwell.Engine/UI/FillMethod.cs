namespace Snugwell.Engine;

/// <summary>How a filled image reveals its sprite as the fill amount grows.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the top (clockwise unless told otherwise).</summary>
    Radial360,
}
