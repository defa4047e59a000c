/*
 * Checks the settings that formulas read by index or divide by. Check first passes each table's
 * length to MinimumLength, then its entries to FactorsInRange, and then adds stricter tests for
 * the first speed and cargo factors. Curves and the planet change rank come last. Absent tables
 * and curves are passed over, so the faults concern only values that are present.
 */
namespace Korvath.Data.Loading.Rules;

/// <summary>The formula tables, curves and numbers of game.json: long enough for the formulas that read them, factors in range.</summary>
internal sealed class TableRules(GameConfig config, ConfigFaults faults) : ConfigRuleGroup(config, faults)
{
    public override void Check()
    {
        // The null-conditional access turns a missing table into a null length, which
        // MinimumLength ignores.
        MinimumLength(Game("upgradeCostFactors"), Config.UpgradeCostFactors?.Length, 2, "the upgrade price formula");
        MinimumLength(Game("mineRateFactors"), Config.MineRateFactors?.Length, 2, "the mining-rate formula");
        MinimumLength(Game("shipSpeedFactors"), Config.ShipSpeedFactors?.Length, 3, "the ship-speed formula");
        MinimumLength(Game("shipCargoFactors"), Config.ShipCargoFactors?.Length, 3, "the cargo formula");
        MinimumLength(Game("smeltingPrices"), Config.Smelting?.Length, 1, "the smelter slot purchase");
        MinimumLength(Game("craftingPrices"), Config.Crafting?.Length, 1, "the crafter slot purchase");
        MinimumLength(Game("smelterUpgradeConfig"), Config.SmelterUpgradeConfig?.Length, 2, "the smelter level upgrade");
        MinimumLength(Game("crafterUpgradeConfig"), Config.CrafterUpgradeConfig?.Length, 2, "the crafter level upgrade");
        MinimumLength(Game("astronautUpgradeConfig"), Config.AstronautUpgradeConfig?.Length, 2, "astronaut promotion");
        // Zero is excluded here, unlike in the three tables below, because the first factor is a
        // divisor.
        FactorsInRange("upgradeCostFactors", Config.UpgradeCostFactors, ConfigBound.AboveZero,
            "the deposit price is divided by the first and multiplied by a power of the second per level");
        FactorsInRange("mineRateFactors", Config.MineRateFactors, ConfigBound.AtLeastZero,
            "the mining rate adds them up per level");
        FactorsInRange("shipSpeedFactors", Config.ShipSpeedFactors, ConfigBound.AtLeastZero,
            "the ship speed adds them up per level");
        FactorsInRange("shipCargoFactors", Config.ShipCargoFactors, ConfigBound.AtLeastZero,
            "the cargo adds them up per level");
        // The range check above admits 0 in every entry, which suits the later factors but not the
        // first. Testing for exactly 0 leaves a negative first factor to that range check, so it
        // is not reported here again.
        if (Config.ShipSpeedFactors is { Length: > 0 } speeds && speeds[0] == 0)
        {
            Fault(Game("shipSpeedFactors").Index(0), "must be above 0: it is the ship speed at level 1, and trip times are divided by the speed");
        }

        // Same split as for speed: entry 0 must be positive, while a later entry may be 0 and add
        // nothing at its level.
        if (Config.ShipCargoFactors is { Length: > 0 } cargo && cargo[0] == 0)
        {
            Fault(Game("shipCargoFactors").Index(0), "must be above 0: it is the cargo at level 1, and a ship that carries nothing never delivers");
        }

        // Each curve travels with its key in game.json so that the fault can point at it.
        foreach (var (key, curve) in new[]
        {
            ("defaultMenuOpenAnimation", Config.DefaultMenuOpenAnimation),
            ("defaultCloseMenuAnimation", Config.DefaultCloseMenuAnimation),
            ("floatingInfoUpMovement", Config.FloatingInfoUpMovement),
            ("floatingInfoHide", Config.FloatingInfoHide),
        })
        {
            if (curve is not null && curve.Keys.Count == 0)
            {
                Fault(Game(key), "the curve has no keys");
            }
        }

        if (Config.PlanetChangeRank < 1)
        {
            Fault(Game("planetChangeRank"), "must be at least 1");
        }
    }

    /// <summary>
    /// Creates the range attribute as an ordinary object and asks it about each entry, since the
    /// bound applies to array elements. A null answer means that the entry passes; a fault is
    /// placed at the entry's index.
    /// </summary>
    private void FactorsInRange(string key, float[]? factors, ConfigBound bound, string use)
    {
        var range = new ConfigRangeAttribute(bound, use);
        for (var i = 0; factors is not null && i < factors.Length; i++)
        {
            if (range.FaultOf(factors[i]) is { } fault)
            {
                Fault(Game(key).Index(i), fault);
            }
        }
    }

    private void MinimumLength(JsonSpot spot, int? length, int needed, string reader)
    {
        // A null length fails this pattern and gives no fault. A count of 1 with 2 needed gives
        // "has 1 entry, but the upgrade price formula reads 2".
        if (length is { } count && count < needed)
        {
            var entries = count == 1 ? "entry" : "entries";
            Fault(spot, $"has {count} {entries}, but {reader} reads {needed}");
        }
    }
}
