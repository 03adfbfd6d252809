/*
 * Plays a plucked string by filling a delay line with shaped noise and reading it round and round.
 * On each trip a two-point average dulls the sound, an all-pass adds the fractional delay and a
 * loss factor sets the decay. The loss switches from the ring to the release value when the held
 * time ends. The string state is local to Play, while the random generator is shared between
 * notes.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Instruments;

/// <summary>Karplus-Strong string: a burst of filtered noise circulating in a tuned delay line, an all-pass trimming the pitch.</summary>
public sealed class Pluck : IInstrument
{
    private readonly Rng _rng;
    private readonly double _brightness;
    private readonly double _ring;
    private readonly double _release;
    private readonly double _toneCutoff;

    /// <param name="brightness">0 gives a thumbed, muted string, 1 a bright pick.</param>
    /// <param name="ring">Seconds for the string to fall by 60 dB while held.</param>
    public Pluck(Rng rng, double brightness = 0.5, double ring = 2.5, double release = 0.12, double toneCutoff = 9000)
    {
        _rng = rng;
        _brightness = Math.Clamp(brightness, 0, 1);
        _ring = ring;
        _release = release;
        _toneCutoff = toneCutoff;
    }

    public void Play(AudioBuffer target, NoteEvent note)
    {
        var sr = target.SampleRate;
        var period = sr / note.Frequency;
        // The average delays by half a sample, so the line and the all-pass share the rest. At
        // 44100 Hz, a 440 Hz note has a period of 100.23, giving n = 99 and frac = 0.73.
        var n = (int)Math.Floor(period - 0.5);
        var frac = period - 0.5 - n;
        // Borrowing a whole sample keeps the all-pass delay between 0.1 and 1.1, away from a
        // coefficient near 1.
        if (frac < 0.1)
        {
            n--;
            frac += 1;
        }
        if (n < 2)
            return;
        var coefficient = (1 - frac) / (1 + frac);
        var line = new double[n];
        var shape = new OnePole(sr, note.Frequency * (1.5 + 14 * _brightness));
        // Three laps let the filter settle; only the last lap's values stay in the line.
        for (var i = 0; i < n * 3; i++)
            line[i % n] = shape.Run(_rng.Signed());
        // A constant offset would pass the averaging filter untouched and circulate with the note,
        // so it is removed before normalising.
        var mean = line.Average();
        var peak = 1e-9;
        for (var i = 0; i < n; i++)
        {
            line[i] -= mean;
            peak = Math.Max(peak, Math.Abs(line[i]));
        }
        for (var i = 0; i < n; i++)
            line[i] /= peak;

        var held = Math.Min(note.Duration, _ring);
        var length = (int)((held + _release * 1.5) * sr);
        var heldSamples = (int)(held * sr);
        // The loss applies once per period. A 2.5 s ring at 440 Hz makes 1100 trips of about
        // 0.9937 each, which multiply to 0.001, or -60 dB.
        var holdLoss = Math.Pow(10, -3 / (_ring * note.Frequency));
        var releaseLoss = Math.Pow(10, -3 / (_release * note.Frequency));
        var tone = new OnePole(sr, _toneCutoff);
        var start = target.IndexAt(note.Time);
        var pan = Pan.At(note.Pan);
        var attack = 0.0015 * sr;
        var fade = 0.004 * sr;
        double previous = 0, apIn = 0, apOut = 0;
        var index = 0;
        for (var s = 0; s < length; s++)
        {
            var x = line[index];
            var averaged = 0.5 * (x + previous);
            previous = x;
            var tuned = coefficient * averaged + apIn - coefficient * apOut;
            apIn = averaged;
            apOut = tuned;
            line[index] = tuned * (s < heldSamples ? holdLoss : releaseLoss);
            index = (index + 1) % n;
            var env = s < attack ? s / attack : 1.0;
            var left = length - s;
            if (left < fade)
                env *= left / fade;
            target.Add(start + s, tone.Run(x) * env * note.Velocity, pan);
        }
    }
}
