namespace Snugwell.Platform;

/// <summary>What one turn of the window's loop does: step the game, draw it, or wait (seconds) before asking again.</summary>
public readonly record struct FrameTurn(bool Step, bool Draw, double WaitSeconds)
{
    public static FrameTurn Frame => new(true, true, 0);
    public static FrameTurn StepOnly => new(true, false, 0);
    public static FrameTurn Idle(double seconds) => new(false, false, seconds);
}
