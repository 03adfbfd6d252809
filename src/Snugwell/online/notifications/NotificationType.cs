namespace Snugwell.Online.Notifications;

/// <summary>The reminder channels; a value's name is its channel id, the key of what it schedules and part of its store keys.</summary>
public enum NotificationType
{
    channel_retention = 0,
    channel_tutorial = 1,
    channel_empty_pocket = 2,
    channel_empty_pocket_1 = 3,
    channel_empty_pocket_2 = 4,
    channel_ready_dance = 5,
}
