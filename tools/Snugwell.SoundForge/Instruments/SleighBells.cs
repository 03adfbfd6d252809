/*
 * Builds each shake from seven overlapping pings, each with three decaying sines and a tick of
 * high-passed noise. Timing, level, pan, pitch and decay are drawn from one generator, and the
 * hiss uses a fork of it. Every ping is added to the target separately, so their tails overlap.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Instruments;

/// <summary>A strap of small jingle bells: each shake is a scatter of tiny metallic pings, a touch of hiss on each.</summary>
public sealed class SleighBells(Rng rng) : IInstrument
{
    private readonly Rng _rng = rng;
    private readonly Noise _noise = new(rng.Fork());

    public void Play(AudioBuffer target, NoteEvent note)
    {
        var sr = target.SampleRate;
        var top = 0.45 * sr;
        var start = target.IndexAt(note.Time);
        // Longer notes scatter the pings more widely, from 20 ms up to 60 ms.
        var spread = 0.02 + 0.04 * Math.Clamp(note.Duration, 0, 1);
        var pings = 7;
        for (var p = 0; p < pings; p++)
        {
            // The first ping sits exactly on the note's start at full level, which keeps the beat
            // clear; the others land later and softer.
            var offset = p == 0 ? 0 : _rng.Range(0, spread);
            var level = p == 0 ? 1 : _rng.Range(0.3, 0.9);
            var pan = Pan.At(note.Pan + _rng.Range(-0.25, 0.25));
            var freqs = new double[3];
            var decays = new double[3];
            for (var i = 0; i < 3; i++)
            {
                // The cap keeps pitches below half the sample rate: at 16000 Hz it is 6840 Hz.
                freqs[i] = Math.Min(_rng.Range(3400, 8200), top * 0.95);
                decays[i] = _rng.Range(0.025, 0.07);
            }
            var length = (int)(0.4 * sr);
            var hiss = new Biquad(BiquadKind.HighPass, sr, 6000, 0.7);
            var at = start + (long)(offset * sr);
            for (var n = 0; n < length; n++)
            {
                var t = (double)n / sr;
                var ring = 0.0;
                for (var i = 0; i < 3; i++)
                    ring += Math.Sin(2 * Math.PI * freqs[i] * t) * Math.Exp(-t / decays[i]);
                var tick = hiss.Run(_noise.White()) * Math.Exp(-t / 0.004);
                var env = Math.Min(1, t / 0.0008) * Math.Min(1, (length - n) / (0.005 * sr));
                target.Add(at + n, (ring * 0.3 + tick * 0.5) * env * level * note.Velocity, pan);
            }
        }
    }
}
