using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;

namespace Snugwell.Frame.Store;

/// <summary>One text kept whole under a store key and read by its owner. A text that cannot be read is kept under a
/// backup key (<see cref="StoreBackup"/>) before anything replaces it; when even that copy fails, saving is refused,
/// so data that could not be read is never written over.</summary>
public sealed class StoredText
{
    private readonly Func<DateTime> _now;
    private readonly Func<LocalLoader>? _store;
    private bool _readFailed;

    /// <param name="key">The store key.</param>
    /// <param name="what">What the text holds, for the log ("advert counts").</param>
    /// <param name="now">The time for backup keys; by default the game clock, or the device's when there is none.</param>
    /// <param name="store">The store, looked up at each use; by default the run's <see cref="LocalLoader.Instance"/>.</param>
    public StoredText(string key, string what, Func<DateTime>? now = null, Func<LocalLoader>? store = null)
    {
        Key = key;
        What = what;
        _now = now ?? ClockNow;
        _store = store;
    }

    private LocalLoader Store => _store?.Invoke() ?? LocalLoader.Instance;

    public string Key { get; }

    public string What { get; }

    /// <summary>True while the stored text could not be read from the store, or was unreadable and could not be kept
    /// aside: <see cref="Save"/> then writes nothing.</summary>
    public bool SaveBlocked { get; private set; }

    /// <summary>Reads the stored text and hands it to <paramref name="parse"/>, which answers null when it read it, else
    /// what is wrong with it; an unreadable text is kept aside.</summary>
    public StoredRead Load(Func<string, string?> parse)
    {
        SaveBlocked = _readFailed = false;
        if (!Store.TryGetStr(Key, out var stored))
        {
            // A read that failed is not an absent key: what is there must not be written over unseen.
            SaveBlocked = _readFailed = true;
            return StoredRead.Failed;
        }
        var text = stored ?? "";
        if (text.Length == 0) return StoredRead.Empty;
        if (parse(text) is not { } fault) return StoredRead.Read;
        SaveBlocked = StoreBackup.Keep(Key, text, _now(), fault, Store) == null;
        // Once its copy is kept the text goes, so the next read starts empty instead of keeping it aside again.
        if (!SaveBlocked) Store.DeleteKey(Key);
        return StoredRead.Unreadable;
    }

    /// <summary>Keeps <paramref name="original"/> under a backup key before its owner saves a repaired text over it;
    /// false, and saving refused, when the copy could not be made.</summary>
    public bool KeepAside(string original, string reason)
    {
        SaveBlocked = StoreBackup.Keep(Key + StoreBackup.BackupInfix, original, _now(), reason, Store,
            $"stored \"{Key}\" was read in part ({reason})", "could not be backed up") == null;
        return !SaveBlocked;
    }

    /// <summary>Writes <paramref name="text"/> under the key; false when saving is refused or the store refused it.</summary>
    public bool Save(string text)
    {
        if (!SaveBlocked) return Store.SetStr(Key, text);
        GameContext.Log.Error(_readFailed
            ? $"{What} not saved: the stored \"{Key}\" could not be read"
            : $"{What} not saved: the unreadable stored \"{Key}\" could not be kept aside");
        return false;
    }

    private static DateTime ClockNow() => TimeMgr.Instance is { IsDestroyed: false } clock ? clock.GetCurTime() : DateTime.Now;
}
