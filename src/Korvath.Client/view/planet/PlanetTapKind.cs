namespace Korvath.View;

/// <summary>What a tap on the planet landed on.</summary>
public enum PlanetTapKind
{
    Ground,
    Deposit,
    Price,
    Miner,
    Mothership,
    Smelter,
    Crafter,
}
