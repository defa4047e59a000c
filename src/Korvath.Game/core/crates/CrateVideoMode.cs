namespace Korvath.Core;

/// <summary>What the video area of a crate shows.</summary>
public enum CrateVideoMode
{
    /// <summary>The crate is opened with Reririv only: the pay button shows.</summary>
    PayButton,

    /// <summary>Free openings are stored: the free button shows with their count.</summary>
    FreeButton,

    /// <summary>A video may be watched: the video button shows, usable when a video is ready.</summary>
    VideoButton,

    /// <summary>The last video was too recent: a countdown to the next one shows.</summary>
    Countdown,
}
