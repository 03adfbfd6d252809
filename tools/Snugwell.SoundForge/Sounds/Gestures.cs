using Snugwell.SoundForge.Dsp;
using Snugwell.SoundForge.Instruments;
using Snugwell.SoundForge.Sequencing;
using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Sounds;

/// <summary>Small recurring figures shared by several effects.</summary>
public static class Gestures
{
    private static readonly string[] HighPentatonic = ["C7", "D7", "E7", "G7", "A7", "G6", "A6", "E6"];

    /// <summary>A scatter of tiny high chime pings.</summary>
    public static void Sparkle(AudioBuffer target, Rng rng, double at, double length, int count, double level)
    {
        var ping = new Chime(0.18);
        for (var i = 0; i < count; i++)
        {
            var t = at + rng.Next() * length;
            var f = Note.Frequency(rng.Pick(HighPentatonic));
            ping.Play(target, new NoteEvent(t, f, 0.1, level * rng.Range(0.4, 1.0), rng.Range(-0.5, 0.5)));
        }
    }

    /// <summary>Air rushing past: a noise band rising and falling once over the length.</summary>
    public static void Whoosh(AudioBuffer target, Rng rng, double at, double length, double low, double high, double level)
    {
        Voices.NoiseBand(target, rng, at, length, BiquadKind.BandPass,
            t => low * Math.Pow(high / low, Math.Sin(Math.PI * Math.Clamp(t / length, 0, 1))), 1.1,
            Env.Swell(length), level);
    }

    /// <summary>Bubble pop: a quick upward blip.</summary>
    public static void Pop(AudioBuffer target, double at, double from, double to, double level) =>
        Voices.Tone(target, at, 0.12, Voices.Glide(from, to, 0.05), Env.Perc(0.002, 0.03), level, 0, 2);

    /// <summary>Wooden tick: two short partials and a breath of high noise.</summary>
    public static void Tick(AudioBuffer target, Rng rng, double at, double low, double high, double level)
    {
        Voices.Tone(target, at, 0.06, Voices.Steady(low), Env.Perc(0.0004, 0.007), 0.6 * level);
        Voices.Tone(target, at, 0.05, Voices.Steady(high), Env.Perc(0.0004, 0.005), 0.35 * level);
        Voices.NoiseBand(target, rng, at, 0.02, BiquadKind.HighPass, _ => 4000, 0.7, Env.Perc(0.0002, 0.002), 0.3 * level);
    }
}
