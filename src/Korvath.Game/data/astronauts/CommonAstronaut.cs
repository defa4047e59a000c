namespace Korvath.Data.Astronauts;

/// <summary>An astronaut of Common rarity with 1 trait(s).</summary>
public sealed class CommonAstronaut : AstronautData
{
    public const int TraitsSize = 1;

    private TraitData[] _traitData = [.. Enumerable.Range(0, TraitsSize).Select(_ => new TraitData())];

    public TraitData[] TraitData
    {
        get => _traitData;
        set => _traitData = value;
    }

    public override void UpdateAstronautData()
    {
        StoreTraits(_traitData);
        Rarity = RarityType.Common;
    }

    public override TraitData[] GetTraitData() => _traitData;
}
