namespace Korvath.Platform;

/// <summary>Importance level of a notification channel.</summary>
public enum ChannelImportance
{
    None = 0,
    Low = 1,
    Default = 2,
    High = 3,
}
