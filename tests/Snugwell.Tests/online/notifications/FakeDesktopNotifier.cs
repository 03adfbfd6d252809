using Snugwell.Online.Notifications;

namespace Snugwell.Tests.Online.Notifications;

/// <summary>A desktop that keeps what it was asked to show; a test clicks or dismisses its notifications.</summary>
public sealed class FakeDesktopNotifier : IDesktopNotifier
{
    private uint _next = 40;

    /// <summary>Set: the desktop has no notification service, and nothing is shown.</summary>
    public string? unavailable;
    /// <summary>Clicked as soon as it is shown (as a player quick to click would).</summary>
    public bool clickAtOnce;
    public readonly List<(uint id, string title, string body)> shown = new();
    public readonly List<uint> closed = new();
    public int calls;

    public string? Unavailable => unavailable;
    public event Action<uint>? Clicked;
    public event Action<uint>? Closed;

    public Task<uint?> Show(string title, string body)
    {
        Interlocked.Increment(ref calls);
        if (unavailable != null) return Task.FromResult<uint?>(null);
        uint id;
        lock (shown)
        {
            id = _next++;
            shown.Add((id, title, body));
        }
        if (clickAtOnce) Click(id);
        return Task.FromResult<uint?>(id);
    }

    public Task Close(uint id)
    {
        lock (closed) closed.Add(id);
        return Task.CompletedTask;
    }

    /// <summary>The player clicks the notification: the desktop sends the action, then closes it.</summary>
    public void Click(uint id)
    {
        Clicked?.Invoke(id);
        Closed?.Invoke(id);
    }

    public void Dismiss(uint id) => Closed?.Invoke(id);

    public void Dispose() { }
}
