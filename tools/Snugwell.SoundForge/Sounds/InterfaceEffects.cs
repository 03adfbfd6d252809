using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sounds;

/// <summary>Buttons, camera, pocket switch and the tutorial clock.</summary>
public static class InterfaceEffects
{
    private static AudioBuffer New(double seconds) => AudioBuffer.OfSeconds(SoundCatalog.EffectRate, 1, seconds, false);

    // Short and round so it can sit under almost every button without tiring the ear.
    public static AudioBuffer Click()
    {
        var b = New(0.1);
        var rng = new Rng(101);
        Voices.Tone(b, 0, 0.06, Voices.Steady(2100), Env.Perc(0.0006, 0.006), 0.6);
        Voices.Tone(b, 0, 0.08, Voices.Steady(1050), Env.Perc(0.0008, 0.012), 0.35);
        Voices.NoiseBand(b, rng, 0, 0.03, BiquadKind.BandPass, _ => 3200, 1.2, Env.Perc(0.0003, 0.003), 0.5);
        b.FilterAll(() => new OnePole(b.SampleRate, 7000));
        return b;
    }

    // Two mechanical snaps with a faint whirr between: the blade opening and closing.
    public static AudioBuffer Capture()
    {
        var b = New(0.4);
        var rng = new Rng(112);
        Voices.NoiseBand(b, rng, 0, 0.04, BiquadKind.BandPass, _ => 2800, 1.5, Env.Perc(0.0003, 0.004), 0.9);
        Voices.Tone(b, 0, 0.06, Voices.Glide(260, 140, 0.03), Env.Perc(0.0005, 0.012), 0.5);
        Voices.NoiseBand(b, rng, 0.015, 0.07, BiquadKind.BandPass, _ => 1400, 3, Env.Swell(0.07), 0.15);
        Voices.NoiseBand(b, rng, 0.085, 0.04, BiquadKind.BandPass, _ => 2200, 1.5, Env.Perc(0.0003, 0.005), 0.8);
        Voices.Tone(b, 0.085, 0.06, Voices.Glide(200, 110, 0.03), Env.Perc(0.0005, 0.015), 0.45);
        new Reverb(0.3, 0.6, 0.12).Apply(b);
        return b;
    }

    public static AudioBuffer ChangePocket()
    {
        var b = New(0.9);
        var rng = new Rng(113);
        Gestures.Whoosh(b, rng, 0, 0.45, 300, 2800, 0.7);
        Gestures.Pop(b, 0.38, 380, 900, 0.5);
        new MusicBox().Play(b, new NoteEvent(0.4, Note.Frequency("G6"), 0.2, 0.2));
        new Reverb(0.5, 0.5, 0.2).Apply(b);
        return b;
    }

    // Tick, tock, tick: long enough for the tutorial's pause on the clock.
    public static AudioBuffer ClockTick()
    {
        var b = New(1.5);
        var rng = new Rng(114);
        Gestures.Tick(b, rng, 0, 2600, 4100, 1);
        Gestures.Tick(b, rng, 0.5, 1900, 3050, 0.9);
        Gestures.Tick(b, rng, 1.0, 2600, 4100, 1);
        new Reverb(0.2, 0.6, 0.12).Apply(b);
        return b;
    }
}
