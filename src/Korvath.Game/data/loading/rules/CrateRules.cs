/*
 * Finds crate settings that can be read one by one but clash with each other or with the astronaut
 * list. Parts of a crate that are null are skipped, and a low end equal to its high end passes.
 * The rarity table is tested by playing through the draw in CheckRarityWalk. Faults go through the
 * base class, which leaves out those a reading problem already explains.
 */
using Korvath.Data.Astronauts;
using Korvath.Data.Crates;

namespace Korvath.Data.Loading.Rules;

/// <summary>Crate amounts in order, boost cards to draw, and a rarity table the astronaut cards can walk.</summary>
internal sealed class CrateRules(GameConfig config, ConfigFaults faults) : ConfigRuleGroup(config, faults)
{
    /// <summary>A crate shows at most this many astronaut cards: three, and the ninth card may add one.</summary>
    public const int MaxAstronautCards = 4;

    public override void Check()
    {
        foreach (var crate in Config.Crates)
        {
            var spot = Place(crate, GameConfig.CratesFile);
            if (crate.Ores is { } ores && ores.Min > ores.Max)
            {
                Fault(spot.Key("ores"), $"min {ores.Min} is above max {ores.Max}");
            }

            if (crate.SciencePoints is { } points)
            {
                Ordered(spot.Key("sciencePoints"), points.MinLow, points.MaxLow, "minLow", "maxLow");
                Ordered(spot.Key("sciencePoints"), points.MinHigh, points.MaxHigh, "minHigh", "maxHigh");
            }

            if (crate.Cash is { } cash)
            {
                Ordered(spot.Key("cash"), cash.MinLow, cash.MaxLow, "minLow", "maxLow");
                Ordered(spot.Key("cash"), cash.MinHigh, cash.MaxHigh, "minHigh", "maxHigh");
            }

            // Only an empty array is a fault here; null passes.
            if (crate.Boosts is { Length: 0 })
            {
                Fault(spot.Key("boosts"), "a crate needs at least one boost card for its ninth card to draw from");
            }

            if (crate.Astronauts is { } table)
            {
                CheckRarityWalk(spot.Key("astronauts"), table);
            }
        }
    }

    private void Ordered(JsonSpot spot, double low, double high, string lowKey, string highKey)
    {
        if (low > high)
        {
            Fault(spot, $"{lowKey} {low} is above {highKey} {high}");
        }
    }

    /// <summary>Walks the rarity table as the astronaut cards do and checks every row they can reach and every pool they draw from.</summary>
    private void CheckRarityWalk(JsonSpot spot, AstronautRarities[] table)
    {
        var reachable = new HashSet<Astronauts.RarityType>();
        var row = 0;
        for (var card = 1; card <= MaxAstronautCards; card++)
        {
            // With three rows of chance 1, card 4 needs row 3 and fails here; an empty table fails
            // at card 1. Returning also skips the astronaut check below.
            if (row >= table.Length)
            {
                Fault(spot, $"astronaut card {card} needs row {row}, but the table has {table.Length} rows");
                return;
            }

            var entry = table[row];
            reachable.Add(entry.Rarity);
            // Only a chance of exactly 1 moves to the next row. Below 1 the row stays, so later
            // cards meet the same two rarities again: this row's and the next one's.
            if (entry.Chance == 1f)
            {
                row++;
            }
            else if (entry.Chance < 1f)
            {
                if (row + 1 >= table.Length)
                {
                    Fault(spot.Index(row), $"a chance below 1 gives the next row's rarity otherwise, but row {row} is the last");
                    return;
                }

                reachable.Add(table[row + 1].Rarity);
            }
        }

        // The set holds each rarity once, so a missing one is reported once however many cards can
        // show it.
        foreach (var rarity in reachable.Where(rarity => !Config.Astronauts.Any(astronaut => astronaut.Rarity == rarity)))
        {
            Fault(spot, $"astronaut cards can be {rarity}, but no astronaut is {rarity}");
        }
    }
}
