using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Online.CloudSave;

/// <summary>Keeps the stored record as a saved-games copy before a download replaces it, so the player can go back to it.</summary>
public static class ReplacedRecordCopy
{
    public const string Reason = "replaced by a cloud download";

    /// <summary>True when the record is kept (or there was none to keep); false: the download must not replace it.</summary>
    public static bool Keep()
    {
        var store = LocalLoader.Instance;
        if (!store.TryGetStr(UserData.USER_DATA_IDX, out var text))
        {
            GameContext.Log.Error("cloud: the stored record cannot be read, so it is not replaced");
            return false;
        }
        if (string.IsNullOrEmpty(text)) return true;
        var now = TimeMgr.Instance?.GetCurTime() ?? DateTime.Now;
        if (SavedGames.KeepCurrent(Reason, now, store) is not { } key)
        {
            GameContext.Log.Error("cloud: the record to be replaced could not be kept as a copy");
            return false;
        }
        GameContext.Log.Info($"cloud: the record replaced by the download is kept under \"{key}\"");
        return true;
    }
}
