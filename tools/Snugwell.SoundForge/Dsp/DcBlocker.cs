using Snugwell.SoundForge.Synthesis;

namespace Snugwell.SoundForge.Dsp;

/// <summary>First-order high-pass at a few hertz that removes offset without touching the audible band.</summary>
public sealed class DcBlocker : ISampleFilter
{
    private readonly double _r;
    private double _x1, _y1;

    public DcBlocker(int sampleRate, double cutoff = 12) => _r = Math.Exp(-2 * Math.PI * cutoff / sampleRate);

    public float Process(float x)
    {
        var y = x - _x1 + _r * _y1;
        _x1 = x;
        _y1 = y;
        return (float)y;
    }
}
