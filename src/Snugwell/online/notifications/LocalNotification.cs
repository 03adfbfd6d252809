namespace Snugwell.Online.Notifications;

/// <summary>One notification handed to the device: its channel, texts, when it shows and the data it opens the game with.</summary>
/// <param name="id">Given by the service when it is scheduled; 0 before.</param>
public sealed record LocalNotification(int id, string channel, string title, string body, string smallIcon, DateTime fireTime, string intentData);
