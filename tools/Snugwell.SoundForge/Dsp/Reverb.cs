/*
 * Adds a stereo room tail to a buffer in place, on top of the dry signal. Apply sums the input to
 * one feed and sends it through two Side chains, whose combs run in parallel and whose all-passes
 * then run in series. The right side's longer delays make the two tails differ. Delay lines are
 * built anew in each call, so no tail carries over from one buffer to the next.
 */
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Dsp;

/// <summary>Schroeder-Moorer room (eight damped combs, four all-passes per side); on a circular buffer the tail wraps into the start.</summary>
public sealed class Reverb
{
    /// <summary>
    /// Delay lengths in samples at 44.1 kHz; Side scales them to the buffer's rate, so the room
    /// keeps its size in seconds.
    /// </summary>
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly double _feedback;
    private readonly double _damping;
    private readonly double _wet;
    private readonly double _width;

    public Reverb(double roomSize = 0.8, double damping = 0.4, double wet = 0.3, double width = 1.0)
    {
        // Room size maps to a feedback of 0.7 to 0.98, and the default 0.8 gives 0.924. Staying
        // below 1 is what makes the combs die away.
        _feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        _damping = Math.Clamp(damping, 0, 1);
        _wet = wet;
        _width = width;
    }

    public void Apply(AudioBuffer buffer)
    {
        var scale = buffer.SampleRate / 44100.0;
        var left = new Side(scale, 0, _feedback, _damping);
        var right = new Side(scale, StereoSpread, _feedback, _damping);
        var n = buffer.Length;
        var inL = buffer.Data[0];
        var inR = buffer.Channels == 2 ? buffer.Data[1] : buffer.Data[0];
        // A full pass with its output discarded fills the delay lines, so the second pass starts
        // with the tail that the end of the loop leaves behind. Without it the room would start
        // empty at the seam.
        if (buffer.Circular)
        {
            for (var i = 0; i < n; i++)
            {
                var input = (inL[i] + inR[i]) * 0.015;
                left.Run(input);
                right.Run(input);
            }
        }
        var outL = new float[n];
        var outR = new float[n];
        for (var i = 0; i < n; i++)
        {
            var input = (inL[i] + inR[i]) * 0.015;
            outL[i] = (float)left.Run(input);
            outR[i] = (float)right.Run(input);
        }
        // Width 1 keeps the sides apart: with wet 0.3 the gains are 0.9 and 0. Width 0 gives 0.45
        // to both, which makes the added tail mono.
        var wet1 = _wet * 3 * (_width / 2 + 0.5);
        var wet2 = _wet * 3 * ((1 - _width) / 2);
        for (var i = 0; i < n; i++)
        {
            var l = outL[i] * wet1 + outR[i] * wet2;
            var r = outR[i] * wet1 + outL[i] * wet2;
            if (buffer.Channels == 2)
            {
                buffer.Data[0][i] += (float)l;
                buffer.Data[1][i] += (float)r;
            }
            else
            {
                buffer.Data[0][i] += (float)(0.5 * (l + r));
            }
        }
    }

    private sealed class Side
    {
        private readonly Comb[] _combs;
        private readonly AllPass[] _allPasses;

        public Side(double scale, int spread, double feedback, double damping)
        {
            _combs = CombTunings.Select(t => new Comb((int)((t + spread) * scale), feedback, damping)).ToArray();
            _allPasses = AllPassTunings.Select(t => new AllPass((int)((t + spread) * scale))).ToArray();
        }

        public double Run(double input)
        {
            var sum = 0.0;
            foreach (var c in _combs)
                sum += c.Run(input);
            foreach (var a in _allPasses)
                sum = a.Run(sum);
            return sum;
        }
    }

    private sealed class Comb(int length, double feedback, double damping)
    {
        private readonly double[] _line = new double[Math.Max(length, 1)];
        private int _index;
        private double _store;

        public double Run(double input)
        {
            var output = _line[_index];
            // A one-pole low-pass inside the feedback path makes high frequencies fade sooner on
            // each trip; higher damping darkens the tail.
            _store = output * (1 - damping) + _store * damping;
            _line[_index] = input + _store * feedback;
            _index = (_index + 1) % _line.Length;
            return output;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly double[] _line = new double[Math.Max(length, 1)];
        private int _index;

        public double Run(double input)
        {
            var buffered = _line[_index];
            _line[_index] = input + buffered * 0.5;
            _index = (_index + 1) % _line.Length;
            return buffered - input;
        }
    }
}
