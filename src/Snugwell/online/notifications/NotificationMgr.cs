/*
 * Handles what a reminder carries and sets up the first-day reminder. CheckNotification passes the
 * intent that opened the game to GetReward, clears displayed reminders and schedules the first day
 * once. DesktopNotificationService by default sends clicked reminders to GetReward too. From there
 * a tutorial reminder starts its tutorial, and a retention reminder becomes mails through
 * GiveRewardMails.
 */
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Online.Mailbox;
using Snugwell.UI.Text;

namespace Snugwell.Online.Notifications;

/// <summary>The reminders at the start of the main scene: what the reminder that opened the game carries, and the
/// first-day reminder, once per installation.</summary>
public sealed class NotificationMgr : Component
{
    public const string INIT_NOTI_STATE = "INIT_NOTI_STATE";
    /// <summary>
    /// Serves both as the tutorial's name and as the end of its stored flag, so changing it would
    /// let the tutorial run again for players who had it.
    /// </summary>
    public const string AfterNotificationTutorial = "affter_notification";

    static NotificationMgr() => Singletons.OnReset(() => Instance = null);

    public static NotificationMgr? Instance { get; private set; }

    /// <summary>Starts a tutorial by its type's name (the orchestrator's by default).</summary>
    public Action<string>? playTutorial;

    protected override void Awake()
    {
        // The first component to wake holds the instance; OnDestroy clears it only for that one,
        // so destroying a second leaves the first in place.
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Null until the game's services exist; callers then do nothing.
    /// </summary>
    private static NotificationScheduler? Scheduler => GameContext.Services == null ? null : NotificationScheduler.Instance;

    public void InitMgr() { }

    public void CheckNotification()
    {
        if (Scheduler is not { } scheduler) return;
        var service = scheduler.service;
        var intent = service.OpeningIntent;
        if (!string.IsNullOrEmpty(intent))
        {
            if (NotificationRewardInfo.TryParse(intent, out var error) is { } info) GetReward(info);
            else Runtime.Log.Error("notifications: the reminder's data gives nothing: " + error);
        }
        service.RemoveDisplayed();
        var store = LocalLoader.Instance;
        if (store.GetBool(INIT_NOTI_STATE, false)) return;
        // Stored before the time is asked for, so a second call in the meantime cannot schedule
        // the reminder twice.
        store.SetBool(INIT_NOTI_STATE, true);
        TimeMgr.AtCurTime(now => scheduler.ScheduleFirstDay(now));
    }

    public void AddNotification(NotificationType type, float seconds) => Scheduler?.AddNotification(type, seconds);

    public static string GetIntentJsonData(NotificationRewardInfo info) => info.ToJson();

    /// <summary>What a tapped reminder gives: the after-notification tutorial once, or reward mails for the mailbox.</summary>
    public void GetReward(NotificationRewardInfo info)
    {
        switch (info.channel)
        {
            case NotificationType.channel_tutorial:
                var flag = InGameMgr.TUTORIAL_PREFIX + AfterNotificationTutorial;
                var store = LocalLoader.Instance;
                if (store.GetBool(flag, false)) return;
                // Marked before the tutorial starts, so opening another such reminder returns
                // above.
                store.SetBool(flag, true);
                (playTutorial ?? InGameMgr.Instance?.playTutorial)?.Invoke(AfterNotificationTutorial);
                break;
            case NotificationType.channel_retention:
                TimeMgr.AtCurTime(now => GiveRewardMails(info, now));
                break;
        }
    }

    /// <summary>One mail per reward of the reminder; an entry opened after its expiry gives nothing.</summary>
    public int GiveRewardMails(NotificationRewardInfo info, DateTime now)
    {
        if (info.Expired(now))
        {
            Runtime.Log.Info($"notifications: reminder {info.key} opened after it expired; nothing given");
            return 0;
        }
        // The two lists are matched by position: "heart/star" with "10/3" gives 10 hearts and 3
        // stars. Entries without a partner in the shorter list are ignored.
        var kinds = info.rewardTypes.Split('/');
        var values = info.rewardValues.Split('/');
        var added = 0;
        var texts = TextLoader.Instance;
        for (var i = 0; i < kinds.Length && i < values.Length; i++)
        {
            // Enum.TryParse also accepts numbers such as "1", so the name itself must be in the
            // enum. A skipped entry still uses up its position, which keeps later kinds with their
            // own values.
            if (!Enum.TryParse<MailItemType>(kinds[i], out var item) || !Enum.GetNames<MailItemType>().Contains(kinds[i])) continue;
            // The position ends the key, so rewards of one reminder get different keys: info.key
            // "a" gives "notificationa0", then "notificationa1".
            var mail = new MailData
            {
                type = MailType.notification,
                key = "notification" + info.key + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                getDateTime = TimeMgr.DateTimeToString(now),
                title = texts.GetText("message_get_gift"),
                contents = texts.GetText("message_notification"),
                itemType = item,
                value = values[i],
                expiration = info.expire_time ?? "",
            };
            // Mails that AddMail does not accept, or that meet no mailbox, are left out of the
            // count.
            if (MailBoxMgr.Instance?.AddMail(mail) == true) added++;
        }
        // One save after the loop covers all mails added.
        User.Instance?.SaveUserData();
        return added;
    }
}
