using Korvath.Data.Notifications;

namespace Korvath.Platform;

/// <summary>The channel a notification is posted on.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, ChannelImportance Importance);
