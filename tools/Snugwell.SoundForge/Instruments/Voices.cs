using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Instruments;

/// <summary>One-off gestures for the effects: tones whose pitch follows a curve, and filtered noise whose band can sweep.</summary>
public static class Voices
{
    private const double EndFade = 0.004;

    /// <summary>A tone of <paramref name="harmonics"/> soft-square harmonics (1 = pure sine) following a pitch curve.</summary>
    public static void Tone(AudioBuffer target, double at, double length, Func<double, double> frequency,
        Func<double, double> envelope, double amplitude, double pan = 0, int harmonics = 1)
    {
        var sr = target.SampleRate;
        var count = (int)(length * sr);
        var start = target.IndexAt(at);
        var gains = Pan.At(pan);
        var phase = 0.0;
        var fade = EndFade * sr;
        for (var n = 0; n < count; n++)
        {
            var t = (double)n / sr;
            var f = frequency(t);
            phase += f / sr;
            var limit = Math.Min(harmonics, Osc.HarmonicLimit(f, sr));
            var wave = limit <= 1 ? Osc.Sine(phase) : Osc.SoftSquare(phase, limit) * 0.8;
            var left = count - n;
            var end = left < fade ? left / fade : 1.0;
            target.Add(start + n, wave * envelope(t) * end * amplitude, gains);
        }
    }

    /// <summary>Pitch gliding exponentially from <paramref name="from"/> to <paramref name="to"/> over the length.</summary>
    public static Func<double, double> Glide(double from, double to, double length) => t =>
        from * Math.Pow(to / from, Math.Clamp(t / length, 0, 1));

    public static Func<double, double> Steady(double frequency) => _ => frequency;

    /// <summary>Band of noise; <paramref name="centre"/> may move with time.</summary>
    public static void NoiseBand(AudioBuffer target, Rng rng, double at, double length, BiquadKind kind,
        Func<double, double> centre, double q, Func<double, double> envelope, double amplitude, double pan = 0)
    {
        var sr = target.SampleRate;
        var count = (int)(length * sr);
        var start = target.IndexAt(at);
        var gains = Pan.At(pan);
        var noise = new Noise(rng);
        var filter = new Biquad(kind, sr, centre(0), q);
        var fade = EndFade * sr;
        for (var n = 0; n < count; n++)
        {
            var t = (double)n / sr;
            if (n % 32 == 0)
                filter.SetFrequency(centre(t));
            var left = count - n;
            var end = left < fade ? left / fade : 1.0;
            target.Add(start + n, filter.Run(noise.White()) * envelope(t) * end * amplitude, gains);
        }
    }
}
