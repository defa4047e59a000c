using Korvath.Data.Boosts;
using Korvath.Data.Loading;

namespace Korvath.Data.Crates;

/// <summary>A boost card a crate can show: hours for an idle-time boost, uses otherwise.</summary>
public sealed class BoostsQuantities
{
    public BoostData Boost { get; set; } = null!;

    [ConfigRange(ConfigBound.AtLeastZero, "it is a count of boosts granted")]
    public int Quantity { get; set; }
}
