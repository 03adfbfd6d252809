namespace Snugwell.Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (from the sprite's border).</summary>
    Sliced,

    /// <summary>Only a fraction of the sprite is shown, by <see cref="FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
