namespace Snugwell.Platform;

/// <summary>The window's focus as its changes tell it: focused until the window system reports a change.</summary>
/// <remarks>Some window systems (a bare X server without a window manager) never report focus, and their first
/// reading can say "not focused" for a window that has every key; only a change is believed.</remarks>
public sealed class FocusReading
{
    private bool _last;

    public FocusReading(bool first) => _last = first;

    public bool Focused { get; private set; } = true;

    /// <summary>Takes this turn's reading; returns whether the window counts as focused.</summary>
    public bool Read(bool reading)
    {
        if (reading != _last)
        {
            _last = reading;
            Focused = reading;
        }
        return Focused;
    }
}
