namespace Korvath.Platform;

/// <summary>Shows a notification now through the desktop's notification service.</summary>
public interface INotificationDelivery
{
    /// <summary>Whether a notification service can be reached now.</summary>
    bool IsAvailable { get; }

    /// <summary>Shows the notification; false when it could not be shown.</summary>
    bool Deliver(PendingNotification notification);
}
