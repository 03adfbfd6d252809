namespace Snugwell.SoundForge.Instruments;

/// <summary>Plucked steel tine: a clear fundamental, a tuned octave and a short glassy overtone.</summary>
public sealed class MusicBox : StruckInstrument
{
    protected override double Attack => 0.0015;

    protected override IEnumerable<Partial> Partials(double frequency)
    {
        var ring = Math.Clamp(1.7 * Math.Sqrt(523.25 / frequency), 0.5, 3.0);
        yield return new Partial(1, 1, ring);
        yield return new Partial(2, 0.28, ring * 0.45);
        yield return new Partial(3, 0.06, ring * 0.2);
        yield return new Partial(4.07, 0.05, 0.09);
        yield return new Partial(6.27, 0.08, 0.05);
    }
}
