namespace Snugwell.Online.Notifications;

/// <summary>The device's local notification service: shows a notification at a set time, even with the game closed.</summary>
public interface ILocalNotificationService
{
    /// <summary>Schedules <paramref name="notification"/> (its id is ignored); returns the id it was given, or 0 when refused.</summary>
    int Schedule(LocalNotification notification);

    /// <summary>Cancels a scheduled notification; an unknown id is ignored.</summary>
    void Cancel(int id);

    /// <summary>The notifications still to show, earliest first.</summary>
    IReadOnlyList<LocalNotification> Scheduled();

    /// <summary>The data of the notification whose tap opened the game in this run, or null.</summary>
    string? OpeningIntent => null;

    /// <summary>Takes the game's notifications off the screen.</summary>
    void RemoveDisplayed() { }
}
