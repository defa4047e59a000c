namespace Korvath.Platform;

/// <summary>Shows a notification now through the desktop's notification service.</summary>
public interface INotificationDelivery
{
    /// <summary>Whether a notification service may be reachable (a session bus is announced).</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Shows the notification; true once the service accepted it, false when it could not be shown. Never throws;
    /// gives up and answers false when <paramref name="cancellation"/> fires.
    /// </summary>
    Task<bool> DeliverAsync(PendingNotification notification, CancellationToken cancellation);
}
