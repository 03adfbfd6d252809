namespace Snugwell.Platform;

/// <summary>How much of the window the player can see: it sets how often the game is drawn.</summary>
public enum WindowPresence
{
    /// <summary>In front and focused: every frame.</summary>
    Focused,

    /// <summary>On screen behind another window: a few frames a second.</summary>
    Unfocused,

    /// <summary>Minimised or hidden: nothing is drawn.</summary>
    Hidden,
}
