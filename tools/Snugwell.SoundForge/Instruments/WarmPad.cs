/*
 * Layers three voices that read one shared wavetable at slightly different pitches, pan positions
 * and starting phases. Each voice is shaped by the envelope, then darkened by two low-passes of
 * its own before it is added to the target. The envelope sets the rendered length, including the
 * part after the written note ends.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Instruments;

/// <summary>Three slightly detuned, softly rolled-off voices spread across the stereo field, swelling in and out.</summary>
public sealed class WarmPad : IInstrument
{
    /// <summary>
    /// In cents; 7 cents is a ratio of about 1.004. Spread must have an entry for each voice here.
    /// </summary>
    private static readonly double[] Detune = [-7, 0, 7];
    private static readonly double[] Spread = [-0.6, 0, 0.6];
    private readonly Adsr _envelope;
    private readonly double _cutoff;

    public WarmPad(Adsr? envelope = null, double cutoff = 1400)
    {
        _envelope = envelope ?? new Adsr(0.7, 0.8, 0.75, 1.4);
        _cutoff = cutoff;
    }

    public void Play(AudioBuffer target, NoteEvent note)
    {
        var sr = target.SampleRate;
        // The 1 percent margin covers the highest voice: detune and drift together raise the pitch
        // by about 0.56 percent.
        var limit = Osc.HarmonicLimit(note.Frequency * 1.01, sr, 12);
        var amps = Enumerable.Range(1, limit).Select(h => 1 / Math.Pow(h, 1.7)).ToArray();
        var table = new Wavetable(amps);
        var length = (int)(_envelope.TotalLength(note.Duration) * sr);
        var start = target.IndexAt(note.Time);
        for (var v = 0; v < Detune.Length; v++)
        {
            var pan = Pan.At(note.Pan + Spread[v]);
            var f = note.Frequency * Math.Pow(2, Detune[v] / 1200);
            var tone = new OnePole(sr, _cutoff);
            var toneAgain = new OnePole(sr, _cutoff * 1.5);
            // Starting a third of a cycle apart keeps the voices from peaking together at the
            // onset.
            var phase = v / 3.0;
            for (var n = 0; n < length; n++)
            {
                var t = (double)n / sr;
                // A slow, per-voice drift keeps the chorus alive without audible vibrato.
                var drift = 1 + 0.0015 * Math.Sin(2 * Math.PI * (0.21 + 0.07 * v) * t + v);
                phase += f * drift / sr;
                var x = table.Read(phase) * _envelope.Level(t, note.Duration);
                target.Add(start + n, toneAgain.Run(tone.Run(x)) * note.Velocity / 3, pan);
            }
        }
    }
}
