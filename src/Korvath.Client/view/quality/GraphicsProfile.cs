using Korvath.Data.Settings;

namespace Korvath.View;

/// <summary>
/// What one graphics quality level draws and costs: the frame rate the window aims at, how many delivery labels
/// float at once, whether the window multisamples its edges, and which quality layer shows.
/// </summary>
public sealed record GraphicsProfile(GFX Level, int FrameRate, int MaxFloatingLabels, bool Multisampling)
{
    public static readonly GraphicsProfile Low = new(GFX.LOW, 30, 4, Multisampling: false);
    public static readonly GraphicsProfile Medium = new(GFX.MEDIUM, 60, 12, Multisampling: false);
    public static readonly GraphicsProfile High = new(GFX.HIGH, 60, int.MaxValue, Multisampling: true);

    public bool ShowsLowQualityLayer => Level == GFX.LOW;

    public bool ShowsHighQualityLayer => Level == GFX.HIGH;

    public static GraphicsProfile For(GFX level) => level switch
    {
        GFX.LOW => Low,
        GFX.MEDIUM => Medium,
        _ => High,
    };
}
