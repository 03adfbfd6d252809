/*
 * Renders reward clips by playing instrument notes into a fresh mono buffer, then blending them
 * with a reverb. Notes are summed into the same samples, so their start times and levels shape the
 * melody, not the order of the Play calls. Calls that draw from the seeded generator do depend on
 * order, because each draw advances its state.
 */
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;
using Snugwell.SoundForge.Dsp;

namespace Snugwell.SoundForge.Sounds;

/// <summary>Hearts, album pictures, gifts and invitations: bright and rising.</summary>
public static class RewardEffects
{
    /// <summary>
    /// The length is fixed up front (1.3 s is 41600 samples), and a tail that outlasts it is cut,
    /// so later notes may need a longer buffer.
    /// </summary>
    private static AudioBuffer New(double seconds) => AudioBuffer.OfSeconds(SoundCatalog.EffectRate, 1, seconds, false);

    public static AudioBuffer GetHeart()
    {
        var b = New(1.3);
        var rng = new Rng(202);
        var box = new MusicBox();
        string[] notes = ["C6", "E6", "G6", "C7"];
        // Each note starts 60 ms after the last and is louder: C7 at i = 3 starts at 0.18 with
        // level 0.9, the moment the bell below doubles it.
        for (var i = 0; i < notes.Length; i++)
            box.Play(b, new NoteEvent(i * 0.06, Note.Frequency(notes[i]), 0.3, 0.6 + 0.1 * i));
        new SoftBell().Play(b, new NoteEvent(0.18, Note.Frequency("C7"), 0.3, 0.35));
        Gestures.Sparkle(b, rng, 0.12, 0.45, 8, 0.2);
        new Reverb(0.6, 0.5, 0.25).Apply(b);
        return b;
    }

    // A harp sweeping up the pentatonic scale, closing on a bell: a memory coming back.
    public static AudioBuffer GetAlbum()
    {
        var b = New(1.5);
        var rng = new Rng(211);
        // Fork takes one number from rng to seed a separate generator, so the harp's draws cannot
        // shift rng's own sequence.
        var harp = new Pluck(rng.Fork(), 0.6, 1.5, 0.3, 7000);
        string[] notes = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "A6", "C7"];
        // The last note, i = 10, starts at 0.35 with level 0.75, leaving 70 ms before both bells
        // enter at 0.42.
        for (var i = 0; i < notes.Length; i++)
            harp.Play(b, new NoteEvent(i * 0.035, Note.Frequency(notes[i]), 0.8, 0.45 + 0.03 * i));
        new SoftBell().Play(b, new NoteEvent(0.42, Note.Frequency("C7"), 0.5, 0.35));
        new SoftBell().Play(b, new NoteEvent(0.42, Note.Frequency("G6"), 0.5, 0.25));
        new Reverb(0.7, 0.45, 0.3).Apply(b);
        return b;
    }

    public static AudioBuffer SpawnGift()
    {
        var b = New(1.3);
        var rng = new Rng(220);
        var ping = new Chime(0.3);
        string[] notes = ["G6", "A6", "C7", "D7", "E7", "G7", "A7", "C8"];
        // The last ping starts at 0.35, ahead of the pop at 0.42. Each note uses one draw from
        // rng, so changing the note count changes the draws that follow.
        for (var i = 0; i < notes.Length; i++)
            ping.Play(b, new NoteEvent(i * 0.05, Note.Frequency(notes[i]), 0.1, 0.25 + 0.04 * i, rng.Range(-0.3, 0.3)));
        Gestures.Pop(b, 0.42, 300, 820, 0.55);
        var box = new MusicBox();
        box.Play(b, new NoteEvent(0.44, Note.Frequency("C6"), 0.4, 0.4));
        box.Play(b, new NoteEvent(0.44, Note.Frequency("G6"), 0.4, 0.3));
        new Reverb(0.6, 0.5, 0.25).Apply(b);
        return b;
    }

    // Ding-dong at the door.
    public static AudioBuffer InviteFriend()
    {
        var b = New(1.4);
        var rng = new Rng(204);
        var bell = new SoftBell();
        bell.Play(b, new NoteEvent(0, Note.Frequency("E6"), 0.3, 0.8));
        bell.Play(b, new NoteEvent(0.28, Note.Frequency("C6"), 0.5, 0.8));
        new MusicBox().Play(b, new NoteEvent(0.28, Note.Frequency("G6"), 0.3, 0.25));
        Gestures.Sparkle(b, rng, 0.3, 0.4, 4, 0.12);
        new Reverb(0.65, 0.5, 0.25).Apply(b);
        // Filtering after the reverb shapes its tail along with the notes.
        b.FilterAll(() => new OnePole(b.SampleRate, 9000));
        return b;
    }
}
