/*
 * Checks deposits, planets and recipes. CheckWorld compares tables with each other, because the
 * number of explorer and planetary research nodes sets how many deposit tiers and planets must
 * exist. CheckDeposits and CheckRecipes look at one record at a time, for empty lists and for
 * numbers out of range. Faults are recorded and the checks go on, so one record can give several.
 */
using Korvath.Data.Research;

namespace Korvath.Data.Loading;

public sealed partial class GameConfigRules
{
    /// <summary>
    /// Fog layers are the deposit tiers: each explorer node reveals the next tier, so tiers 0 to the explorer count
    /// each need deposits; each planetary node needs a planet to travel to.
    /// </summary>
    private void CheckWorld()
    {
        var explorers = _config.Research.Count(node => node is Explorer);
        var deposits = JsonSpot.Root(GameConfig.DepositsFile);
        // The upper end is included: 2 explorer nodes need tiers 0, 1 and 2, and with no explorer
        // node tier 0 is still needed. Each missing tier gives its own fault, and the loop after
        // this one finds deposits outside the same range.
        for (var tier = 0; tier <= explorers; tier++)
        {
            if (!_config.Deposits.Any(deposit => deposit.Level == tier))
            {
                Fault(deposits, $"no deposit of tier {tier}: {explorers} explorer nodes need fog layers (deposit tiers) "
                    + $"0 to {explorers}, so there are fewer fog layers than explorer nodes + 1");
            }
        }

        foreach (var deposit in _config.Deposits)
        {
            if (deposit.Level < 0 || deposit.Level > explorers)
            {
                Fault(Place(deposit, GameConfig.DepositsFile).Key("level"),
                    $"tier {deposit.Level} is never reached: tiers run from 0 to {explorers}, one per explorer node");
            }
        }

        // Markers are matched to deposits by position, so spare markers do no harm but a missing
        // one leaves a deposit without a place.
        if (_config.DepositMarkers.Length < _config.Deposits.Length)
        {
            Fault(JsonSpot.Root(GameConfig.GameFile).Key("depositMarkers"),
                $"has {_config.DepositMarkers.Length} markers for {_config.Deposits.Length} deposits: each deposit stands on the marker of its position in deposits.json");
        }

        // The extra planet is the first one, on which a game starts: 2 planetary nodes need 3
        // planets.
        var planetary = _config.Research.Count(node => node is Planetary);
        if (_config.Planets.Length < planetary + 1)
        {
            Fault(JsonSpot.Root(GameConfig.PlanetsFile),
                $"has {_config.Planets.Length} planets, but {planetary} planetary nodes need at least {planetary + 1}");
        }
    }

    private void CheckDeposits()
    {
        foreach (var deposit in _config.Deposits)
        {
            var spot = Place(deposit, GameConfig.DepositsFile);
            if (deposit.Ores is { Count: 0 })
            {
                Fault(spot.Key("ores"), "a deposit needs at least one ore");
            }

            var total = 0.0;
            // Null ores give no pass of the loop and a total of 0. A null entry inside the list
            // counts as a share of 0, so the other yields are still checked under their own index.
            for (var i = 0; deposit.Ores is not null && i < deposit.Ores.Count; i++)
            {
                var share = deposit.Ores[i]?.Yield ?? 0f;
                total += share;
                if (share < 0f || share > 1f)
                {
                    Fault(spot.Key("ores").Index(i).Key("yield"), $"a yield is a share from 0 to 1, found {share}");
                }
            }

            // The small margin lets through rounding, as yields are floats and shares such as 0.1,
            // 0.2 and 0.7 may not add up to exactly 1. A total of 1.00005 passes and 1.001 is
            // reported; a total below 1 is allowed.
            if (total > 1.0 + 1e-4)
            {
                Fault(spot.Key("ores"), $"the yields add up to {total:0.###}, more than 1");
            }

            for (var i = 0; deposit.AngleRanges is not null && i < deposit.AngleRanges.Length; i++)
            {
                var range = deposit.AngleRanges[i];
                // A range cannot run through 0: [350, 10] is a fault because from is above to, and
                // the same arc has to be written as [350, 360] and [0, 10]. Equal ends pass.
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

    private void CheckRecipes()
    {
        // Alloys and items keep the same recipe rules; each table travels with its file name so
        // that a fault points into the right file.
        foreach (var (recipes, file) in new (RecipeData[], string)[] { (_config.Alloys, GameConfig.AlloysFile), (_config.Items, GameConfig.ItemsFile) })
        {
            foreach (var recipe in recipes)
            {
                var spot = Place(recipe, file);
                // Null ingredients are not reported here, an empty array is.
                if (recipe.Ingredients is { Length: 0 })
                {
                    Fault(spot.Key("ingredients"), "a recipe needs at least one ingredient");
                }

                if (recipe.BaseTime <= 0f)
                {
                    Fault(spot.Key("time"), "must be above 0 seconds");
                }
            }
        }
    }
}
