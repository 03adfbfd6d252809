using System.Globalization;
using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Store;

/// <summary>Keeps a stored text that could not be read under a backup key, so that nothing is lost when it is replaced.</summary>
public static class StoreBackup
{
    /// <summary>Writes <paramref name="text"/> under <paramref name="key"/> + "_BACKUP_" + the time; returns that key, or null
    /// when the store refused it (the caller must then leave the original in place).</summary>
    public static string? Keep(string key, string text, DateTime now, string reason)
    {
        var store = LocalLoader.Instance;
        var backupKey = key + "_BACKUP_" + now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (var n = 2; store.HasKey(backupKey); n++)
            backupKey = key + "_BACKUP_" + now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "_" + n;
        if (!store.SetStr(backupKey, text) || store.GetStr(backupKey, "") != text)
        {
            GameContext.Log.Error($"stored \"{key}\" is unreadable ({reason}) and could not be backed up; it is left as it is");
            return null;
        }
        GameContext.Log.Error($"stored \"{key}\" is unreadable ({reason}); kept under \"{backupKey}\"");
        return backupKey;
    }
}
