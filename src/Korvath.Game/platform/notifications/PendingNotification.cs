namespace Korvath.Platform;

/// <summary>A scheduled notification: its texts, small icon (empty for the default), fire time (UTC) and channel.</summary>
public sealed record PendingNotification(string Title, string Text, string Icon, DateTime FireTimeUtc, NotificationChannel Channel);
