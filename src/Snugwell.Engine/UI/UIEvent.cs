namespace Snugwell.Engine;

/// <summary>A list of callbacks run in the order they were added, safe to change while it runs.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _stale;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _stale = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _stale = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _stale = true;
    }

    public void Invoke()
    {
        if (_stale) { _snapshot = _listeners.ToArray(); _stale = false; }
        foreach (var l in _snapshot) l();
    }
}
