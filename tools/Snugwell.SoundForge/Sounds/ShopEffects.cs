/*
 * Renders purchase sounds by stacking instrument notes and gestures in a fresh mono buffer, with a
 * reverb as the last step so that it covers the whole stack. Chords come from notes that share a
 * start time, and runs from a start time that grows with the loop index. Seeded generators, one
 * per method, keep the renders repeatable. The methods share no state and can run in any order.
 */
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;
using Snugwell.SoundForge.Dsp;

namespace Snugwell.SoundForge.Sounds;

/// <summary>Purchases: happier and fuller the bigger the thing bought.</summary>
public static class ShopEffects
{
    /// <summary>
    /// One-shot buffer: whatever rings beyond the given seconds is lost, so the last notes must
    /// leave room for their decay and the reverb.
    /// </summary>
    private static AudioBuffer New(double seconds) => AudioBuffer.OfSeconds(SoundCatalog.EffectRate, 1, seconds, false);

    public static AudioBuffer PurchaseInterior()
    {
        var b = New(1.4);
        var rng = new Rng(303);
        new Marimba().Play(b, new NoteEvent(0, Note.Frequency("G5"), 0.2, 0.7));
        var bell = new SoftBell();
        // All three bells start at 0.09 and their samples add up. AudioBuffer.Add does not clamp,
        // so the stack may pass 1 in the buffer.
        foreach (var n in new[] { "C6", "E6", "G6" })
            bell.Play(b, new NoteEvent(0.09, Note.Frequency(n), 0.4, 0.45));
        new Chime(0.6).Play(b, new NoteEvent(0.09, Note.Frequency("C7"), 0.3, 0.15));
        Gestures.Sparkle(b, rng, 0.15, 0.4, 5, 0.12);
        new Reverb(0.6, 0.5, 0.22).Apply(b);
        return b;
    }

    // Coins: quick bright pings tumbling upward over a marimba dyad.
    public static AudioBuffer PurchaseCurrency()
    {
        var b = New(1.2);
        var rng = new Rng(308);
        var marimba = new Marimba();
        marimba.Play(b, new NoteEvent(0, Note.Frequency("C6"), 0.2, 0.5));
        marimba.Play(b, new NoteEvent(0, Note.Frequency("E6"), 0.2, 0.4));
        var ping = new Chime(0.3);
        string[] notes = ["E6", "G6", "C7", "E7", "G7"];
        // The pings climb in level as well as pitch: the last, i = 4, starts at 0.24 with level
        // 0.65.
        for (var i = 0; i < notes.Length; i++)
            ping.Play(b, new NoteEvent(0.04 + i * 0.05, Note.Frequency(notes[i]), 0.1, 0.45 + 0.05 * i, rng.Range(-0.3, 0.3)));
        Gestures.Sparkle(b, rng, 0.2, 0.4, 6, 0.15);
        new Reverb(0.55, 0.5, 0.2).Apply(b);
        return b;
    }

    // A new backdrop sweeps in, then settles on an F major chord.
    public static AudioBuffer PurchaseBg()
    {
        var b = New(1.5);
        var rng = new Rng(309);
        Gestures.Whoosh(b, rng, 0, 0.4, 350, 3200, 0.6);
        var box = new MusicBox();
        string[] chord = ["F5", "A5", "C6"];
        // A 30 ms stagger strums the chord: F5 at 0.3, A5 at 0.33, C6 at 0.36. The bell's F6 lands
        // together with A5.
        for (var i = 0; i < chord.Length; i++)
            box.Play(b, new NoteEvent(0.3 + 0.03 * i, Note.Frequency(chord[i]), 0.5, 0.55));
        new SoftBell().Play(b, new NoteEvent(0.33, Note.Frequency("F6"), 0.4, 0.25));
        new Reverb(0.65, 0.5, 0.25).Apply(b);
        return b;
    }

    // The biggest purchase gets the biggest cheer: arpeggio, bell chord, a pad swell and sparkles.
    public static AudioBuffer PurchasePocket()
    {
        var b = New(1.5);
        var rng = new Rng(310);
        var marimba = new Marimba();
        string[] up = ["C5", "E5", "G5", "C6"];
        // The run's last note starts at 0.21, so the bell chord at 0.3 follows it after slightly
        // more than one 70 ms step.
        for (var i = 0; i < up.Length; i++)
            marimba.Play(b, new NoteEvent(i * 0.07, Note.Frequency(up[i]), 0.2, 0.6));
        var bell = new SoftBell();
        foreach (var n in new[] { "C6", "E6", "G6" })
            bell.Play(b, new NoteEvent(0.3, Note.Frequency(n), 0.5, 0.45));
        new Chime(0.7).Play(b, new NoteEvent(0.3, Note.Frequency("C7"), 0.3, 0.2));
        // With a 0.45 s note this envelope lasts 0.45 + 0.5 = 0.95 s, so a pad started at 0.28
        // fades out at 1.23, inside the 1.5 s buffer. The 0.05 s attack brings it to full level
        // just after the bells enter.
        var pad = new WarmPad(new Adsr(0.05, 0.3, 0.6, 0.5), 1800);
        foreach (var n in new[] { "C5", "G5" })
            pad.Play(b, new NoteEvent(0.28, Note.Frequency(n), 0.45, 0.35));
        Gestures.Sparkle(b, rng, 0.35, 0.6, 10, 0.15);
        new Reverb(0.7, 0.45, 0.25).Apply(b);
        return b;
    }
}
