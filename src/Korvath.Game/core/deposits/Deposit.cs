/*
 * Computes a deposit's mining rate, ship speed and cargo from its track levels, and sells the
 * upgrades that raise those levels. Each formula is a quadratic in level minus one, scaled by the
 * deposit's multiplier and by the deployed astronaut's strength. The short overloads fetch
 * configuration and astronauts from the service locator, so both must be registered before use. An
 * upgrade prices the current level, takes the cash, and raises the level only once payment
 * succeeds.
 */
using Brindle.Services;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Core;

/// <summary>The rate and price formulas of a deposit and its three upgrade tracks.</summary>
public static class Deposit
{
    /// <summary>Units per second.</summary>
    public static float GetMineRate(DepositState state) => GetMineRate(state, Config, Astronauts);

    /// <summary>Distance units per second.</summary>
    public static float GetShipSpeed(DepositState state) => GetShipSpeed(state, Config, Astronauts);

    /// <summary>Whole units per trip.</summary>
    public static ulong GetShipCargo(DepositState state) => GetShipCargo(state, Config, Astronauts);

    /// <summary>The mining rate with the configuration and astronaut list given, for routines that hold them.</summary>
    public static float GetMineRate(DepositState state, GameConfig config, List<AstronautState>? astronauts)
    {
        var f = config.MineRateFactors;
        // Level 1 gives l = 0, leaving the base rate alone. With base 2, factors 0.5 and 0.1 and
        // level 3, the sum is 2 + 1 + 0.4 = 3.4 before the multipliers.
        float l = state.MineRateLevel - 1;
        var strength = Astronaut(state, astronauts)?.MiningStrength ?? 1f;
        return state.MineRateX * ((state.Type.BaseMineRate + (f[0] * l)) + (f[1] * l * l)) * strength;
    }

    public static float GetShipSpeed(DepositState state, GameConfig config, List<AstronautState>? astronauts)
    {
        // Unlike the mining rate, the constant term here is f[0], so the linear and quadratic
        // factors sit one index later.
        var f = config.ShipSpeedFactors;
        float l = state.ShipSpeedLevel - 1;
        var strength = Astronaut(state, astronauts)?.SpeedStrength ?? 1f;
        return state.ShipSpeedX * (f[0] + (f[1] * l) + (f[2] * l * l)) * strength;
    }

    public static ulong GetShipCargo(DepositState state, GameConfig config, List<AstronautState>? astronauts)
    {
        var f = config.ShipCargoFactors;
        float l = state.ShipCargoLevel - 1;
        var strength = Astronaut(state, astronauts)?.CargoStrength ?? 1f;
        var cargo = state.ShipCargoX * (f[0] + (f[1] * l) + (f[2] * l * l)) * strength;
        // The cast drops the fraction, so 7.9 carries 7; anything below 1, negatives included,
        // becomes 0 before it can reach the unsigned cast.
        return cargo >= 1f ? (ulong)cargo : 0UL;
    }

    /// <summary>Price of raising a track from <paramref name="level"/>: cost / f0 × f1^(level − 1).</summary>
    public static double GetUpgradeCost(DepositState state, int level, float[] factors) =>
        state.Type.Cost / (double)factors[0] * Math.Pow(factors[1], level - 1);

    public static double GetMineRateCost(DepositState state) => GetUpgradeCost(state, state.MineRateLevel, Config.UpgradeCostFactors);

    public static double GetShipSpeedCost(DepositState state) => GetUpgradeCost(state, state.ShipSpeedLevel, Config.UpgradeCostFactors);

    public static double GetShipCargoCost(DepositState state) => GetUpgradeCost(state, state.ShipCargoLevel, Config.UpgradeCostFactors);

    public static bool UpgradeMineRate(DepositState state)
    {
        // The price is worked out from the level before the increment; raising the level first
        // would charge for the next step.
        if (!Upgrade(state, GetMineRateCost(state), "upgrade_planet_mining_rate"))
        {
            return false;
        }

        state.MineRateLevel++;
        return true;
    }

    public static bool UpgradeShipSpeed(DepositState state)
    {
        if (!Upgrade(state, GetShipSpeedCost(state), "upgrade_planet_ship_speed"))
        {
            return false;
        }

        state.ShipSpeedLevel++;
        return true;
    }

    public static bool UpgradeShipCargo(DepositState state)
    {
        if (!Upgrade(state, GetShipCargoCost(state), "upgrade_planet_ship_cargo"))
        {
            return false;
        }

        state.ShipCargoLevel++;
        return true;
    }

    private static GameConfig Config => ServiceLocator.Instance.Require<GameConfig>();

    private static List<AstronautState>? Astronauts => ServiceLocator.Instance.Require<GameState>().Astronauts;

    /// <summary>The astronaut working on the deposit, when there is one with its configuration.</summary>
    private static AstronautState? Astronaut(DepositState state, List<AstronautState>? astronauts)
    {
        var index = state.DeployedAstronaut;
        if (index == -1)
        {
            return null;
        }

        // A stale index or an entry without configuration counts as no astronaut, so callers fall
        // back to strength 1.
        if (astronauts is null || index < 0 || index >= astronauts.Count || astronauts[index].Astronaut is null)
        {
            return null;
        }

        return astronauts[index];
    }

    /// <summary>Pays for an upgrade and reports it; the caller raises the level.</summary>
    private static bool Upgrade(DepositState state, double price, string source)
    {
        var game = ServiceLocator.Instance.Require<GameState>();
        if (!Wallet.Spend(game.Wallet, price))
        {
            return false;
        }

        // Spending is logged as a negative whole number, so a price of 150.7 is reported as -150;
        // without an analytics service the upgrade still succeeds.
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogResource("spend", "currency", "cash", -(long)price, source, state.Type.Id);
        return true;
    }
}
