/*
 * Sends notifications over the session bus and reports clicks and closings back as events. Show
 * goes through Connected, which opens the connection and watches both signals on first use, then
 * reuses it. A reason stored in _unavailable is never cleared and makes later calls return early.
 * The number Show returns is the one that Clicked, Closed and Close work with.
 */
using Snugwell.Engine;
using Tmds.DBus.Protocol;

namespace Snugwell.Online.Notifications;

/// <summary>Notifications through org.freedesktop.Notifications on the session bus.</summary>
/// <remarks>The bus is reached on the first call only, so a run that shows nothing never connects. Without a session
/// bus, or with no notification server on it, <see cref="Unavailable"/> is set and nothing more is tried.</remarks>
public sealed class DBusDesktopNotifier : IDesktopNotifier
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Snugwell";
    /// <summary>The action a click on the notification's body sends.</summary>
    public const string DefaultAction = "default";

    private readonly Func<string?> _address;
    /// <summary>
    /// Lets one caller at a time through the connection set-up, so two early Show calls cannot open
    /// two connections.
    /// </summary>
    private readonly SemaphoreSlim _gate = new(1, 1);
    private DBusConnection? _connection;
    private readonly List<IDisposable> _watches = new();
    /// <summary>
    /// Volatile because Show, Close and the property read it without holding the gate.
    /// </summary>
    private volatile string? _unavailable;
    private bool _disposed;

    /// <param name="address">The session bus address (default: DBUS_SESSION_BUS_ADDRESS); null or empty: no bus.</param>
    public DBusDesktopNotifier(Func<string?>? address = null) =>
        _address = address ?? (() => Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"));

    public string? Unavailable => _unavailable;

    public event Action<uint>? Clicked;
    public event Action<uint>? Closed;

    public async Task<uint?> Show(string title, string body)
    {
        if (await Connected() is not { } bus) return null;
        try
        {
            // The reply's single number is the server's id for the new notification.
            return await bus.CallMethodAsync(NotifyMessage(bus, title, body), (m, _) => m.GetBodyReader().ReadUInt32(), null);
        }
        catch (DBusErrorReplyException e) when (e.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner")
        {
            _unavailable = "no notification service on the session bus";
        }
        catch (DBusErrorReplyException e) when (e.ErrorName.StartsWith("org.freedesktop.DBus.Error.Spawn.", StringComparison.Ordinal))
        {
            // The bus knows a notification server but could not start it; it will not start on a second try either.
            _unavailable = "the desktop's notification service could not be started (" + e.ErrorMessage + ")";
        }
        catch (Exception e) when (e is DBusExceptionBase or InvalidOperationException or IOException)
        {
            // A lost connection becomes the lasting reason and Show returns null. Any other
            // failure leaves the reason unset and is thrown to the caller, so a later call may try
            // again. An earlier reason is kept.
            _unavailable ??= e is DBusConnectionClosedException or DBusConnectionException ? "the session bus went away: " + e.Message : null;
            if (_unavailable == null) throw;
        }
        return null;
    }

    public async Task Close(uint id)
    {
        // Does not connect: without a connection nothing has been shown that could be closed.
        // Error replies are ignored, as the notification may already be gone.
        if (_unavailable != null || _connection is not { } bus) return;
        try { await bus.CallMethodAsync(CloseMessage(bus, id)); }
        catch (DBusExceptionBase) { }
    }

    private static MessageBuffer CloseMessage(DBusConnection bus, uint id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    private static MessageBuffer NotifyMessage(DBusConnection bus, string title, string body)
    {
        using var writer = bus.GetMessageWriter();
        // The writes below must follow this signature in order and type: string, uint, three
        // strings, string array, dictionary, int.
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        // Zero asks for a new notification; another id would replace the one that has it.
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        // Actions go in pairs of key and label. The key comes back in ActionInvoked, where it is
        // compared with DefaultAction.
        writer.WriteArray(new[] { DefaultAction, AppName });
        // There are no hints, but the signature still requires the empty dictionary.
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        // Minus one leaves the display time to the notification server.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    /// <summary>The bus with the notification signals watched, or null when there is none.</summary>
    private async Task<DBusConnection?> Connected()
    {
        if (_unavailable != null) return null;
        await _gate.WaitAsync();
        try
        {
            // Checked again under the gate, because another caller may have connected or failed
            // during the wait. After Dispose this returns null instead of opening a new
            // connection.
            if (_connection != null || _unavailable != null || _disposed) return _connection;
            var address = _address();
            if (string.IsNullOrEmpty(address))
            {
                _unavailable = "no session bus (DBUS_SESSION_BUS_ADDRESS is not set)";
                return null;
            }
            var bus = new DBusConnection(address);
            try
            {
                await bus.ConnectAsync();
                // Both signals are watched before the connection is handed out, so a click on the
                // very first notification is not missed. Actions with another key are dropped.
                _watches.Add(await Watch(bus, "ActionInvoked", (m, _) =>
                {
                    var r = m.GetBodyReader();
                    return (r.ReadUInt32(), r.ReadString());
                }, v => { if (v.Item2 == DefaultAction) Clicked?.Invoke(v.Item1); }));
                _watches.Add(await Watch(bus, "NotificationClosed", (m, _) => m.GetBodyReader().ReadUInt32(), id => Closed?.Invoke(id)));
            }
            catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or ArgumentException)
            {
                bus.Dispose();
                _unavailable = "the session bus could not be reached: " + e.Message;
                return null;
            }
            // Stored only once connecting and both watches have succeeded, so a non-null field
            // means a connection that is ready for use.
            return _connection = bus;
        }
        finally { _gate.Release(); }
    }

    private static ValueTask<IDisposable> Watch<T>(DBusConnection bus, string signal, MessageValueReader<T> read, Action<T> handle) =>
        bus.WatchSignalAsync(null, ObjectPath, Service, signal, read, (Notification<T> n) =>
        {
            // An item without a value carries no signal data, so there is nothing to pass on.
            if (n.HasValue) handle(n.Value);
        }, ObserverFlags.None, false, null);

    public void Dispose()
    {
        // Set first, so that a later Connected call does not open a new connection.
        _disposed = true;
        foreach (var w in _watches) w.Dispose();
        _watches.Clear();
        _connection?.Dispose();
        _connection = null;
    }
}
