namespace Snugwell.SoundForge.Synthesis;

/// <summary>Envelope shapes as functions of time in seconds, for one-off tones in the effects.</summary>
public static class Env
{
    /// <summary>Smooth rise over <paramref name="attack"/>, then exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Perc(double attack, double decay) => t =>
    {
        if (t < 0)
            return 0;
        if (t < attack)
        {
            var a = t / attack;
            return a * a * (3 - 2 * a);
        }
        return Math.Exp(-(t - attack) / decay);
    };

    /// <summary>Raised-cosine swell over the whole length.</summary>
    public static Func<double, double> Swell(double length) => t =>
        t < 0 || t > length ? 0 : 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / length);

    public static Func<double, double> Adsr(Adsr adsr, double noteLength) => t => adsr.Level(t, noteLength);
}
