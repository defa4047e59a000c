namespace Korvath.Platform;

/// <summary>Local notifications that call the player back while the game is not in front.</summary>
public interface INotificationService
{
    /// <summary>Cancels every pending notification of the game.</summary>
    void CancelAll();

    /// <summary>Schedules a notification on its channel.</summary>
    void Schedule(PendingNotification notification);

    /// <summary>The notifications scheduled and not yet delivered, in scheduling order.</summary>
    IReadOnlyList<PendingNotification> Pending { get; }
}
