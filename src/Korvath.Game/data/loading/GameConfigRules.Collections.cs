/*
 * Checks astronauts and crates for trait counts, ranges in the right order and card tables that
 * cannot run out. A broken rule is recorded through Fault with the place of the record, and the
 * loops go on to the next one. CheckCrates passes each rarity table to CheckRarityWalk, which
 * plays through the cards row by row instead of testing the table's length alone.
 */
using Korvath.Data.Astronauts;
using Korvath.Data.Crates;

namespace Korvath.Data.Loading;

public sealed partial class GameConfigRules
{
    /// <summary>A crate shows at most this many astronaut cards: three, and the ninth card may add one.</summary>
    public const int MaxAstronautCards = 4;

    private void CheckAstronauts()
    {
        foreach (var astronaut in _config.Astronauts)
        {
            var traits = astronaut.GetTraitData();
            // Astronauts of other classes, and those whose trait data is null, pass without a
            // count.
            if (astronaut is AstronautOfRarity ranked && traits is not null && traits.Length != ranked.TraitCount())
            {
                Fault(Place(astronaut, GameConfig.AstronautsFile).Key("traitData"),
                    $"a {astronaut.GetType().Name} has {ranked.TraitCount()} trait(s), found {traits.Length}");
            }
        }
    }

    private void CheckCrates()
    {
        foreach (var crate in _config.Crates)
        {
            var spot = Place(crate, GameConfig.CratesFile);
            // Equal ends are allowed, and a part the crate leaves null is skipped, here and in the
            // checks below.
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

            // Null passes; an array that is present but empty is the fault.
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
        // A chance of exactly 1 uses up its row, so the next card reads the following one; a
        // chance below 1 keeps the row for the next card and may also give the rarity after it.
        // With chances 1, 0.3, 1, card 1 takes row 0, cards 2 to 4 stay on row 1, and the rarities
        // of all three rows are reachable.
        for (var card = 1; card <= MaxAstronautCards; card++)
        {
            // Three rows that all have chance 1 fail at card 4, which needs row 3; an empty table
            // fails at card 1. The walk cannot go on from here, so the pool check below is skipped
            // too.
            if (row >= table.Length)
            {
                Fault(spot, $"astronaut card {card} needs row {row}, but the table has {table.Length} rows");
                return;
            }

            var entry = table[row];
            reachable.Add(entry.Rarity);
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

        // Reachable rarities are a set, so one that several cards can give is reported once per
        // table.
        foreach (var rarity in reachable.Where(rarity => !_config.Astronauts.Any(astronaut => astronaut.Rarity == rarity)))
        {
            Fault(spot, $"astronaut cards can be {rarity}, but no astronaut is {rarity}");
        }
    }
}
