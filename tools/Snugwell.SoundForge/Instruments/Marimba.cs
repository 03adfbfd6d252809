namespace Snugwell.SoundForge.Instruments;

/// <summary>Wooden bar under a soft mallet: the bar's tuned fourth-octave overtone fades long before the fundamental.</summary>
public sealed class Marimba : StruckInstrument
{
    protected override double Attack => 0.0018;

    protected override double DampTime => 0.25;

    protected override IEnumerable<Partial> Partials(double frequency)
    {
        var ring = Math.Clamp(0.55 * Math.Pow(440 / frequency, 0.4), 0.15, 1.2);
        yield return new Partial(1, 1, ring);
        yield return new Partial(3.93, 0.2, ring * 0.16);
        yield return new Partial(9.2, 0.04, ring * 0.05);
    }
}
