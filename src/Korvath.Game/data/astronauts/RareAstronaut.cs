namespace Korvath.Data.Astronauts;

/// <summary>An astronaut of Rare rarity with 2 trait(s).</summary>
public sealed class RareAstronaut : AstronautData
{
    public const int TraitsSize = 2;

    private TraitData[] _traitData = [.. Enumerable.Range(0, TraitsSize).Select(_ => new TraitData())];

    public TraitData[] TraitData
    {
        get => _traitData;
        set => _traitData = value;
    }

    public override void UpdateAstronautData()
    {
        StoreTraits(_traitData);
        Rarity = RarityType.Rare;
    }

    public override TraitData[] GetTraitData() => _traitData;
}
