/*
 * Synthesises the short one-channel cues of the dance game, each method building its own buffer
 * and returning it finished. Tones, bells and sparkles are added at times in seconds rather than
 * beats, and filters or reverb run last because they work on what is already in the buffer. Random
 * parts use a constant seed per cue and no state is shared, so the methods can be called in any
 * order.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sounds;

/// <summary>Dance game cues: countdown, start, right and wrong steps.</summary>
public static class DanceEffects
{
    private static AudioBuffer New(double seconds) => AudioBuffer.OfSeconds(SoundCatalog.EffectRate, 1, seconds, false);

    public static AudioBuffer Correct()
    {
        var b = New(0.8);
        var rng = new Rng(516);
        var bell = new SoftBell();
        new Marimba().Play(b, new NoteEvent(0, Note.Frequency("C6"), 0.15, 0.6));
        bell.Play(b, new NoteEvent(0, Note.Frequency("C6"), 0.2, 0.5));
        // G6 enters 80 ms after C6 and a fifth above it, so the cue rises.
        bell.Play(b, new NoteEvent(0.08, Note.Frequency("G6"), 0.3, 0.6));
        Gestures.Sparkle(b, rng, 0.1, 0.25, 4, 0.12);
        new Reverb(0.45, 0.5, 0.18).Apply(b);
        return b;
    }

    // Falls by a step and softly: a shrug, not a buzzer.
    public static AudioBuffer Wrong()
    {
        var b = New(0.65);
        Voices.Tone(b, 0, 0.2, Voices.Glide(330, 300, 0.2), Env.Perc(0.01, 0.1), 0.6, 0, 7);
        // Starts at 0.2 s, just as the first tone's span ends, and lower: 330 to 300 Hz is
        // followed by 262 to 235 Hz.
        Voices.Tone(b, 0.2, 0.4, Voices.Glide(262, 235, 0.35), Env.Perc(0.01, 0.16), 0.6, 0, 7);
        b.FilterAll(() => new OnePole(b.SampleRate, 1800));
        b.FilterAll(() => new OnePole(b.SampleRate, 2400));
        new Reverb(0.3, 0.6, 0.12).Apply(b);
        return b;
    }

    public static AudioBuffer Second()
    {
        var b = New(0.22);
        var shape = new Adsr(0.005, 0.05, 0.6, 0.06);
        Voices.Tone(b, 0, 0.2, Voices.Steady(880), Env.Adsr(shape, 0.09), 0.6);
        // The octave above has a fifth of the main tone's level, so 880 Hz stays the perceived
        // pitch.
        Voices.Tone(b, 0, 0.2, Voices.Steady(1760), Env.Adsr(shape, 0.06), 0.12);
        return b;
    }

    // The last count: an octave higher, longer, with an A major bell chord under it.
    public static AudioBuffer Start()
    {
        var b = New(0.95);
        var rng = new Rng(519);
        var shape = new Adsr(0.005, 0.1, 0.6, 0.2);
        // Here 1760 Hz is the stronger tone and 880 Hz the support, the reverse of Second, which
        // makes the count sound an octave up.
        Voices.Tone(b, 0, 0.55, Voices.Steady(1760), Env.Adsr(shape, 0.3), 0.5);
        Voices.Tone(b, 0, 0.55, Voices.Steady(880), Env.Adsr(shape, 0.3), 0.2);
        var bell = new SoftBell();
        foreach (var n in new[] { "A5", "C#6", "E6" })
            bell.Play(b, new NoteEvent(0, Note.Frequency(n), 0.4, 0.35));
        Gestures.Sparkle(b, rng, 0.05, 0.4, 6, 0.12);
        new Reverb(0.5, 0.5, 0.18).Apply(b);
        return b;
    }
}
