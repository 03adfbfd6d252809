namespace Snugwell.Engine;

/// <summary>What an animation curve drives on its target object.</summary>
public enum AnimationProperty
{
    PositionX,
    PositionY,
    Rotation,
    ScaleX,
    ScaleY,
    /// <summary>Sprite swaps by name on the object's <see cref="ISpriteTarget"/> (always stepped).</summary>
    Sprite,
    /// <summary>The <see cref="ISpriteTarget"/>'s sorting order (always stepped, rounded).</summary>
    SortingOrder,
    /// <summary>The object's active flag: a value of 0.5 or more shows it (always stepped).</summary>
    Active,
    ColorR,
    ColorG,
    ColorB,
    /// <summary>The alpha of the object's <see cref="IColorable"/> tint.</summary>
    ColorA,
}
