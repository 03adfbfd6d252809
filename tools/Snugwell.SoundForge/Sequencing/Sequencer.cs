using System.Globalization;
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sequencing;

/// <summary>Places notes by beat at a fixed tempo. Phrases are written "C5:1 E5:.5 G5+B5:.5 -:1 A5@0.6":
/// note or chord (joined by +), a colon and its length in beats (kept for following notes when left out), "-" for a rest,
/// "@" and a velocity factor; "|" marks a bar line and must fall on one.</summary>
public sealed class Sequencer
{
    public Sequencer(AudioBuffer target, double bpm, int beatsPerBar)
    {
        Target = target;
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
    }

    public AudioBuffer Target { get; }
    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public double BeatSeconds => 60 / Bpm;

    public double Seconds(double beat) => beat * BeatSeconds;

    public double Bar(int bar) => bar * BeatsPerBar;

    public void Hit(IInstrument instrument, double beat, string pitch, double lengthBeats, double velocity = 0.8, double pan = 0) =>
        instrument.Play(Target, new NoteEvent(Seconds(beat), Note.Frequency(pitch), Seconds(lengthBeats), velocity, pan));

    public void HitUnpitched(IInstrument instrument, double beat, double lengthBeats, double velocity, double pan = 0) =>
        instrument.Play(Target, new NoteEvent(Seconds(beat), 0, Seconds(lengthBeats), velocity, pan));

    /// <summary>Plays a phrase from <paramref name="startBeat"/> and returns the beat after it.</summary>
    /// <param name="gate">Share of each written length the note is held for.</param>
    public double Phrase(IInstrument instrument, double startBeat, string phrase, double velocity = 0.8,
        double pan = 0, double gate = 0.95, int transpose = 0)
    {
        var beat = startBeat;
        var length = 1.0;
        foreach (var token in phrase.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                // Bar lines are counted from the phrase start, so a phrase may begin on any bar.
                if (Math.Abs(Math.IEEERemainder(beat - startBeat, BeatsPerBar)) > 1e-9)
                    throw new FormatException($"Bar line at beat {beat - startBeat} of \"{phrase}\" is not on a bar boundary.");
                continue;
            }
            var body = token;
            var accent = 1.0;
            var at = body.IndexOf('@');
            if (at >= 0)
            {
                accent = double.Parse(body[(at + 1)..], CultureInfo.InvariantCulture);
                body = body[..at];
            }
            var colon = body.IndexOf(':');
            if (colon >= 0)
            {
                length = double.Parse(body[(colon + 1)..], CultureInfo.InvariantCulture);
                body = body[..colon];
            }
            if (body != "-")
            {
                foreach (var pitch in body.Split('+'))
                {
                    var f = Note.Transpose(Note.Frequency(pitch), transpose);
                    instrument.Play(Target, new NoteEvent(Seconds(beat), f, Seconds(length * gate), velocity * accent, pan));
                }
            }
            beat += length;
        }
        return beat;
    }

    /// <summary>Step pattern for drums: 'x' full, 'o' soft, '.' rest; one character per <paramref name="stepBeats"/>.</summary>
    public void Pattern(IInstrument instrument, double startBeat, string steps, double stepBeats, double velocity, double pan = 0)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            var v = steps[i] switch
            {
                'x' => 1.0,
                'o' => 0.55,
                _ => 0.0,
            };
            if (v > 0)
                HitUnpitched(instrument, startBeat + i * stepBeats, stepBeats, velocity * v, pan);
        }
    }
}
