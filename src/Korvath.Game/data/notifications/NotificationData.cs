namespace Korvath.Data.Notifications;

/// <summary>A local notification that calls the player back.</summary>
public sealed class NotificationData : DataAsset
{
    /// <summary>Name of the small icon; empty means the default icon.</summary>
    public string IconId { get; set; } = string.Empty;

    public string Title { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    /// <summary>Minutes from scheduling to firing.</summary>
    public float FireTime { get; set; }

    public string ChannelId { get; set; } = string.Empty;

    public string ChannelName { get; set; } = string.Empty;

    public string ChannelDescription { get; set; } = string.Empty;

    public ChannelImportance NotificationImportance { get; set; } = ChannelImportance.Default;
}
