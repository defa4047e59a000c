using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Data.Boosts;

/// <summary>Makes smelting and crafting faster for a while.</summary>
public sealed class ProductionBoost : BoostData
{
    /// <summary>Factor on the production times; smaller is faster.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "production is multiplied by it")]
    public float Boost { get; set; } = 0.1f;

    public override void Execute(GameState state)
    {
        UpdateTimes(state);
        Reapply(state);
    }

    public override void ExecuteSecondButton(GameState state)
    {
    }

    public override void Reset(GameState state)
    {
        state.SmelterTime /= Boost;
        state.CrafterTime /= Boost;
        Reapply(state);
    }

    /// <summary>The two time factors alone, as the modifier rebuild applies them.</summary>
    public void UpdateTimes(GameState state)
    {
        state.SmelterTime *= Boost;
        state.CrafterTime *= Boost;
    }

    private static void Reapply(GameState state)
    {
        var config = ServiceLocator.Instance.Resolve<GameConfig>();
        config?.ApplyAlloyMultipliers(state);
        config?.ApplyItemsMultipliers(state);
        ServiceLocator.Instance.Require<GameEvents>().Production.OnBoostUpdated();
    }
}
