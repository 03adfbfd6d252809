using System.Globalization;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Store;

namespace Snugwell.Frame.Record;

/// <summary>The kept copies of the player record: one per calendar day (the last <see cref="DaysKept"/>), the backups of
/// records that could not be read whole, and records replaced on purpose. Any of them can be restored; the record it
/// replaces becomes a copy in turn.</summary>
public static class SavedGames
{
    public const int DaysKept = 7;
    public const string DayPrefix = UserData.USER_DATA_IDX + "_DAY_";
    public const string BackupPrefix = UserData.USER_DATA_IDX + StoreBackup.BackupInfix;
    public const string CopyPrefix = UserData.USER_DATA_IDX + "_COPY_";

    /// <summary>The reason kept with a record replaced by a restored copy.</summary>
    public const string RestoredOverReason = "replaced by a restored copy";

    private const string DayFormat = "yyyyMMdd";
    private const string StampFormat = "yyyyMMddHHmmss";

    /// <summary>Every copy, newest first.</summary>
    public static List<SavedGame> List(LocalLoader store)
    {
        var games = new List<SavedGame>();
        foreach (var key in store.GetKeys(UserData.USER_DATA_IDX + "_"))
        {
            if (Describe(store, key) is { } game) games.Add(game);
        }
        return games.OrderByDescending(g => g.when).ThenByDescending(g => g.key, StringComparer.Ordinal).ToList();
    }

    /// <summary>Keeps <paramref name="text"/> as the copy of <paramref name="now"/>'s day unless that day has one; then
    /// lets the oldest daily copies go beyond the last <see cref="DaysKept"/>.</summary>
    public static void KeepDaily(LocalLoader store, string text, DateTime now)
    {
        if (text.Length == 0) return;
        var key = DayPrefix + now.ToString(DayFormat, CultureInfo.InvariantCulture);
        if (store.HasKey(key)) return;
        if (!store.SetStr(key, text)) return;
        var days = store.GetKeys(DayPrefix).Where(k => ParseDay(k) != null).Order(StringComparer.Ordinal).ToList();
        foreach (var old in days.Take(Math.Max(0, days.Count - DaysKept))) store.DeleteKey(old);
    }

    /// <summary>Keeps the stored record as a copy with <paramref name="reason"/> (shown on the "Saved games" screen), before
    /// something replaces it; the copy's key, or null when nothing is stored or the copy could not be made (the caller
    /// must then not replace the record).</summary>
    public static string? KeepCurrent(string reason, DateTime now, LocalLoader? store = null)
    {
        store ??= LocalLoader.Instance;
        if (!store.TryGetStr(UserData.USER_DATA_IDX, out var text)) return null;
        if (string.IsNullOrEmpty(text)) return null;
        return StoreBackup.Keep(CopyPrefix, text, now, reason, store, $"the record is replaced ({reason})");
    }

    /// <summary>Makes the copy under <paramref name="key"/> the stored record, keeping the record it replaces as a copy
    /// first; false (nothing changed) when the copy cannot be read or the current record could not be kept.</summary>
    public static bool Restore(string key, DateTime now, LocalLoader? store = null)
    {
        store ??= LocalLoader.Instance;
        if (Describe(store, key) is not { readable: true }) return false;
        var text = store.GetStr(key, "");
        if (!store.TryGetStr(UserData.USER_DATA_IDX, out var current)) return false;
        if (!string.IsNullOrEmpty(current) && KeepCurrent(RestoredOverReason, now, store) == null) return false;
        if (!store.SetStr(UserData.USER_DATA_IDX, text)) return false;
        GameContext.Log.Info($"saved games: \"{key}\" restored");
        return true;
    }

    private static SavedGame? Describe(LocalLoader store, string key)
    {
        SavedGameKind kind;
        DateTime when;
        if (key.StartsWith(DayPrefix, StringComparison.Ordinal) && ParseDay(key) is { } day) (kind, when) = (SavedGameKind.daily, day);
        else if (key.StartsWith(BackupPrefix, StringComparison.Ordinal) && ParseStamp(key, BackupPrefix) is { } b) (kind, when) = (SavedGameKind.backup, b);
        else if (key.StartsWith(CopyPrefix, StringComparison.Ordinal) && ParseStamp(key, CopyPrefix) is { } c) (kind, when) = (SavedGameKind.replaced, c);
        else return null;
        var text = store.GetStr(key, "");
        var record = new UserData();
        var readable = text.Length > 0 && record.LoadUserData(text);
        var reason = store.GetStr(StoreBackup.ReasonKey(key), "");
        return new SavedGame(key, when, kind, reason, readable, record.heart, record.star, record.userPocketDatas.Count);
    }

    private static DateTime? ParseDay(string key) =>
        DateTime.TryParseExact(key[DayPrefix.Length..], DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    /// <summary>The time in a key "prefix" + stamp (+ "_n").</summary>
    private static DateTime? ParseStamp(string key, string prefix)
    {
        var rest = key[prefix.Length..];
        if (rest.Length < StampFormat.Length) return null;
        return DateTime.TryParseExact(rest[..StampFormat.Length], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : null;
    }
}
