using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Online.CloudSave;

/// <summary>Keeps the stored record as a copy before a download replaces it, so the player can go back to it.</summary>
public static class ReplacedRecordCopy
{
    public const string Reason = "replaced by a cloud download";

    /// <summary>True when the record is kept (or there was none to keep); false: the download must not replace it.</summary>
    public static bool Keep()
    {
        var store = LocalLoader.Instance;
        var text = store.GetStr(UserData.USER_DATA_IDX, "");
        if (text.Length == 0) return true;
        var now = TimeMgr.Instance?.GetCurTime() ?? DateTime.Now;
        return StoreBackup.Keep(UserData.USER_DATA_IDX, text, now, Reason) != null;
    }
}
