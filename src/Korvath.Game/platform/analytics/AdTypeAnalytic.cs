namespace Korvath.Platform;

/// <summary>The kind of advertisement an attribution event reports.</summary>
public enum AdTypeAnalytic
{
    RewardedVideo = 0,
    Interstial = 1,
    Banner = 2,
}
