using Snugwell.Pockets.Wealth;

namespace Snugwell.Room.Effects;

/// <summary>One group of flying icons: each landing counts the counter up; after the last, the counter shows the
/// record and the end action runs, once.</summary>
public sealed class FlyingFlight
{
    private readonly Func<WealthPanel?> _counter;
    private Action? _end;

    public FlyingFlight(int count, int worth, Func<WealthPanel?> counter, Action? end)
    {
        Left = count;
        Worth = worth;
        _counter = counter;
        _end = end;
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
        counter?.AddWealth(Worth);
        if (Left > 0) return;
        counter?.UpdatePanel();
        var end = _end;
        _end = null;
        end?.Invoke();
    }
}
