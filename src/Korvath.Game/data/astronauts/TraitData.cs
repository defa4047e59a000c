using Korvath.Data.Loading;

namespace Korvath.Data.Astronauts;

/// <summary>One trait of an astronaut and its strength.</summary>
public sealed class TraitData
{
    public Trait Trait { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "a bonus is multiplied by it")]
    public float TraitStrength { get; set; } = 1f;
}
