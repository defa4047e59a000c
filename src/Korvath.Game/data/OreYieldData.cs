namespace Korvath.Data;

/// <summary>One ore of a deposit and its share of the deposit's mining rate.</summary>
public sealed class OreYieldData
{
    public OreData Ore { get; set; } = null!;

    /// <summary>Share of the mining rate, from 0 to 1.</summary>
    public float Yield { get; set; }
}
