using Snugwell.Engine;
using Snugwell.UI.Popups;

namespace Snugwell.Online.Cloud;

/// <summary>Owns the two database wrappers.</summary>
public sealed class CloudDatabaseMgr : Component
{
    public UserDB userDB = null!;
    public NoticeDB noticeDB = null!;

    public void InitMgr()
    {
        userDB.InitDB();
        noticeDB.InitDB();
    }

    /// <summary>The user wrapper loads nothing at start; the notice load's result is reported.</summary>
    public void LoadDB(Action<CallbackResult> callback)
    {
        userDB.LoadDB(_ => { });
        noticeDB.LoadDB(callback);
    }
}
