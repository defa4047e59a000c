namespace Korvath.Platform;

/// <summary>What an analytics service's check of its dependencies found.</summary>
public enum AnalyticsStatus
{
    Available,

    /// <summary>The place events go to cannot be written.</summary>
    UnavailableStorage,

    /// <summary>The service was turned off where it runs.</summary>
    UnavailableDisabled,
}
