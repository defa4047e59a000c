/*
 * Holds the bounds of a crate's two science-point cards, all 0 until the configuration fills them.
 */
using Korvath.Data.Loading;

namespace Korvath.Data.Crates;

/// <summary>Ranges of the low and high science-point cards; upper bounds excluded.</summary>
public sealed class SciencePointsRange
{
    /// <summary>
    /// Each bound is checked alone: 0 passes, while -1 yields "must be at least 0, found -1"
    /// followed by this text.
    /// </summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as science points")]
    public int MinLow { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as science points")]
    public int MaxLow { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as science points")]
    public int MinHigh { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as science points")]
    public int MaxHigh { get; set; }
}
