/*
 * Renders each sound by allocating a fresh mono buffer, adding tones and filtered noise to it at
 * offsets in seconds, and returning it. Where a filter or reverb is used, it runs last, so it
 * covers every layer already mixed in. The noise generators are created inside each method with
 * fixed seeds, so renders repeat exactly and do not depend on call order.
 */
using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sounds;

/// <summary>The little visitors: picked up, set down, asking for something, pattering about.</summary>
public static class NibbetEffects
{
    /// <summary>
    /// The buffer is not circular, so samples added past the end are dropped, not wrapped; 0.32 s
    /// gives 10240 samples.
    /// </summary>
    private static AudioBuffer New(double seconds) => AudioBuffer.OfSeconds(SoundCatalog.EffectRate, 1, seconds, false);

    public static AudioBuffer NibbetDrag()
    {
        var b = New(0.32);
        var rng = new Rng(405);
        Voices.Tone(b, 0, 0.25, Voices.Glide(320, 760, 0.16), Env.Perc(0.01, 0.08), 0.6, 0, 3);
        Voices.NoiseBand(b, rng, 0, 0.2, BiquadKind.BandPass, Voices.Glide(800, 2400, 0.15), 1.5, Env.Perc(0.02, 0.05), 0.2);
        b.FilterAll(() => new OnePole(b.SampleRate, 4000));
        return b;
    }

    // A soft landing: a padded thump, then a little spring that wobbles out.
    public static AudioBuffer NibbetDrop()
    {
        var b = New(0.5);
        var rng = new Rng(406);
        Voices.Tone(b, 0, 0.3, Voices.Glide(150, 55, 0.08), Env.Perc(0.001, 0.06), 0.9);
        // The pitch swings around 240 sixteen times a second, and the swing fades with a 0.08 s
        // time constant: at t = 1/64 the sine peaks and the result is about 299.
        Voices.Tone(b, 0.005, 0.45,
            t => 240 * (1 + 0.3 * Math.Exp(-t / 0.08) * Math.Sin(2 * Math.PI * 16 * t)) * (1 - 0.15 * t),
            Env.Perc(0.004, 0.1), 0.45, 0, 3);
        Voices.NoiseBand(b, rng, 0, 0.08, BiquadKind.LowPass, _ => 400, 0.7, Env.Perc(0.001, 0.02), 0.6);
        b.FilterAll(() => new OnePole(b.SampleRate, 3000));
        return b;
    }

    // Two rising bubbles and a music-box note: a question in the air.
    public static AudioBuffer NibbetRequest()
    {
        var b = New(0.7);
        Voices.Tone(b, 0, 0.1, Voices.Glide(520, 880, 0.08), Env.Perc(0.004, 0.04), 0.6, 0, 2);
        Voices.Tone(b, 0.11, 0.14, Voices.Glide(700, 1250, 0.09), Env.Perc(0.004, 0.05), 0.6, 0, 2);
        new MusicBox().Play(b, new NoteEvent(0.22, Note.Frequency("E6"), 0.2, 0.3));
        new Reverb(0.45, 0.5, 0.18).Apply(b);
        return b;
    }

    public static AudioBuffer FootSound()
    {
        var b = New(0.15);
        var rng = new Rng(415);
        Voices.Tone(b, 0, 0.1, Voices.Glide(130, 75, 0.05), Env.Perc(0.002, 0.02), 0.7);
        Voices.NoiseBand(b, rng, 0, 0.08, BiquadKind.LowPass, _ => 900, 0.7, Env.Perc(0.001, 0.015), 0.6);
        // Starts 4 ms after the other two layers and is much quieter, 0.08 against 0.6 and 0.7.
        Voices.NoiseBand(b, rng, 0.004, 0.03, BiquadKind.BandPass, _ => 2500, 2, Env.Perc(0.0005, 0.004), 0.08);
        return b;
    }
}
