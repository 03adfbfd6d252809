namespace Snugwell.Engine;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play forward again.</summary>
    Restart,

    /// <summary>Play backward on every second loop.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended and adds the same change again.</summary>
    Incremental,
}
