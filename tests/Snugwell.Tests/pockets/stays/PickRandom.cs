namespace Snugwell.Tests.Pockets.Stays;

/// <summary>A random source whose weighted picks are scripted: each pick takes the first item (false) or the last (true),
/// in order, then the first; every other draw is 0.</summary>
public sealed class PickRandom(bool[] last) : Random
{
    private int _next;

    public override int Next(int maxValue)
    {
        if (maxValue != int.MaxValue) return 0;
        var pickLast = _next < last.Length && last[_next];
        _next++;
        return pickLast ? int.MaxValue - 1 : 0;
    }
}
