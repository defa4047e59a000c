using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Research;
using Korvath.State;
using CrafterTimeNode = Korvath.Data.Research.CrafterTime;
using SmelterTimeNode = Korvath.Data.Research.SmelterTime;

namespace Korvath.Core;

/// <summary>
/// The global multipliers rebuilt from scratch, from research, production levels, running boosts and the ship, and
/// the deposit factors derived from them.
/// </summary>
public static class ModifierRebuild
{
    // Positions in the research table of the nodes whose factors the rebuild reads.
    private static readonly int[] _crafterTimeNodes = RebuildPositions.Of<CrafterTimeNode>();
    private static readonly int[] _smelterTimeNodes = RebuildPositions.Of<SmelterTimeNode>();
    private static readonly int[] _mineRateNodes = RebuildPositions.Of<DepositMineRate>();
    private static readonly int[] _shipCargoNodes = RebuildPositions.Of<DepositShipCargo>();
    private static readonly int[] _shipSpeedNodes = RebuildPositions.Of<DepositShipSpeed>();

    /// <summary>Rebuilds every global multiplier from research, production levels, running boosts and the ship.</summary>
    public static void ResetModifiers(GameState state, GameConfig config)
    {
        state.SmelterTime = 1f;
        state.CrafterTime = 1f;
        state.DepositMineRate = 1f;
        state.DepositShipCargo = 1f;
        state.DepositShipSpeed = 1f;

        foreach (var node in Bought<CrafterTimeNode>(state, config, _crafterTimeNodes))
        {
            node.UpdateTime(state);
        }

        foreach (var node in Bought<SmelterTimeNode>(state, config, _smelterTimeNodes))
        {
            node.UpdateTime(state);
        }

        foreach (var node in Bought<DepositMineRate>(state, config, _mineRateNodes))
        {
            node.UpdateRate(state);
        }

        foreach (var node in Bought<DepositShipCargo>(state, config, _shipCargoNodes))
        {
            node.UpdateRate(state);
        }

        foreach (var node in Bought<DepositShipSpeed>(state, config, _shipSpeedNodes))
        {
            node.UpdateRate(state);
        }

        state.SmelterTime = 1f / (LevelSpeedUp(config.SmelterUpgradeConfig, state.SmelterLevel) + (1f / state.SmelterTime));
        state.CrafterTime = 1f / (LevelSpeedUp(config.CrafterUpgradeConfig, state.CrafterLevel) + (1f / state.CrafterTime));

        foreach (var boost in ActiveBoosts(state))
        {
            switch (boost.Type)
            {
                case ProductionBoost production:
                    production.UpdateTimes(state);
                    break;
                case MiningBoost mining:
                    mining.UpdateRate(state);
                    break;
            }
        }

        ApplyModifiers(state);

        // A running overdrive goes on its deposit only after every deposit's factors were derived
        // again; applied before, the derivation would drop it while its end still divides by it.
        foreach (var boost in ActiveBoosts(state))
        {
            if (boost.Type is DepositBoost overdrive)
            {
                overdrive.UpdateRate(state);
            }
        }
    }

    /// <summary>Deposit factors from the ship, then the alloy and item multipliers of the registered configuration.</summary>
    public static void ApplyModifiers(GameState state)
    {
        ApplyShipModifiers(state, state.Ship);
        var config = ServiceLocator.Instance.Require<GameConfig>();
        config.ApplyAlloyMultipliers(state);
        config.ApplyItemsMultipliers(state);
    }

    /// <summary>Every deposit's three factors again from the global ones and the ship in use.</summary>
    public static void ApplyShipModifiers(GameState state, ShipData shipData)
    {
        foreach (var deposit in state.Deposits)
        {
            deposit.ReInitialize(state);
        }
    }

    /// <summary>Sum of the speed-ups of levels 2 to <paramref name="level"/>; past the table the last entry repeats.</summary>
    private static float LevelSpeedUp(ProductionUpgradeConfig[] table, int level)
    {
        var sum = 0f;
        for (var i = 1; i <= level - 1 && table.Length > 0; i++)
        {
            sum += table[Math.Min(i, table.Length - 1)].SpeedUpgrade;
        }

        return sum;
    }

    private static IEnumerable<T> Bought<T>(GameState state, GameConfig config, int[] positions)
        where T : ResearchData
    {
        foreach (var position in positions)
        {
            if (position < config.Research.Length && config.Research[position] is T node && state.Research.Contains(node))
            {
                yield return node;
            }
        }
    }

    private static IEnumerable<BoostState> ActiveBoosts(GameState state)
    {
        foreach (var boost in state.Boosts ?? [])
        {
            if (boost?.Type is not null && boost.Active)
            {
                yield return boost;
            }
        }
    }
}
