using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Store;
using Snugwell.Online.Cloud;
using Snugwell.UI.Popups;
using Snugwell.UI.Reddots;

namespace Snugwell.Online.Mailbox;

/// <summary>The mailbox: the mails kept in the store, from the title on (notices arrive during start-up), and the
/// screen of the main scene.</summary>
public sealed class MailBoxMgr : Component
{
    public const string GetMailMessage = "message_get_mail";

    static MailBoxMgr() => Singletons.OnReset(() => Instance = null);

    public static MailBoxMgr? Instance { get; private set; }

    public MailBoxMainPanel? mainPanel;
    public readonly string MAIL_STATE_IDX = "MAIL_STATE_IDX";
    public List<MailData> mailList = new();

    private StoredList<MailData>? _stored;
    private bool _initialised;

    private StoredList<MailData> Stored => _stored ??= MailDataJson.Stored(MAIL_STATE_IDX);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        NoticeDB.NoticesLoaded -= AddNotices;
    }

    protected override void Start() => InitMgr();

    /// <summary>Once per run: the stored mails. The screen is initialised by the main scene that carries it.</summary>
    public void InitMgr()
    {
        if (_initialised) return;
        _initialised = true;
        AddMailList(Stored.Load());
        NoticeDB.NoticesLoaded -= AddNotices;
        NoticeDB.NoticesLoaded += AddNotices;
    }

    /// <summary>The operator's notices read at start: added like the stored mails (none held twice, none expired).</summary>
    public void AddNotices(IReadOnlyList<NoticeMail> notices) => AddMailList(notices.Select(MailDataJson.FromNotice));

    /// <summary>Parses the stored form; an empty text is an empty list, an unreadable one too (with a log line).</summary>
    public List<MailData> LoadMailData(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new List<MailData>();
        if (MailDataJson.TryReadList(json, out var mails, out var error)) return mails;
        Runtime.Log.Error("mailbox: " + error);
        return new List<MailData>();
    }

    private static DateTime Now() => TimeMgr.Instance is { IsDestroyed: false } clock ? clock.GetCurTime() : DateTime.Now;

    /// <summary>Many mails at once (the stored ones, the notices): no toast, no save; held or expired ones are skipped.</summary>
    public void AddMailList(IEnumerable<MailData> list)
    {
        InitMgr();
        var now = Now();
        foreach (var m in list)
            if (!Holds(m.key) && !CheckExpiration(m, now)) mailList.Add(m);
    }

    /// <summary>One new mail (a gift, a notification's reward): told, marked and saved.</summary>
    /// <returns>False when the mailbox already holds its key or it has expired.</returns>
    public bool AddMail(MailData mail)
    {
        InitMgr();
        if (Holds(mail.key) || CheckExpiration(mail, Now())) return false;
        PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, GetMailMessage);
        mailList.Add(mail);
        RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.mail);
        SaveData();
        return true;
    }

    public bool Holds(string key) => mailList.Any(m => m.key == key);

    public bool HasUnread => mailList.Any(m => !m.checkMail);

    public void CheckHaveMail()
    {
        if (HasUnread) RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.mail);
    }

    /// <summary>Oldest first with the notices ahead; what expired goes (a notice turns read); the unread are listed.</summary>
    public void OpenMail()
    {
        var now = Now();
        var sorted = mailList.OrderBy(m => Arrived(m)).ToList();
        mailList = sorted.Where(m => m.type == MailType.notice).Concat(sorted.Where(m => m.type != MailType.notice)).ToList();
        var changed = false;
        foreach (var m in mailList.ToList())
        {
            if (!CheckExpiration(m, now)) continue;
            changed = true;
            if (m.type == MailType.notice) m.checkMail = true;
            else mailList.Remove(m);
        }
        if (changed) SaveData();
        mainPanel?.ShowMails(mailList.Where(m => !m.checkMail).ToList(), now);
    }

    private static DateTime Arrived(MailData m) => TimeMgr.TryParseDateTime(m.getDateTime, out var t) ? t : DateTime.MinValue;

    /// <summary>After its item was taken: a notice is kept, read, so it is never added again; any other mail goes.</summary>
    public void ReceiveMailItem(MailData mail)
    {
        if (mail.type == MailType.notice) mail.checkMail = true;
        else mailList.Remove(mail);
        SaveData();
    }

    public void ClosedMailBox()
    {
        if (HasUnread) RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.mail);
    }

    public bool SaveData() => Stored.Save(mailList);

    /// <summary>True when the mail has an expiry at or before <paramref name="now"/>; an expiry that cannot be read counts as
    /// passed, so a broken notice is never held for ever.</summary>
    public static bool CheckExpiration(MailData mail, DateTime now) =>
        mail.expiration.Length > 0 && (!TimeMgr.TryParseDateTime(mail.expiration, out var end) || end <= now);
}
