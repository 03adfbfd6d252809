namespace Snugwell.Engine;

/// <summary>How a selectable shows that it is pressed or disabled.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>Multiplies a colour into the target graphic.</summary>
    ColorTint,

    /// <summary>Swaps the target image's sprite.</summary>
    SpriteSwap,
}
