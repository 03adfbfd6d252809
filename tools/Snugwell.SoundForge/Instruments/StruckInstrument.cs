/*
 * Renders the partials that a subclass lists for a pitch, and adds their sum to the target. Play
 * fixes the note's length first, then advances one sine oscillator per partial, each with its own
 * decay. Attack, damping and end fade then shape the whole sum. Subclasses change the sound
 * through Partials, Attack, DampTime and MaxRing, and oscillator state lives only within one Play
 * call.
 */
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Instruments;

/// <summary>Base of the struck, ringing instruments: a sum of decaying sine partials, each dropped when it would pass the band limit.</summary>
public abstract class StruckInstrument : IInstrument
{
    private const double EndFade = 0.005;

    protected abstract IEnumerable<Partial> Partials(double frequency);

    protected virtual double Attack => 0.002;

    /// <summary>How fast a note dies once its written length is over; infinite lets it ring out like a real bar or tine.</summary>
    protected virtual double DampTime => double.PositiveInfinity;

    protected virtual double MaxRing => 4.0;

    public void Play(AudioBuffer target, NoteEvent note)
    {
        var sr = target.SampleRate;
        var parts = Partials(note.Frequency)
            .Where(p => p.Amplitude > 0 && note.Frequency * p.Ratio < 0.45 * sr)
            .ToArray();
        if (parts.Length == 0)
            return;
        // After 6.9 time constants a decay has fallen by about 60 dB. A longest decay of 0.5 s
        // thus gives 3.45 s, while 1 s would give 6.9 s and is cut to the default MaxRing of 4 s.
        var ring = Math.Min(MaxRing, parts.Max(p => p.Decay) * 6.9);
        if (!double.IsInfinity(DampTime))
            ring = Math.Min(ring, note.Duration + DampTime * 6.9);
        var length = (int)(ring * sr);
        var start = target.IndexAt(note.Time);
        var pan = Pan.At(note.Pan);
        var k = parts.Length;
        var cosStep = new double[k];
        var sinStep = new double[k];
        var c = new double[k];
        var s = new double[k];
        var amp = new double[k];
        var fall = new double[k];
        for (var i = 0; i < k; i++)
        {
            // The angle per sample; its sine and cosine let the loop rotate a point instead of
            // calling Math.Sin for each sample. The sine part starts at 0, so each partial starts
            // without a jump.
            var w = 2 * Math.PI * note.Frequency * parts[i].Ratio / sr;
            cosStep[i] = Math.Cos(w);
            sinStep[i] = Math.Sin(w);
            c[i] = 1;
            amp[i] = parts[i].Amplitude;
            fall[i] = Math.Exp(-1.0 / (parts[i].Decay * sr));
        }
        var noteEnd = (int)(note.Duration * sr);
        var damp = 1.0;
        var dampStep = double.IsInfinity(DampTime) ? 1.0 : Math.Exp(-1.0 / (DampTime * sr));
        // At least one sample, so an Attack of zero cannot cause a division by zero.
        var attackSamples = Math.Max(1, Attack * sr);
        var fadeSamples = EndFade * sr;
        for (var n = 0; n < length; n++)
        {
            var sum = 0.0;
            for (var i = 0; i < k; i++)
            {
                sum += amp[i] * s[i];
                // The new cosine waits in nc because the sine update still needs the old one.
                var nc = c[i] * cosStep[i] - s[i] * sinStep[i];
                s[i] = s[i] * cosStep[i] + c[i] * sinStep[i];
                c[i] = nc;
                amp[i] *= fall[i];
            }
            var env = n < attackSamples ? Smooth(n / attackSamples) : 1.0;
            // Damping starts after the written length and builds up sample by sample; with an
            // infinite DampTime the step is 1 and changes nothing.
            if (n > noteEnd)
                damp *= dampStep;
            var left = length - n;
            if (left < fadeSamples)
                env *= left / fadeSamples;
            target.Add(start + n, sum * env * damp * note.Velocity, pan);
        }
    }

    /// <summary>
    /// Rises from 0 to 1 with a flat slope at both ends, passing 0.5 at the midpoint.
    /// </summary>
    private static double Smooth(double a) => a * a * (3 - 2 * a);
}
