/*
 * Supplies a partial list for StruckInstrument to render, with higher notes ringing shorter.
 */
namespace Snugwell.SoundForge.Instruments;

/// <summary>Thin metal rod: the free-bar overtone series (2.76, 5.40, 8.93) with a long, gentle ring.</summary>
public sealed class Chime : StruckInstrument
{
    private readonly double _ring;

    public Chime(double ring = 1.0) => _ring = ring;

    protected override double MaxRing => 5.0;

    protected override IEnumerable<Partial> Partials(double frequency)
    {
        // At 1000 Hz the factor is 1 times the ring setting, so the fundamental decays in 2.2 s,
        // and MaxRing ends the note at 5 s.
        var s = Math.Clamp(Math.Pow(1000 / frequency, 0.3), 0.5, 1.5) * _ring;
        yield return new Partial(1, 1, 2.2 * s);
        yield return new Partial(2.76, 0.4, 1.0 * s);
        yield return new Partial(5.40, 0.18, 0.45 * s);
        yield return new Partial(8.93, 0.08, 0.22 * s);
    }
}
