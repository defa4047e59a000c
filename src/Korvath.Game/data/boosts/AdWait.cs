using Korvath.Platform;

namespace Korvath.Data.Boosts;

/// <summary>The rewarded video an idle-time boost waits for in one game.</summary>
public sealed class AdWait : SessionEntry
{
    public bool PlayingAd;

    /// <summary>The ad service listened to until the video ends.</summary>
    public IAdService? Ads;
}
