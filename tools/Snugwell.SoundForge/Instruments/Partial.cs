namespace Snugwell.SoundForge.Instruments;

/// <summary>One sine component of a struck tone: frequency ratio to the fundamental, level and exponential decay time in seconds.</summary>
public readonly record struct Partial(double Ratio, double Amplitude, double Decay);
