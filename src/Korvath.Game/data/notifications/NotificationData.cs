using Korvath.Data.Loading;
using Korvath.Platform;

namespace Korvath.Data.Notifications;

/// <summary>A local notification that calls the player back.</summary>
public sealed class NotificationData : DataAsset
{
    private ChannelImportance _importance = ChannelImportance.Default;

    /// <summary>Name of the small icon; empty means the default icon.</summary>
    public string IconId { get; set; } = string.Empty;

    public string Title { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    /// <summary>Minutes from scheduling to firing.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is a time in seconds")]
    public float FireTime { get; set; }

    public string ChannelId { get; set; } = string.Empty;

    public string ChannelName { get; set; } = string.Empty;

    public string ChannelDescription { get; set; } = string.Empty;

    /// <summary>Importance of the notification channel (the designers' "importance").</summary>
    public ChannelImportance NotificationImportance
    {
        get => _importance;
        set => _importance = value;
    }
}
