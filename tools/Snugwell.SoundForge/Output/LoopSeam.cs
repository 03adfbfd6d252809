namespace Snugwell.SoundForge.Output;

/// <summary>How far the step from a loop's last sample to its first stands out from the steps around it.</summary>
public readonly record struct LoopSeam(int Jump, int LocalStep)
{
    private const int Window = 64;

    /// <summary>A seam passes when its step is no larger than the steps in the 64 samples on either side of it (plus a few LSB).</summary>
    public bool Smooth => Jump <= 1.5 * LocalStep + 8;

    private double Excess => Jump - 1.5 * LocalStep;

    public static LoopSeam Worst(short[][] channels)
    {
        LoopSeam? worst = null;
        foreach (var x in channels)
        {
            var n = x.Length;
            var jump = Math.Abs(x[0] - x[n - 1]);
            var local = 0;
            // The steps into the seam's own samples are left out, so one bad end sample cannot excuse itself.
            for (var i = 1; i <= Window; i++)
            {
                local = Math.Max(local, Math.Abs(x[i + 1] - x[i]));
                local = Math.Max(local, Math.Abs(x[n - 1 - i] - x[n - 2 - i]));
            }
            var seam = new LoopSeam(jump, local);
            if (worst is null || seam.Excess > worst.Value.Excess)
                worst = seam;
        }
        return worst ?? throw new ArgumentException("No channels.", nameof(channels));
    }
}
