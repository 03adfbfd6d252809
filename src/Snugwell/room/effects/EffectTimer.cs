using Snugwell.Engine;

namespace Snugwell.Room.Effects;

/// <summary>Counts an effect's shown time on the frame loop; zero or fewer seconds never run out.</summary>
/// <remarks>Ticked from the effect's Update, so the count pauses while the effect (or the visitor carrying it)
/// is hidden and resumes when it shows again, instead of losing its end. The frame it starts in is not counted.</remarks>
public sealed class EffectTimer
{
    // Frame deltas are floats; a second of 1/60 frames lands within this of 1.
    private const double Slack = 1e-6;

    private double _shown;
    private float _seconds;
    private long _startFrame;
    private Action? _end;

    public bool IsRunning { get; private set; }

    public void Start(GameTime time, float seconds, Action? end)
    {
        _shown = 0;
        _seconds = seconds;
        _startFrame = time.FrameCount;
        _end = end;
        IsRunning = seconds > 0;
    }

    /// <summary>Forgets the count and its end action.</summary>
    public void Stop()
    {
        IsRunning = false;
        _end = null;
    }

    /// <summary>True once the time has run out, with the end action handed over (and forgotten here).</summary>
    public bool Tick(GameTime time, out Action? end)
    {
        end = null;
        if (!IsRunning || time.FrameCount == _startFrame) return false;
        _shown += time.DeltaTime;
        if (_shown + Slack < _seconds) return false;
        end = _end;
        Stop();
        return true;
    }
}
