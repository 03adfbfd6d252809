namespace Snugwell.SoundForge.Instruments;

/// <summary>Small round bell with a low hum partial and mellow, quickly fading upper partials.</summary>
public sealed class SoftBell : StruckInstrument
{
    protected override double Attack => 0.003;

    protected override IEnumerable<Partial> Partials(double frequency)
    {
        var s = Math.Clamp(Math.Pow(660 / frequency, 0.3), 0.5, 1.6);
        yield return new Partial(0.5, 0.1, 2.0 * s);
        yield return new Partial(1, 1, 1.5 * s);
        yield return new Partial(2, 0.35, 0.8 * s);
        yield return new Partial(3.01, 0.16, 0.45 * s);
        yield return new Partial(4.16, 0.1, 0.28 * s);
        yield return new Partial(5.43, 0.05, 0.18 * s);
    }
}
