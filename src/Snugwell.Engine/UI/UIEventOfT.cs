namespace Snugwell.Engine;

/// <summary>A list of callbacks taking one value, run in the order they were added, safe to change while it runs.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _stale;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _stale = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _stale = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _stale = true;
    }

    public void Invoke(T value)
    {
        if (_stale) { _snapshot = _listeners.ToArray(); _stale = false; }
        foreach (var l in _snapshot) l(value);
    }
}
