namespace Korvath.Data.Astronauts;

/// <summary>One trait of an astronaut and its strength.</summary>
public sealed class TraitData
{
    public Trait Trait { get; set; }

    public float TraitStrength { get; set; } = 1f;
}
