namespace Snugwell.Online.Notifications;

/// <summary>The desktop's own notification service (a bubble that the desktop shows and keeps in its list).</summary>
/// <remarks>Calls may block on the desktop: callers keep them off the frame loop. The events come on any thread.</remarks>
public interface IDesktopNotifier : IDisposable
{
    /// <summary>Shows a notification that opens on a click; the desktop's id for it, or null when nothing could be shown
    /// (then <see cref="Unavailable"/> says why when the desktop has no notification service at all).</summary>
    Task<uint?> Show(string title, string body);

    /// <summary>Takes a notification this notifier showed off the screen; an unknown id is ignored.</summary>
    Task Close(uint id);

    /// <summary>Why the desktop has no notification service, once that is known; null while it may have one.</summary>
    string? Unavailable { get; }

    /// <summary>The player clicked a notification this notifier showed.</summary>
    event Action<uint>? Clicked;

    /// <summary>A notification this notifier showed is gone (expired, dismissed or clicked).</summary>
    event Action<uint>? Closed;
}
