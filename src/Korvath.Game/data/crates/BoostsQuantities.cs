using Korvath.Data.Boosts;

namespace Korvath.Data.Crates;

/// <summary>A boost card a crate can show: hours for an idle-time boost, uses otherwise.</summary>
public sealed class BoostsQuantities
{
    public BoostData Boost { get; set; } = null!;

    public int Quantity { get; set; }
}
