/*
 * Renders the dance loop into a two-channel buffer: drums, bass, chords and pad bar by bar, then
 * the tunes section by section, then reverb over the sum. Bars 0 to 15 play the eight-bar verse
 * twice on a four-bar chord cycle, and bars 16 to 23 play the bridge with its own eight chords.
 * PhraseCheck stops the render if a lead phrase does not end where the next section begins.
 */
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;
using Snugwell.SoundForge.Dsp;

namespace Snugwell.SoundForge.Sounds;

/// <summary>The dance game's groove: four-on-the-floor soft kick at a fixed 120 BPM so steps can follow the beat, C major, 24 bars.</summary>
public static class DanceTheme
{
    public const double Bpm = 120;
    /// <summary>
    /// Bars from 16 on index the eight-entry bridge arrays, so a longer piece needs more entries
    /// there as well as a longer Bridge phrase.
    /// </summary>
    public const int Bars = 24;

    private static readonly string[] VerseChords = ["C4+E4+G4", "C4+E4+A4", "C4+F4+A4", "B3+D4+G4"];
    private static readonly string[] VerseRoots = ["C2", "A1", "F1", "G1"];
    private static readonly string[] VerseCounter = ["E6", "C6", "A5", "B5"];
    private static readonly string[] BridgeChords = ["C4+F4+A4", "B3+D4+G4", "B3+E4+G4", "C4+E4+A4", "C4+F4+A4", "B3+D4+G4", "C4+E4+G4", "B3+D4+G4"];
    private static readonly string[] BridgeRoots = ["F1", "G1", "E2", "A1", "F1", "G1", "C2", "G1"];

    private const string Verse =
        "G5:.75 G5:.25 E5:.5 G5:.5 C6:1 -:1 | A5:.75 A5:.25 G5:.5 E5:.5 C5:1 -:1 | " +
        "F5:.5 A5:.5 C6:.5 A5:.5 G5:.5 F5:.5 E5:1 | D5:.5 E5:.5 F5:.5 G5:.5 B5:1 -:1";

    /// <summary>
    /// Repeats Verse except for the last bar, which climbs to D6 and closes on C6 instead of
    /// resting on B5.
    /// </summary>
    private const string VerseAnswer =
        "G5:.75 G5:.25 E5:.5 G5:.5 C6:1 -:1 | A5:.75 A5:.25 G5:.5 E5:.5 C5:1 -:1 | " +
        "F5:.5 A5:.5 C6:.5 A5:.5 G5:.5 F5:.5 E5:1 | D5:.5 G5:.5 B5:.5 D6:.5 C6:1 -:1";

    private const string Bridge =
        "A5:1 C6:1 A5:1 F5:1 | B5:1 D6:1 B5:1 G5:1 | G5:.5 B5:.5 E6:1 D6:1 B5:1 | C6:1.5 B5:.5 A5:2 | " +
        "F5:.5 A5:.5 C6:.5 F6:.5 E6:1 C6:1 | D6:1 B5:1 G5:1 D5:1 | E5:.5 G5:.5 C6:.5 E6:.5 D6:1 C6:1 | B5:1 G5:1 D5:1 -:1";

    public static AudioBuffer Render()
    {
        // 24 bars * 4 beats * 60 / 120 gives 48 seconds.
        var buffer = AudioBuffer.OfSeconds(SoundCatalog.MusicRate, 2, Bars * 4 * 60 / Bpm, true);
        var seq = new Sequencer(buffer, Bpm, 4);
        var rng = new Rng(2002);
        var kick = new SoftKick();
        var clap = new SoftClap(rng.Fork());
        var shaker = new Shaker(rng.Fork());
        var bass = new Pluck(rng.Fork(), 0.35, 0.7, 0.06, 2200);
        var marimba = new Marimba();
        var lead = new Pluck(rng.Fork(), 0.65, 1.0, 0.1, 6000);
        var box = new MusicBox();
        var bell = new SoftBell();
        var pad = new WarmPad(new Adsr(0.2, 0.5, 0.7, 0.6), 1500);

        for (var bar = 0; bar < Bars; bar++)
        {
            var start = seq.Bar(bar);
            var bridge = bar >= 16;
            var chord = bridge ? BridgeChords[bar - 16] : VerseChords[bar % 4];
            var root = bridge ? BridgeRoots[bar - 16] : VerseRoots[bar % 4];

            seq.Pattern(kick, start, "xxxx", 1, 0.75);
            seq.Pattern(clap, start, ".x.x", 1, 0.4);
            // Sixteen quarter-beat steps fill the bar; the final bar swaps its last four steps for
            // full hits, a small fill leading back to the start.
            seq.Pattern(shaker, start, bar == Bars - 1 ? "ooxoooxoooxoxxxx" : "ooxoooxoooxoooxo", 0.25, 0.3, 0.35);

            // Names the root one octave up: A1 is 33, plus 12 is 45, and 45 / 12 - 1 in whole
            // numbers is 2, giving A2. Cutting one character off the name relies on a single-digit
            // octave.
            var high = Note.Midi(root) + 12;
            var upper = root[..^1] + (high / 12 - 1);
            // Only the first note states its length; Phrase keeps .5 for the other seven, which
            // makes four beats.
            seq.Phrase(bass, start, $"{root}:.5 {upper} {root} {upper} {root} {upper} {root} {upper}", 0.5, 0, 0.8);
            // Each half-beat rest moves the chord after it off the beat, between the kicks.
            seq.Phrase(marimba, start, $"-:.5 {chord}:.5 -:.5 {chord}:.5 -:.5 {chord}:.5 -:.5 {chord}:.5", 0.22, -0.35, 0.6);
            seq.Phrase(pad, start, chord + ":4", bridge ? 0.22 : 0.14, 0, 0.9);
            if (bar is >= 8 and < 16)
                seq.Hit(bell, start, VerseCounter[bar % 4], 3, 0.16, 0.3);
        }

        foreach (var section in new[] { 0, 8 })
        {
            PhraseCheck.EndsAt(seq.Phrase(lead, seq.Bar(section), Verse, 0.55, 0.15, 0.85), seq.Bar(section + 4), "dance verse");
            PhraseCheck.EndsAt(seq.Phrase(lead, seq.Bar(section + 4), VerseAnswer, 0.55, 0.15, 0.85), seq.Bar(section + 8), "dance answer");
            // The music box doubles the lead 12 semitones higher and needs no end check of its
            // own, since the same text has just been checked.
            seq.Phrase(box, seq.Bar(section), Verse, 0.2, 0.3, 0.85, 12);
            seq.Phrase(box, seq.Bar(section + 4), VerseAnswer, 0.2, 0.3, 0.85, 12);
        }
        PhraseCheck.EndsAt(seq.Phrase(lead, seq.Bar(16), Bridge, 0.55, 0.15, 0.85), seq.Bar(Bars), "dance bridge");
        seq.Phrase(bell, seq.Bar(16), Bridge, 0.2, -0.1, 0.85);

        new Reverb(0.6, 0.5, 0.14).Apply(buffer);
        return buffer;
    }
}
