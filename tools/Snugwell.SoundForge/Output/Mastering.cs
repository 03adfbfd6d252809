/*
 * Brings rendered buffers to their final level by two routes, both of which remove DC first and
 * reject silence. FinishEffect cuts the quiet end, fades it and scales to a peak, and its caller
 * must use the returned buffer. FinishLoop changes the buffer in place and keeps its length, since
 * trimming or fading would break the loop.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Output;

/// <summary>Final levels: effects are trimmed, faded and peak-normalised; loops are levelled by RMS with a soft ceiling that keeps them periodic.</summary>
public static class Mastering
{
    public static AudioBuffer FinishEffect(AudioBuffer buffer, double peakDb)
    {
        buffer.FilterAll(() => new DcBlocker(buffer.SampleRate, 20));
        var peak = Peak(buffer);
        if (peak <= 0)
            throw new InvalidOperationException("The effect rendered silence.");
        // The threshold is 60 dB below the clip's own peak, so quiet effects are trimmed like loud
        // ones.
        var floor = peak * Math.Pow(10, -60 / 20.0);
        var last = 0;
        // The search keeps the latest audible sample across the channels, so one channel's tail is
        // not cut because another ended sooner.
        foreach (var d in buffer.Data)
            for (var i = d.Length - 1; i > last; i--)
                if (Math.Abs(d[i]) > floor)
                {
                    last = i;
                    break;
                }
        var finished = buffer.Trimmed(Math.Min(buffer.Length, last + (int)(0.01 * buffer.SampleRate)));
        // At most 100 ms, and no more than a quarter of the clip, so short effects keep their
        // body.
        var fade = Math.Min(finished.Length / 4, (int)(0.1 * buffer.SampleRate));
        foreach (var d in finished.Data)
            for (var i = 0; i < fade; i++)
            {
                // Counted from the end: the last sample gets gain 0 and the gain rises going
                // backwards.
                var k = (double)i / fade;
                d[finished.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * k));
            }
        // The peak is measured again because trimming and fading may have changed it.
        finished.Scale(Math.Pow(10, peakDb / 20) / Peak(finished));
        return finished;
    }

    public static void FinishLoop(AudioBuffer buffer, double rmsDb, double ceilingDb)
    {
        if (!buffer.Circular)
            throw new InvalidOperationException("Loops must be rendered into a circular buffer.");
        buffer.FilterAll(() => new DcBlocker(buffer.SampleRate));
        var rms = Rms(buffer);
        if (rms <= 0)
            throw new InvalidOperationException("The loop rendered silence.");
        buffer.Scale(Math.Pow(10, rmsDb / 20) / rms);
        var ceiling = Math.Pow(10, ceilingDb / 20);
        var knee = 0.7 * ceiling;
        foreach (var d in buffer.Data)
            for (var i = 0; i < d.Length; i++)
            {
                // Samples below the knee pass unchanged, and louder ones bend towards the ceiling.
                // With a ceiling of 1, an input of 1.0 becomes about 0.93. Each result depends on
                // its own sample alone, so the loop stays periodic, though the RMS can end
                // slightly under the target.
                var a = Math.Abs(d[i]);
                if (a > knee)
                    d[i] = (float)(Math.Sign(d[i]) * (knee + (ceiling - knee) * Math.Tanh((a - knee) / (ceiling - knee))));
            }
    }

    public static double Peak(AudioBuffer buffer) => buffer.Data.Max(d => d.Max(x => Math.Abs(x)));

    public static double Rms(AudioBuffer buffer)
    {
        var sum = 0.0;
        foreach (var d in buffer.Data)
            foreach (var x in d)
                sum += (double)x * x;
        return Math.Sqrt(sum / (buffer.Length * buffer.Channels));
    }
}
