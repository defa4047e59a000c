namespace Korvath.Data.Astronauts;

/// <summary>
/// An astronaut whose class fixes its rarity and its number of traits; the four rarity classes only name those two.
/// </summary>
public abstract class AstronautOfRarity : AstronautData
{
    [NonSerialized]
    private readonly int _traitsSize;

    [NonSerialized]
    private readonly RarityType _classRarity;

    private TraitData[] _traitData;

    protected AstronautOfRarity(int traitsSize, RarityType rarity)
    {
        _traitsSize = traitsSize;
        _classRarity = rarity;
        _traitData = [.. Enumerable.Range(0, traitsSize).Select(_ => new TraitData())];
    }

    public TraitData[] TraitData
    {
        get => _traitData;
        set => _traitData = value;
    }

    /// <summary>How many traits an astronaut of this class has.</summary>
    public int TraitCount() => _traitsSize;

    public override void UpdateAstronautData()
    {
        StoreTraits(_traitData);
        Rarity = _classRarity;
    }

    public override TraitData[] GetTraitData() => _traitData;
}
