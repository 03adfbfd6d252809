using Snugwell.Pockets.Wealth;

namespace Snugwell.Room.Effects;

/// <summary>One group of flying icons: each landing counts the counter up; after the last, the counter shows the
/// record and the end action runs, once.</summary>
/// <remarks>With a hold-back the amount in the air is left out of every counter from take-off, and each landing
/// gives its share back: however many flights, spends or refreshes overlap, a counter never shows more than the
/// balance. Without one (no wealth manager) the landings add to the counter directly.</remarks>
public sealed class FlyingFlight
{
    private readonly Func<WealthPanel?> _counter;
    private readonly Action<int>? _holdBack;
    private Action? _end;
    private int _inAir;

    public FlyingFlight(int count, int worth, Func<WealthPanel?> counter, Action? end, int amount = 0, Action<int>? holdBack = null)
    {
        Left = count;
        Worth = worth;
        _counter = counter;
        _end = end;
        if (count == 0 || holdBack == null) return;
        _holdBack = holdBack;
        _inAir = Math.Max(amount, count * worth);
        holdBack(_inAir);
    }

    /// <summary>Icons still in the air.</summary>
    public int Left { get; private set; }

    public int Worth { get; }

    public bool IsOver => Left == 0;

    public void Land()
    {
        if (Left == 0) return;
        Left--;
        // The counter is looked up at each landing: another may have become current meanwhile.
        var counter = _counter();
        if (_holdBack != null)
        {
            // The last icon brings whatever the rounding of the split left over.
            var share = Left == 0 ? _inAir : Math.Min(Worth, _inAir);
            _inAir -= share;
            _holdBack(-share);
        }
        else counter?.AddWealth(Worth);
        if (Left > 0) return;
        counter?.UpdatePanel();
        var end = _end;
        _end = null;
        end?.Invoke();
    }
}
