using Snugwell.Frame.Record;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Online.Cloud;

/// <summary>Reads the operator's notices for the player's language from the notice instance.</summary>
public sealed class NoticeDB : CloudDB
{
    public List<NoticeMail> noticeMailList = new();

    /// <summary>The mailbox takes the notices from here once they are read (on the main thread).</summary>
    public static event Action<IReadOnlyList<NoticeMail>>? NoticesLoaded;

    public List<NoticeMail> GetNoticeMailList() => noticeMailList;

    public override void InitDB()
    {
        dbType = CloudDBType.notice;
        curDBReference = Addresses?.Notice(User.Instance?.isTestMode ?? false);
    }

    /// <summary>Always reports success: missing, failed or unreadable notices just mean none this time.</summary>
    public override void LoadDB(Action<CallbackResult> callback) => StartCoroutine(ProcessLoad(callback));

    private System.Collections.IEnumerator ProcessLoad(Action<CallbackResult> callback)
    {
        if (Cloud is { } cloud && curDBReference != null)
        {
            var language = TextLoader.Instance.curLanguage.ToString();
            var read = cloud.ReadNoticeAsync(curDBReference, language);
            yield return TaskWait.Until(read);
            var answer = read.Result;
            if (answer.Found && !string.IsNullOrWhiteSpace(answer.Text))
            {
                if (NoticeMail.TryReadList(answer.Text, out var mails, out var error))
                {
                    noticeMailList = mails;
                    NoticesLoaded?.Invoke(mails);
                }
                else Runtime.Log.Error("cloud: notices for " + language + " unreadable: " + error);
            }
            else if (answer.State == CloudReadState.Failed) Runtime.Log.Error("cloud: notices not read: " + answer.Why);
        }
        callback(CallbackResult.success);
    }
}
