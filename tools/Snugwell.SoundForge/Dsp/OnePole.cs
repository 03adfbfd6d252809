/*
 * Moves a stored output a fixed fraction toward each input, so an instance holds the history of
 * one signal and needs its samples in order.
 */
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Dsp;

/// <summary>Gentle 6 dB/octave low-pass; the cheapest way to round off a bright tone.</summary>
public sealed class OnePole : ISampleFilter
{
    private readonly int _sampleRate;
    private double _a;
    private double _y;

    public OnePole(int sampleRate, double cutoff)
    {
        _sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    /// <summary>
    /// The cap at 0.49 of the sample rate keeps the cutoff just below half the rate.
    /// </summary>
    public void SetCutoff(double cutoff) => _a = 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, 0.49 * _sampleRate) / _sampleRate);

    public float Process(float x) => (float)Run(x);

    public double Run(double x) => _y += _a * (x - _y);
}
