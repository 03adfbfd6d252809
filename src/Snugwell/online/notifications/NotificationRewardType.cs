namespace Snugwell.Online.Notifications;

/// <summary>What a reminder can carry to the mailbox.</summary>
public enum NotificationRewardType
{
    full_nibbet = 0,
    heart = 1,
    memory_album = 2,
    gift = 3,
    star = 4,
}
