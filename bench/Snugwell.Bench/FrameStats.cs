/*
 * Turns raw millisecond samples into a median with 10th and 90th percentiles, which shrug off
 * single slow frames better than a mean would. From does the arithmetic for samples collected
 * elsewhere, and Measure collects its own.
 */
namespace Snugwell.Bench;

/// <summary>Median and spread of a series of frame times, in milliseconds.</summary>
public readonly record struct FrameStats(double Median, double P10, double P90, int Frames)
{
    public static FrameStats From(List<double> ms)
    {
        // No samples give all zeros, so a caller that divides by the median has to check for zero.
        if (ms.Count == 0) return new FrameStats(0, 0, 0, 0);
        var sorted = ms.OrderBy(x => x).ToArray();
        // Picks the nearest sample without interpolating: 9 samples give indexes 4, 1 and 7 for
        // the median, p10 and p90.
        double At(double q) => sorted[Math.Clamp((int)Math.Round(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
        return new FrameStats(At(0.5), At(0.1), At(0.9), sorted.Length);
    }

    /// <summary>Times <paramref name="frames"/> calls of <paramref name="step"/>.</summary>
    public static FrameStats Measure(int frames, Action step)
    {
        var times = new List<double>(frames);
        var sw = new System.Diagnostics.Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            sw.Restart();
            step();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return From(times);
    }

    public override string ToString() => $"{Median,7:0.000} ms (p10 {P10:0.000}, p90 {P90:0.000})";
}
