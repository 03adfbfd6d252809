/*
 * Renders the lullaby loop into a two-channel buffer. A loop over the bars reads Harmony and plays
 * pad, marimba figure and bass; the music box melody then runs over all 16 bars, and a bell
 * counter-melody joins from bar 8. Both tunes must end exactly on the last bar line or PhraseCheck
 * throws. Reverb comes last because it works on the summed buffer.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sounds;

/// <summary>The room's lullaby: music box over an Alberti marimba, warm pad and a soft plucked bass, F major, 80 BPM, 16 bars.</summary>
public static class MainTheme
{
    public const double Bpm = 80;
    /// <summary>
    /// Harmony needs one entry per bar, and the counter-melody, which starts at bar 8, must fill
    /// whatever remains.
    /// </summary>
    public const int Bars = 16;

    // Per bar: pad voicing, Alberti figure (root, fifth, third, fifth) and bass root.
    private static readonly (string Pad, string Figure, string Bass)[] Harmony =
    [
        ("A3+C4+F4", "F4 C5 A4 C5", "F2"),
        ("A3+D4+F4", "D4 A4 F4 A4", "D2"),
        ("Bb3+D4+F4", "Bb3 F4 D4 F4", "Bb1"),
        ("G3+C4+E4", "C4 G4 E4 G4", "C2"),
        ("A3+C4+F4", "F4 C5 A4 C5", "F2"),
        ("A3+C4+E4", "A3 E4 C4 E4", "A1"),
        ("Bb3+D4+F4", "Bb3 F4 D4 F4", "Bb1"),
        ("Bb3+C4+E4", "C4 G4 E4 Bb4", "C2"),
        ("Bb3+D4+F4", "Bb3 F4 D4 F4", "Bb1"),
        ("G3+C4+E4", "C4 G4 E4 G4", "C2"),
        ("A3+C4+E4", "A3 E4 C4 E4", "A1"),
        ("A3+D4+F4", "D4 A4 F4 A4", "D2"),
        ("G3+Bb3+D4", "G3 D4 Bb3 D4", "G1"),
        ("Bb3+C4+E4", "C4 G4 E4 Bb4", "C2"),
        ("A3+C4+F4", "F4 C5 A4 C5", "F2"),
        ("G3+C4+E4", "C4 G4 E4 G4", "C2"),
    ];

    /// <summary>
    /// Lengths are in beats and a bar holds four; Phrase throws if a bar mark falls anywhere but on
    /// a multiple of four from the phrase start.
    /// </summary>
    private const string Melody =
        "A5:1.5 G5:.5 F5:1 C5:1 | D5:1 F5:1 A5:1.5 G5:.5 | F5:1 D5:1 Bb5:1.5 A5:.5 | G5:3 -:1 | " +
        "A5:1.5 G5:.5 F5:1 A5:1 | C6:1 A5:1 E5:1.5 G5:.5 | F5:1 D5:1 G5:1 F5:.5 E5:.5 | E5:2 G5:1 -:1 | " +
        "D6:1.5 C6:.5 Bb5:1 F5:1 | E5:1 G5:1 C6:2 | C6:1.5 A5:.5 E5:1 A5:1 | F5:1 A5:1 D6:1.5 C6:.5 | " +
        "Bb5:1.5 A5:.5 G5:1 D5:1 | E5:1 G5:1 C6:1.5 Bb5:.5 | A5:2 C6:1 A5:1 | G5:2 E5:1 C5:1";

    // Long bell tones under the second half, a third below the tune.
    private const string Counter = "D5:4 | E5:4 | C5:4 | F5:4 | D5:4 | E5:4 | F5:4 | E5:4";

    public static AudioBuffer Render()
    {
        // 16 bars * 4 beats * 60 / 80 gives 48 seconds.
        var buffer = AudioBuffer.OfSeconds(SoundCatalog.MusicRate, 2, Bars * 4 * 60 / Bpm, true);
        var seq = new Sequencer(buffer, Bpm, 4);
        var rng = new Rng(1001);
        var box = new MusicBox();
        var marimba = new Marimba();
        var pad = new WarmPad(new Adsr(1.2, 1.0, 0.8, 1.8), 1100);
        var bass = new Pluck(rng.Fork(), 0.12, 3.0, 0.25, 900);
        var bell = new SoftBell();

        for (var bar = 0; bar < Bars; bar++)
        {
            var (padChord, figure, root) = Harmony[bar];
            var start = seq.Bar(bar);
            seq.Phrase(pad, start, padChord + ":4", 0.32, 0, 0.9);
            var notes = figure.Split(' ');
            var eighths = notes.Concat(notes).Select((n, i) => i == 0 ? $"{n}:.5@1.3" : i % 2 == 0 ? $"{n}@1.1" : n);
            seq.Phrase(marimba, start, string.Join(' ', eighths), 0.3, -0.3);
            seq.Hit(bass, start, root, 2, 0.55);
            // The root returns on beat three, softer and slightly shorter than on beat one.
            seq.Hit(bass, start + 2, root, 1.8, 0.4);
        }
        PhraseCheck.EndsAt(seq.Phrase(box, 0, Melody, 0.75, 0.15), seq.Bar(Bars), "main melody");
        // Eight four-beat notes from beat 32 end on beat 64, the end of the piece.
        PhraseCheck.EndsAt(seq.Phrase(bell, seq.Bar(8), Counter, 0.18, -0.15), seq.Bar(Bars), "main counter-melody");
        seq.Hit(new Chime(), 0, "F6", 2, 0.12, 0.4);
        seq.Hit(new Chime(), seq.Bar(8), "C7", 2, 0.1, -0.4);

        new Reverb(0.82, 0.45, 0.22).Apply(buffer);
        return buffer;
    }
}
