namespace Korvath.Data.Astronauts;

/// <summary>An astronaut of Legendary rarity with 3 trait(s).</summary>
public sealed class LegendaryAstronaut : AstronautData
{
    public const int TraitsSize = 3;

    private TraitData[] _traitData = [.. Enumerable.Range(0, TraitsSize).Select(_ => new TraitData())];

    public TraitData[] TraitData
    {
        get => _traitData;
        set => _traitData = value;
    }

    public override void UpdateAstronautData()
    {
        StoreTraits(_traitData);
        Rarity = RarityType.Legendary;
    }

    public override TraitData[] GetTraitData() => _traitData;
}
