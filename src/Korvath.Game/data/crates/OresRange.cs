using Korvath.Data.Loading;

namespace Korvath.Data.Crates;

/// <summary>Range of an ore card; the upper bound is excluded.</summary>
public sealed class OresRange
{
    [ConfigRange(ConfigBound.AtLeastZero, "it is a count of ore cards")]
    public int Min { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is a count of ore cards")]
    public int Max { get; set; }
}
