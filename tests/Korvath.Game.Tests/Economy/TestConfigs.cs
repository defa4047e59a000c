using System.Numerics;
using Korvath.Data;

namespace Korvath.Game.Tests.Economy;

/// <summary>Small configurations built in code, each named for what it exercises.</summary>
internal static class TestConfigs
{
    public const long Second = 10_000_000;

    /// <summary>One frame at 60 frames per second, rounded up to whole ticks.</summary>
    public const long Frame = 166_667;

    public static OreData Ore(string id, float value) => new() { Id = id, Name = id, BaseValue = value };

    public static DepositData Deposit(string id, float cost, float baseRate, float distance, params (OreData Ore, float Yield)[] ores) => new()
    {
        Id = id,
        Cost = cost,
        BaseMineRate = baseRate,
        Distance = distance,
        Size = 1f,
        Ores = [.. ores.Select(o => new OreYieldData { Ore = o.Ore, Yield = o.Yield })],
    };

    /// <summary>
    /// A bare economy: one neutral ship, speed 1 and cargo 10 at level 1, mining factors [1, 0.5],
    /// upgrade prices cost / 2 × 1.5^(level − 1).
    /// </summary>
    public static GameConfig Economy(int startCash, params DepositData[] deposits) => new()
    {
        StartSoftCurrency = startCash,
        Ships = [new ShipData { Id = "Ship_Starter" }],
        Deposits = deposits,
        Ores = [.. deposits.SelectMany(d => d.Ores).Select(o => o.Ore).Distinct()],
        MineRateFactors = [1f, 0.5f],
        ShipSpeedFactors = [1f, 0f, 0f],
        ShipCargoFactors = [10f, 0f, 0f],
        UpgradeCostFactors = [2f, 1.5f],
        Planets = [new PlanetData { Id = "Planet_1" }],
    };

    /// <summary>
    /// Two deposits of tier 0 on a two-ore planet: "Deposit_1" (price 100, rate 2, distance 8)
    /// yields copper (price 5) and iron (price 1) half each; "Deposit_2" (price 1000) yields iron.
    /// </summary>
    public static GameConfig TwoDeposits()
    {
        var copper = Ore("Ore_Copper", 5f);
        var iron = Ore("Ore_Iron", 1f);
        var config = Economy(
            150,
            Deposit("Deposit_1", 100f, 2f, 8f, (copper, 0.5f), (iron, 0.5f)),
            Deposit("Deposit_2", 1000f, 1f, 20f, (iron, 1f)));
        config.Ores = [copper, iron];
        return config;
    }

    public static Vector2 Range(float from, float to) => new(from, to);
}
