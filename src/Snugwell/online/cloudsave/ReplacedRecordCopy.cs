using System.Globalization;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;

namespace Snugwell.Online.CloudSave;

/// <summary>Keeps the stored record as a copy before a download replaces it, so the player can go back to it.</summary>
/// <remarks>The copy is kept in the saved-games form: the record under "USER_DATA_IDX_COPY_" + the time, its reason
/// under "COPY_REASON:" + that key, which the saved-games screen lists as a replaced record.</remarks>
public static class ReplacedRecordCopy
{
    public const string Reason = "replaced by a cloud download";
    public const string CopyPrefix = UserData.USER_DATA_IDX + "_COPY_";
    public const string ReasonPrefix = "COPY_REASON:";

    /// <summary>True when the record is kept (or there was none to keep); false: the download must not replace it.</summary>
    public static bool Keep()
    {
        var store = LocalLoader.Instance;
        var text = store.GetStr(UserData.USER_DATA_IDX, "");
        if (text.Length == 0) return true;
        var now = TimeMgr.Instance?.GetCurTime() ?? DateTime.Now;
        var stamp = CopyPrefix + now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var key = stamp;
        for (var n = 2; store.HasKey(key); n++) key = stamp + "_" + n;
        if (!store.SetStr(key, text) || store.GetStr(key, "") != text)
        {
            GameContext.Log.Error("cloud: the record to be replaced could not be kept as a copy");
            return false;
        }
        store.SetStr(ReasonPrefix + key, Reason);
        GameContext.Log.Info($"cloud: the record replaced by the download is kept under \"{key}\"");
        return true;
    }
}
