/*
 * Apply sends the buffer through delay lines used as rings, collects the delayed signal separately
 * and adds it to the buffer in place at the end. The length stays the same, so repeats past the
 * end are dropped unless the buffer is circular.
 */
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Dsp;

/// <summary>Feedback delay with a darkening low-pass in the loop; stereo buffers bounce the repeats from side to side.</summary>
public sealed class Echo(double delaySeconds, double feedback, double wet, double loopCutoff = 3000)
{
    public void Apply(AudioBuffer buffer)
    {
        // At least one sample, because the ring index is taken modulo this length.
        var delay = Math.Max(1, (int)Math.Round(delaySeconds * buffer.SampleRate));
        var n = buffer.Length;
        var lineL = new double[delay];
        var lineR = new double[delay];
        var toneL = new OnePole(buffer.SampleRate, loopCutoff);
        var toneR = new OnePole(buffer.SampleRate, loopCutoff);
        var stereo = buffer.Channels == 2;
        var outL = new float[n];
        var outR = new float[n];
        // For a circular buffer the first lap fills the lines with the tail, and the second
        // overwrites the output with repeats that wrap into the start.
        var laps = buffer.Circular ? 2 : 1;
        var index = 0;
        for (var lap = 0; lap < laps; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                var inL = buffer.Data[0][i];
                var inR = stereo ? buffer.Data[1][i] : inL;
                var dl = lineL[index];
                var dr = lineR[index];
                if (stereo)
                {
                    // Ping-pong: each side feeds the other.
                    lineL[index] = 0.5 * (inL + inR) + toneL.Run(dr) * feedback;
                    // The right line gets no direct input, so the first repeat is heard on the
                    // left and the second on the right.
                    lineR[index] = toneR.Run(dl) * feedback;
                }
                else
                {
                    lineL[index] = inL + toneL.Run(dl) * feedback;
                }
                index = (index + 1) % delay;
                outL[i] = (float)dl;
                outR[i] = (float)dr;
            }
        }
        // Mixing waits until the laps are done, since the second lap must read the dry input
        // again.
        for (var i = 0; i < n; i++)
        {
            buffer.Data[0][i] += (float)(outL[i] * wet);
            if (stereo)
                buffer.Data[1][i] += (float)(outR[i] * wet);
        }
    }
}
