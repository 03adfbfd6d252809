/*
 * Sums the harmonics once, in the constructor, so that Read needs only one interpolated lookup
 * however many there are.
 */
namespace Snugwell.SoundForge.Synthesis;

/// <summary>One cycle of a harmonic sum, read with linear interpolation: cheap for long sustained notes.</summary>
public sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] _table = new float[Size + 1];

    public Wavetable(IReadOnlyList<double> harmonicAmplitudes)
    {
        for (var i = 0; i < Size; i++)
        {
            var sum = 0.0;
            for (var h = 0; h < harmonicAmplitudes.Count; h++)
                sum += harmonicAmplitudes[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            _table[i] = (float)sum;
        }
        // Repeats the first entry so that Read can use i + 1 at i = 4095 without wrapping.
        _table[Size] = _table[0];
    }

    public double Read(double phase)
    {
        // Folds the phase into one cycle, negatives included: -0.25 becomes 0.75, position 3072.
        var p = (phase - Math.Floor(phase)) * Size;
        var i = (int)p;
        var f = p - i;
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }
}
