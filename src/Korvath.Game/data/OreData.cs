using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data;

/// <summary>An ore mined on deposits.</summary>
public sealed class OreData : IngredientData
{
    [NonSerialized]
    private OreMultipliers? _session;

    /// <summary>Runtime value multiplier of the current planet, kept per game; never saved.</summary>
    public float ValueX
    {
        get => Session.ValueX;
        set => Session.ValueX = value;
    }

    [ConfigRange(ConfigBound.AtLeastZero, "ore sells for it")]
    private float _value;

    /// <summary>Base price per unit (the designers' "value").</summary>
    public float BaseValue
    {
        get => _value;
        set => _value = value;
    }

    /// <summary>Price per unit with the planet's multiplier.</summary>
    public float Value => _value * ValueX;

    private OreMultipliers Session => SessionValues.Of(this, ref _session);

    public override IResourceItem? GetResourceItem(bool create)
    {
        var state = ServiceLocator.Instance.Require<GameState>();
        var ores = state.Resources.Ores;
        for (var i = 0; i < ores.Count; i++)
        {
            if (ReferenceEquals(ores[i].Ore, this))
            {
                return ores[i];
            }
        }

        if (!create)
        {
            return null;
        }

        var entry = new ResourceOreState(this);
        ores.Add(entry);
        var catalogue = ServiceLocator.Instance.Resolve<GameConfig>()?.Ores ?? [];
        ResourceOrder.SortByCatalogue(ores, e => e.Ore, catalogue);
        ServiceLocator.Instance.Require<Korvath.Events.GameEvents>().Resources.OnCreated(entry);
        return entry;
    }
}
