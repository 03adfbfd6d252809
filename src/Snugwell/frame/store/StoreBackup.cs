using System.Globalization;
using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Store;

/// <summary>Keeps a stored text under a key of its own (the key + "_BACKUP_" + the time), so that nothing is lost when
/// it is replaced; the reason is kept beside it (<see cref="ReasonKey"/>).</summary>
public static class StoreBackup
{
    public const string BackupInfix = "_BACKUP_";
    public const string ReasonPrefix = "COPY_REASON:";

    /// <summary>Where the reason for the copy under <paramref name="copyKey"/> is kept.</summary>
    public static string ReasonKey(string copyKey) => ReasonPrefix + copyKey;

    /// <summary>Writes <paramref name="text"/> under <paramref name="key"/> + "_BACKUP_" + the time; returns that key, or null
    /// when the store refused it (the caller must then leave the original in place).</summary>
    public static string? Keep(string key, string text, DateTime now, string reason, LocalLoader? store = null) =>
        Keep(key + BackupInfix, text, now, reason, store ?? LocalLoader.Instance, $"stored \"{key}\" is unreadable ({reason})", "could not be backed up");

    /// <summary>Writes <paramref name="text"/> under <paramref name="prefix"/> + the time (+ "_2", "_3"… when taken) with its
    /// <paramref name="reason"/>; the key, or null when it could not be written and read back whole.</summary>
    public static string? Keep(string prefix, string text, DateTime now, string reason, LocalLoader store, string what,
        string refused = "could not be kept")
    {
        var stamp = prefix + now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var copyKey = stamp;
        // A key that cannot be read counts as taken; the bound keeps a failing store from holding the loop.
        for (var n = 2; store.HasKey(copyKey); n++)
        {
            if (n > 1000) return Refused(what, refused);
            copyKey = stamp + "_" + n;
        }
        if (!store.TrySetStr(copyKey, text) || store.GetStr(copyKey, "") != text) return Refused(what, refused);
        store.TrySetStr(ReasonKey(copyKey), reason);
        GameContext.Log.Error($"{what}; kept under \"{copyKey}\"");
        return copyKey;
    }

    private static string? Refused(string what, string refused)
    {
        GameContext.Log.Error($"{what} and {refused}; it is left as it is");
        return null;
    }
}
