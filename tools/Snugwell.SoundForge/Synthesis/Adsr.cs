/*
 * Computes a note's level from the time since its start and its length. Level follows Held while
 * the note lasts, then fades from Held's value at the end, so a note shorter than its attack
 * releases from a partial level.
 */
namespace Snugwell.SoundForge.Synthesis;

/// <summary>Attack-decay-sustain-release envelope with curved segments; the release starts at the note's end from wherever the level is.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    public double TotalLength(double noteLength) => noteLength + Release;

    public double Level(double t, double noteLength)
    {
        if (t < 0)
            return 0;
        if (t < noteLength)
            return Held(t);
        var r = t - noteLength;
        // Also catches a Release of zero before the division below.
        if (r >= Release)
            return 0;
        var fall = 1 - r / Release;
        return Held(noteLength) * fall * fall;
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            var a = t / Attack;
            return a * a * (3 - 2 * a);
        }
        var d = t - Attack;
        if (d < Decay)
        {
            var k = d / Decay;
            // With Sustain 0.6, halfway through the decay gives 1 - 0.4 * 0.75 = 0.7.
            return 1 - (1 - Sustain) * (1 - (1 - k) * (1 - k));
        }
        return Sustain;
    }
}
