/*
 * Numbers reminders from 1, overwriting the id a caller passes in, and keeps them in a list that
 * Scheduled hands out live, not as a copy. Cancel records the id even when no reminder has it.
 */
using Snugwell.Online.Notifications;

namespace Snugwell.Tests.Online.Notifications;

/// <summary>A notification service that only keeps what it was asked.</summary>
public sealed class FakeNotificationService : ILocalNotificationService
{
    private int _nextId = 1;

    public List<LocalNotification> scheduled { get; } = new();
    public List<int> cancelled { get; } = new();

    public int Schedule(LocalNotification notification)
    {
        var n = notification with { id = _nextId++ };
        scheduled.Add(n);
        return n.id;
    }

    public void Cancel(int id)
    {
        cancelled.Add(id);
        scheduled.RemoveAll(n => n.id == id);
    }

    public IReadOnlyList<LocalNotification> Scheduled() => scheduled;
}
