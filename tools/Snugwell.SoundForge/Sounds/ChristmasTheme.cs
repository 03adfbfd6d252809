/*
 * Renders a looping waltz by layering instruments into one two-channel buffer through a Sequencer,
 * then running reverb over the sum. Render first walks the bars to lay down the accompaniment from
 * Harmony, then plays Melody across the full length and doubles it. Notes only add to the buffer,
 * so the reverb has to come after the last of them to cover the whole mix.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sounds;

/// <summary>Snowy-evening waltz: music box and chime tune, sleigh bells on the beat, marimba oom-pah-pah, G major, 96 BPM in 3/4, 24 bars.</summary>
public static class ChristmasTheme
{
    public const double Bpm = 96;
    /// <summary>
    /// Harmony is indexed by bar and so needs an entry for each one; Melody must fill exactly this
    /// many bars or Render throws.
    /// </summary>
    public const int Bars = 24;

    // Per bar: chord voicing for pad and marimba, bass root.
    private static readonly (string Chord, string Bass)[] Harmony =
    [
        ("B3+D4+G4", "G2"), ("B3+E4+G4", "E2"), ("C4+E4+G4", "C2"), ("A3+D4+F#4", "D2"),
        ("B3+D4+G4", "G2"), ("B3+E4+G4", "E2"), ("A3+C4+E4", "A2"), ("A3+D4+F#4", "D2"),
        ("B3+D4+G4", "G2"), ("B3+E4+G4", "E2"), ("C4+E4+G4", "C2"), ("A3+D4+F#4", "D2"),
        ("C4+E4+G4", "C2"), ("A3+D4+F#4", "D2"), ("B3+D4+G4", "G2"), ("B3+D4+G4", "G2"),
        ("C4+E4+G4", "C2"), ("A3+D4+F#4", "D2"), ("B3+D4+F#4", "B1"), ("B3+E4+G4", "E2"),
        ("C4+E4+G4", "C2"), ("A3+C4+E4", "A1"), ("A3+D4+F#4", "D2"), ("A3+C4+F#4", "D2"),
    ];

    private const string Melody =
        "D5:1 G5:1 B5:1 | B5:2 A5:1 | G5:1 E5:1 G5:1 | A5:3 | D5:1 G5:1 B5:1 | D6:2 B5:1 | C6:1 B5:1 A5:1 | F#5:2 A5:1 | " +
        "B5:1.5 A5:.5 G5:1 | E5:1 G5:1 B5:1 | C6:1.5 B5:.5 A5:1 | A5:2 F#5:1 | E5:1 G5:1 C6:1 | D6:1 C6:1 A5:1 | G5:3 | -:1 B4:1 D5:1 | " +
        "E5:1 G5:1 C6:1 | D6:2 A5:1 | B5:1.5 A5:.5 F#5:1 | G5:2 E5:1 | E5:1 G5:1 C6:1 | C6:1 B5:1 A5:1 | A5:1 F#5:1 D5:1 | C6:1 A5:1 F#5:1";

    public static AudioBuffer Render()
    {
        // 24 bars * 3 beats * 60 / 96 gives 45 seconds; the 3 must match the beats per bar given
        // to the Sequencer.
        var buffer = AudioBuffer.OfSeconds(SoundCatalog.MusicRate, 2, Bars * 3 * 60 / Bpm, true);
        var seq = new Sequencer(buffer, Bpm, 3);
        var rng = new Rng(3003);
        var box = new MusicBox();
        var celesta = new Chime(0.5);
        var marimba = new Marimba();
        var pad = new WarmPad(new Adsr(0.9, 0.8, 0.8, 1.5), 1200);
        var bass = new Pluck(rng.Fork(), 0.15, 2.0, 0.2, 1000);
        var bells = new SleighBells(rng.Fork());

        for (var bar = 0; bar < Bars; bar++)
        {
            var (chord, root) = Harmony[bar];
            var start = seq.Bar(bar);
            seq.Phrase(pad, start, chord + ":3", 0.26, 0, 0.92);
            seq.Hit(bass, start, root, 1.8, 0.55);
            // Starting one beat late leaves beat one to the bass, with short chords on beats two
            // and three.
            seq.Phrase(marimba, start + 1, $"{chord}:1 {chord}:1", 0.16, -0.3, 0.5);
            seq.Pattern(bells, start, "x.o.oo", 0.5, 0.32, 0.35);
        }
        // Bar marks only prove that a position is a multiple of three beats, so a missing whole
        // bar gets past them; comparing the end with beat 72 catches it.
        PhraseCheck.EndsAt(seq.Phrase(box, 0, Melody, 0.75, 0.1), seq.Bar(Bars), "christmas melody");
        seq.Phrase(celesta, 0, Melody, 0.12, -0.2, 0.9, 12);
        foreach (var phrase in new[] { 0, 8, 16 })
            seq.Hit(new Chime(), seq.Bar(phrase), "G6", 2, 0.1, 0.45);

        new Reverb(0.85, 0.4, 0.25).Apply(buffer);
        return buffer;
    }
}
