/*
 * Shapes white noise with a high-pass and a low-pass in series, then adds it to the target under a
 * short envelope. Filters are new for each note, but the noise source is shared.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Instruments;

/// <summary>Seed shaker: a short high band of noise with a soft attack.</summary>
public sealed class Shaker(Rng rng) : IInstrument
{
    private readonly Noise _noise = new(rng);

    public void Play(AudioBuffer target, NoteEvent note)
    {
        var sr = target.SampleRate;
        var length = (int)(0.14 * sr);
        var start = target.IndexAt(note.Time);
        var pan = Pan.At(note.Pan);
        var high = new Biquad(BiquadKind.HighPass, sr, 5200, 0.8);
        var band = new Biquad(BiquadKind.LowPass, sr, 11000, 0.7);
        // Duration only stretches the decay, from 22 to 42 ms; the rendered length stays 140 ms.
        var decay = 0.022 + 0.02 * Math.Clamp(note.Duration, 0, 1);
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / sr;
            var attack = Math.Min(1, t / 0.006);
            // The last factor fades the final 5 ms to avoid a cut-off click.
            var env = attack * attack * Math.Exp(-t / decay) * Math.Min(1, (length - n) / (0.005 * sr));
            target.Add(start + n, band.Run(high.Run(_noise.White())) * env * note.Velocity, pan);
        }
    }
}
