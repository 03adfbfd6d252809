namespace Snugwell.SoundForge.Synthesis;

/// <summary>White, pink and brown noise from a seeded generator.</summary>
public sealed class Noise
{
    private readonly Rng _rng;
    private double _b0, _b1, _b2, _b3, _b4, _b5, _b6;
    private double _brown;

    public Noise(Rng rng) => _rng = rng;

    public double White() => _rng.Signed();

    // Paul Kellet's economy filter: close enough to -3 dB/octave across the audible band.
    public double Pink()
    {
        var w = _rng.Signed();
        _b0 = 0.99886 * _b0 + w * 0.0555179;
        _b1 = 0.99332 * _b1 + w * 0.0750759;
        _b2 = 0.96900 * _b2 + w * 0.1538520;
        _b3 = 0.86650 * _b3 + w * 0.3104856;
        _b4 = 0.55000 * _b4 + w * 0.5329522;
        _b5 = -0.7616 * _b5 - w * 0.0168980;
        var p = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362;
        _b6 = w * 0.115926;
        return p * 0.11;
    }

    // Leaky integration keeps the walk from drifting off into DC.
    public double Brown()
    {
        _brown = 0.995 * _brown + 0.1 * _rng.Signed();
        return _brown * 0.3;
    }
}
