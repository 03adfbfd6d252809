namespace Snugwell.SoundForge.Synthesis;

/// <summary>Waveforms of a phase in cycles; the harmonic-rich shapes are built only up to a given highest harmonic so they do not alias.</summary>
public static class Osc
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase, int harmonics)
    {
        var sum = 0.0;
        for (var n = 1; n <= harmonics; n += 2)
            sum += ((n - 1) / 2 % 2 == 0 ? 1 : -1) * Math.Sin(2 * Math.PI * n * phase) / (n * n);
        return sum * 8 / (Math.PI * Math.PI);
    }

    // A square with its upper odd harmonics rolled off: rounder than a square, brighter than a sine.
    public static double SoftSquare(double phase, int harmonics)
    {
        var sum = 0.0;
        for (var n = 1; n <= harmonics; n += 2)
            sum += Math.Sin(2 * Math.PI * n * phase) / n * Math.Exp(-(n - 1) / 6.0);
        return sum;
    }

    /// <summary>The highest harmonic of a tone at <paramref name="frequency"/> that stays under 45 % of the sample rate.</summary>
    public static int HarmonicLimit(double frequency, int sampleRate, int cap = 64) =>
        Math.Clamp((int)(0.45 * sampleRate / Math.Max(frequency, 1)), 1, cap);
}
