/*
 * Measures all channels together in one pass over the samples, giving one set of figures per clip.
 */
namespace Snugwell.SoundForge.Output;

/// <summary>Peak, RMS and DC offset of 16-bit samples, in dB relative to full scale.</summary>
public readonly record struct LevelStats(double PeakDb, double RmsDb, double Dc, int ClippedSamples)
{
    public static LevelStats Of(short[][] channels)
    {
        var peak = 0;
        double sum = 0, sumSq = 0;
        var count = 0L;
        var clipped = 0;
        foreach (var channel in channels)
        {
            foreach (var s in channel)
            {
                // Widening to int matters because Math.Abs throws on the short value -32768.
                var a = Math.Abs((int)s);
                peak = Math.Max(peak, a);
                // Counts samples at either end of the range, including -32767.
                if (a >= 32767)
                    clipped++;
                sum += s;
                sumSq += (double)s * s;
                count++;
            }
        }
        var rms = Math.Sqrt(sumSq / Math.Max(count, 1));
        return new LevelStats(Db(peak), Db(rms), sum / Math.Max(count, 1) / 32768, clipped);
    }

    /// <summary>
    /// The floor avoids a logarithm of zero, so silence reads about -150 dB.
    /// </summary>
    private static double Db(double value) => 20 * Math.Log10(Math.Max(value, 1e-3) / 32768);
}
