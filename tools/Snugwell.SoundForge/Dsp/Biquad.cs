/*
 * SetFrequency turns the kind, q and cutoff into five coefficients, and Run applies them to each
 * sample together with the last two inputs and outputs. That history belongs to one signal, so
 * each channel needs its own instance and its samples must arrive in order.
 */
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Dsp;

/// <summary>Second-order filter after the audio-EQ cookbook; the cutoff can move while it runs.</summary>
public sealed class Biquad : ISampleFilter
{
    private readonly BiquadKind _kind;
    private readonly int _sampleRate;
    private readonly double _q;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public Biquad(BiquadKind kind, int sampleRate, double frequency, double q = 0.7071)
    {
        _kind = kind;
        _sampleRate = sampleRate;
        _q = q;
        SetFrequency(frequency);
    }

    public void SetFrequency(double frequency)
    {
        // Keeps the cutoff below half the sample rate: at 48000 Hz the limit is 23520.
        var f = Math.Clamp(frequency, 10, 0.49 * _sampleRate);
        var w = 2 * Math.PI * f / _sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * _q);
        double b0, b1, b2;
        switch (_kind)
        {
            case BiquadKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
            case BiquadKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        // Dividing by a0 here spares Run a division per sample.
        var a0 = 1 + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    public float Process(float x) => (float)Run(x);

    public double Run(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value must be moved before the newer one is overwritten.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
