namespace Snugwell.Engine;

/// <summary>What a finger did during the current frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
