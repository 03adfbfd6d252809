namespace Snugwell.Platform;

/// <summary>Decides, turn by turn, when the window's loop steps and draws the game, so a window nobody looks at
/// leaves the CPU alone.</summary>
/// <remarks>Focused: every turn is a frame (the frame rate limit and vsync pace it). Unfocused: a frame every
/// <see cref="UnfocusedInterval"/>. Hidden: the game is stepped every <see cref="HiddenStepInterval"/> without drawing,
/// so its timers follow real time. Between those the loop waits at most <see cref="WakeInterval"/> at a time, to take
/// in input and notice at once when the window comes back; a change of presence makes the next turn a frame.
/// Times are seconds on any steady clock.</remarks>
public sealed class FramePacer
{
    private WindowPresence _presence = WindowPresence.Focused;
    private double _due;

    public FramePacer(double unfocusedInterval = 1.0 / 15, double hiddenStepInterval = 0.25, double wakeInterval = 1.0 / 60)
    {
        if (!(unfocusedInterval > 0) || !(hiddenStepInterval > 0) || !(wakeInterval > 0))
            throw new ArgumentOutOfRangeException(nameof(unfocusedInterval), "intervals must be positive");
        UnfocusedInterval = unfocusedInterval;
        HiddenStepInterval = hiddenStepInterval;
        WakeInterval = wakeInterval;
    }

    public double UnfocusedInterval { get; }
    public double HiddenStepInterval { get; }
    public double WakeInterval { get; }

    /// <summary>The turn to play at <paramref name="now"/> with the window as it is.</summary>
    public FrameTurn Next(WindowPresence presence, double now)
    {
        if (presence != _presence)
        {
            _presence = presence;
            _due = now;
        }
        if (presence == WindowPresence.Focused) return FrameTurn.Frame;
        if (now < _due) return FrameTurn.Idle(Math.Min(_due - now, WakeInterval));

        var interval = presence == WindowPresence.Unfocused ? UnfocusedInterval : HiddenStepInterval;
        // Keep the rate on average; after a stall start afresh instead of catching up in a burst.
        _due = now - _due < interval ? _due + interval : now + interval;
        return presence == WindowPresence.Unfocused ? FrameTurn.Frame : FrameTurn.StepOnly;
    }
}
