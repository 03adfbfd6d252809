/*
 * Renders a fixed 0.42 s sine whose pitch falls from high towards low, whatever the note's
 * frequency or duration.
 */
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Instruments;

/// <summary>Round, short kick: a sine falling quickly in pitch, no click on top.</summary>
public sealed class SoftKick(double high = 130, double low = 48) : IInstrument
{
    public void Play(AudioBuffer target, NoteEvent note)
    {
        var sr = target.SampleRate;
        var length = (int)(0.42 * sr);
        var start = target.IndexAt(note.Time);
        var pan = Pan.At(note.Pan);
        var phase = 0.0;
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / sr;
            // With the defaults the pitch starts at 130 Hz and reaches about 78 Hz after 35 ms.
            var f = low + (high - low) * Math.Exp(-t / 0.035);
            // Summing cycles per sample keeps the wave continuous while the pitch moves.
            phase += f / sr;
            var env = Math.Min(1, t / 0.0012) * Math.Exp(-t / 0.14) * Math.Min(1, (length - n) / (0.01 * sr));
            target.Add(start + n, Osc.Sine(phase) * env * note.Velocity, pan);
        }
    }
}
