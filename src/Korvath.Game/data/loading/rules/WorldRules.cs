/*
 * Checks that the world data matches the research tree and that each deposit is usable. Check
 * counts the explorer nodes to get the highest deposit tier, then tests that no tier is empty and
 * no deposit lies outside the tiers. It compares the marker and planet counts with what deposits
 * and planetary nodes need, and ends with CheckDeposits, which examines ores, yields, angles and
 * distance deposit by deposit.
 */
using Korvath.Data.Research;

namespace Korvath.Data.Loading.Rules;

/// <summary>Fog layers, deposit markers and planets enough for the research tree, and deposits that can be mined and flown to.</summary>
internal sealed class WorldRules(GameConfig config, ConfigFaults faults) : ConfigRuleGroup(config, faults)
{
    /// <summary>
    /// Fog layers are the deposit tiers: each explorer node reveals the next tier, so tiers 0 to the explorer count
    /// each need deposits; each planetary node needs a planet to travel to.
    /// </summary>
    public override void Check()
    {
        var explorers = Config.Research.Count(node => node is Explorer);
        var deposits = JsonSpot.Root(GameConfig.DepositsFile);
        // The upper end is included: 3 explorer nodes mean tiers 0, 1, 2 and 3. Without explorers,
        // tier 0 must still have a deposit.
        for (var tier = 0; tier <= explorers; tier++)
        {
            if (!Config.Deposits.Any(deposit => deposit.Level == tier))
            {
                Fault(deposits, $"no deposit of tier {tier}: {explorers} explorer nodes need fog layers (deposit tiers) "
                    + $"0 to {explorers}, so there are fewer fog layers than explorer nodes + 1");
            }
        }

        foreach (var deposit in Config.Deposits)
        {
            if (deposit.Level < 0 || deposit.Level > explorers)
            {
                Fault(Place(deposit, GameConfig.DepositsFile).Key("level"),
                    $"tier {deposit.Level} is never reached: tiers run from 0 to {explorers}, one per explorer node");
            }
        }

        // Markers are matched to deposits by position, so spare markers pass but a missing one
        // leaves the last deposits without a place.
        if (Config.DepositMarkers.Length < Config.Deposits.Length)
        {
            Fault(JsonSpot.Root(GameConfig.GameFile).Key("depositMarkers"),
                $"has {Config.DepositMarkers.Length} markers for {Config.Deposits.Length} deposits: each deposit stands on the marker of its position in deposits.json");
        }

        var planetary = Config.Research.Count(node => node is Planetary);
        // One planet more than the planetary nodes is required: with 2 such nodes, 3 planets pass
        // and 2 are a fault.
        if (Config.Planets.Length < planetary + 1)
        {
            Fault(JsonSpot.Root(GameConfig.PlanetsFile),
                $"has {Config.Planets.Length} planets, but {planetary} planetary nodes need at least {planetary + 1}");
        }

        CheckDeposits();
    }

    private void CheckDeposits()
    {
        foreach (var deposit in Config.Deposits)
        {
            var spot = Place(deposit, GameConfig.DepositsFile);
            if (deposit.Ores is { Count: 0 })
            {
                Fault(spot.Key("ores"), "a deposit needs at least one ore");
            }

            var total = 0.0;
            for (var i = 0; deposit.Ores is not null && i < deposit.Ores.Count; i++)
            {
                // A null ore counts as a yield of 0, so it neither stops the loop nor changes the
                // total.
                var share = deposit.Ores[i]?.Yield ?? 0f;
                total += share;
                if (share < 0f || share > 1f)
                {
                    Fault(spot.Key("ores").Index(i).Key("yield"), $"a yield is a share from 0 to 1, found {share}");
                }
            }

            // The small tolerance absorbs float rounding: a total of 1.00005 passes and 1.001 is a
            // fault. A total below 1 is accepted.
            if (total > 1.0 + 1e-4)
            {
                Fault(spot.Key("ores"), $"the yields add up to {total:0.###}, more than 1");
            }

            for (var i = 0; deposit.AngleRanges is not null && i < deposit.AngleRanges.Length; i++)
            {
                var range = deposit.AngleRanges[i];
                // With from <= to, testing from against 0 and to against 360 bounds both ends. A
                // range across 0 degrees, such as [350, 10], fails and has to be written as [350,
                // 360] and [0, 10].
                if (range.X < 0f || range.Y > 360f || range.X > range.Y)
                {
                    Fault(spot.Key("angleRanges").Index(i),
                        $"an angle range is [from, to] with 0 <= from <= to <= 360, found [{range.X}, {range.Y}]");
                }
            }

            if (deposit.Distance <= 0f)
            {
                Fault(spot.Key("distance"), "must be above 0: the ship flies it and the placement divides by it");
            }
        }
    }
}
