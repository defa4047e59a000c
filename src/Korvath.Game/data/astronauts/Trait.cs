namespace Korvath.Data.Astronauts;

/// <summary>What an astronaut's trait improves on its deposit.</summary>
public enum Trait
{
    MiningRate = 0,
    ShipSpeed = 1,
    CargoSize = 2,
}
