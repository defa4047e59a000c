namespace Korvath.Engine.Audio;

/// <summary>How a spatial sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then falling as min/distance.</summary>
    Logarithmic,

    /// <summary>Full volume at the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}
