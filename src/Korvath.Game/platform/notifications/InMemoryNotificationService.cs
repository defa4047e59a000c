namespace Korvath.Platform;

/// <summary>Notifications kept in memory, for tests and headless runs.</summary>
public sealed class InMemoryNotificationService : INotificationService
{
    private readonly List<PendingNotification> _pending = [];

    public IReadOnlyList<PendingNotification> Pending => [.. _pending];

    /// <summary>How many times everything was cancelled.</summary>
    public int Cancellations { get; private set; }

    public void CancelAll()
    {
        _pending.Clear();
        Cancellations++;
    }

    public void Schedule(PendingNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _pending.Add(notification);
    }
}
