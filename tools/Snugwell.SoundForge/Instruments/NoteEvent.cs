namespace Snugwell.SoundForge.Instruments;

/// <summary>One note to play: start and written length in seconds, pitch in hertz, velocity 0..1, pan -1..1.</summary>
public readonly record struct NoteEvent(double Time, double Frequency, double Duration, double Velocity = 0.8, double Pan = 0);
