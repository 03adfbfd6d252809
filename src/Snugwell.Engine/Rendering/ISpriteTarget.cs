namespace Snugwell.Engine;

/// <summary>A renderer whose sprite and sorting order animations can drive.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
    int SortingOrder { get; set; }
}
