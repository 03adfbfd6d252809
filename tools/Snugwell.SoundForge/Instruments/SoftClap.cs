/*
 * Mixes band-passed noise, shaped by a burst-and-tail envelope, with a short 190 Hz sine. The
 * note's duration is not used, so each clap renders 0.3 s.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Instruments;

/// <summary>Hand clap: three quick bursts of mid-band noise and a short room tail over a little body tone.</summary>
public sealed class SoftClap(Rng rng) : IInstrument
{
    private readonly Noise _noise = new(rng);

    public void Play(AudioBuffer target, NoteEvent note)
    {
        var sr = target.SampleRate;
        var length = (int)(0.3 * sr);
        var start = target.IndexAt(note.Time);
        var pan = Pan.At(note.Pan);
        var band = new Biquad(BiquadKind.BandPass, sr, 1500, 0.9);
        var soften = new OnePole(sr, 5000);
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / sr;
            var bursts = 0.0;
            // Bursts start at 0, 9 and 18 ms; the check on tb keeps a later burst silent until its
            // turn.
            for (var b = 0; b < 3; b++)
            {
                var tb = t - b * 0.009;
                if (tb >= 0)
                    bursts += Math.Min(1, tb / 0.0007) * Math.Exp(-tb / 0.0045);
            }
            // The tail begins with the third burst and decays more slowly, with a 60 ms time
            // constant.
            var tail = t > 0.018 ? 0.55 * Math.Exp(-(t - 0.018) / 0.06) : 0;
            var env = (Math.Min(1, bursts) + tail) * Math.Min(1, (length - n) / (0.01 * sr));
            var body = 0.25 * Math.Sin(2 * Math.PI * 190 * t) * Math.Min(1, t / 0.001) * Math.Exp(-t / 0.03);
            // The low-pass follows the envelope, so it also rounds the burst edges; the body tone
            // bypasses both filters.
            var x = soften.Run(band.Run(_noise.White()) * 2.2 * env) + body;
            target.Add(start + n, x * note.Velocity, pan);
        }
    }
}
