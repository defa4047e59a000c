/*
 * Checks that GameConfig.Load rejects faulty content and says exactly where the fault is. Each
 * test makes a BrokenContent copy, damages it and reads the Problems of the ConfigException, where
 * a problem names a file, a JSON path and a reason. The Mistakes table covers single faults
 * through one theory; the separate tests cover how problems combine: several files reported
 * together, and no follow-up problems after a file or record that couldn't be read. SwapNodes,
 * MoveTier and Ranges build the edits that don't fit in a short lambda.
 */
using System.Text.Json.Nodes;
using Korvath.Data;
using Korvath.Data.Loading;

namespace Korvath.Game.Tests.Data.Loading;

/// <summary>Every check of the loader, each on the default content with one mistake made in it.</summary>
public sealed class ConfigRuleTests
{
    /// <summary>
    /// Index in store.json of the first package, used for both the edit and the expected path.
    /// Adding 3 reaches the package renamed to EpicPackage_1b, which clashes with EpicPackage_1
    /// because letters after the number don't count. The row on references into an empty catalogue
    /// spells the same position as $[5], so both have to follow if the products are reordered.
    /// </summary>
    private const int FirstPackage = 5;

    /// <summary>
    /// Columns are a label, the edit, then the expected file, path and part of the reason. The file
    /// is where the fault is reported, not always where it was made: cutting astronauts.json to 3
    /// entries is a fault in store.json. Indexes and counts follow the default content, so changing
    /// that content can require changes here. For example, removing one of 180 missions leaves 179,
    /// which is 59 full groups of 3 and 2 missions for rank 60; removing 3 of 32 research nodes
    /// leaves 29, too few for position 30.
    /// </summary>
    public static TheoryData<string, Action<BrokenContent>, string, string, string> Mistakes => new()
    {
        { "not JSON", c => c.Replace("ores.json", "[ { \"id\": \"Ore_Copper\", "), "ores.json", "$", "not valid JSON" },
        { "missing file", c => c.Remove("crates.json"), "crates.json", "$", "file is missing" },
        { "unknown type", c => c.Edit("research.json", r => r[3]!["type"] = "Teleporter"), "research.json", "$[3].type", "unknown type \"Teleporter\": expected one of" },
        { "unknown id", c => c.Edit("deposits.json", d => d[0]!["ores"]![0]!["ore"] = "Ore_Unobtainium"), "deposits.json", "$[0].ores[0].ore", "unknown id \"Ore_Unobtainium\": no ore has it" },
        { "id of another kind", c => c.Edit("deposits.json", d => d[0]!["ores"]![0]!["ore"] = "Alloy_Bronze"), "deposits.json", "$[0].ores[0].ore", "\"Alloy_Bronze\" is an alloy" },
        { "duplicate id", c => c.Edit("ores.json", o => o[1]!["id"] = "Ore_Copper"), "ores.json", "$[1].id", "duplicate id \"Ore_Copper\", first given at ores.json: $[0]" },
        { "missing key", c => c.Edit("deposits.json", d => d[2]!.AsObject().Remove("cost")), "deposits.json", "$[2]", "missing key \"cost\"" },
        { "unknown key", c => c.Edit("ships.json", s => s[0]!["speed"] = 2), "ships.json", "$[0].speed", "unknown key \"speed\"" },
        { "key of another file", c => c.Edit("game.json", g => g["ships"] = new JsonArray()), "game.json", "$.ships", "\"ships\" is given by ships.json, not here" },
        { "factor table too short", c => c.Edit("game.json", g => g["shipSpeedFactors"] = new JsonArray(3, 0.3)), "game.json", "$.shipSpeedFactors", "has 2 entries, but the ship-speed formula reads 3" },
        { "mining table too short", c => c.Edit("game.json", g => g["mineRateFactors"] = new JsonArray(0.2)), "game.json", "$.mineRateFactors", "has 1 entry, but the mining-rate formula reads 2" },
        { "price divisor of 0", c => c.Edit("game.json", g => g["upgradeCostFactors"]![0] = 0), "game.json", "$.upgradeCostFactors[0]", "must be above 0" },
        { "astronaut table too short", c => c.Edit("game.json", g => g["astronautUpgradeConfig"]!.AsArray().RemoveRange(1, 9)), "game.json", "$.astronautUpgradeConfig", "astronaut promotion reads 2" },
        { "curve without keys", c => c.Edit("game.json", g => g["floatingInfoHide"] = new JsonArray()), "game.json", "$.floatingInfoHide", "the curve has no keys" },
        { "research class at a wrong position", c => c.Edit("research.json", SwapNodes(14, 15)), "research.json", "$[14].type", "a DepositMineRate node may stand only at positions 15 and 18" },
        { "research position with a wrong class", c => c.Edit("research.json", SwapNodes(14, 15)), "research.json", "$[15].type", "the modifier rebuild reads a DepositMineRate node at position 15, found CrafterQuantity" },
        { "research tree too short", c => c.Edit("research.json", r => r.AsArray().RemoveRange(29, 3)), "research.json", "$", "has 29 nodes, but the modifier rebuild reads nodes up to position 30" },
        { "missions not in threes", c => c.Edit("missions.json", m => m.AsArray().RemoveAt(179)), "missions.json", "$", "has 179 missions, not whole rank groups of 3: rank 60 has only 2" },
        { "fewer fog layers than explorers + 1", c => c.Edit("deposits.json", MoveTier(3, 2)), "deposits.json", "$", "no deposit of tier 3" },
        { "tier never reached", c => c.Edit("deposits.json", d => d[0]!["level"] = 7), "deposits.json", "$[0].level", "tier 7 is never reached" },
        { "fewer planets than travels + 1", c => c.Edit("planets.json", p => p.AsArray().RemoveRange(1, 3)), "planets.json", "$", "has 1 planets, but 1 planetary nodes need at least 2" },
        { "more deposits than markers", c => c.Edit("game.json", g => g["depositMarkers"]!.AsArray().RemoveRange(20, 4)), "game.json", "$.depositMarkers", "has 20 markers for 24 deposits" },
        { "angle beyond 360", c => c.Edit("deposits.json", d => d[0]!["angleRanges"] = Ranges(300, 400)), "deposits.json", "$[0].angleRanges[0]", "0 <= from <= to <= 360, found [300, 400]" },
        { "reversed angle range", c => c.Edit("deposits.json", d => d[4]!["angleRanges"] = Ranges(50, 10)), "deposits.json", "$[4].angleRanges[0]", "found [50, 10]" },
        { "yields above 1", c => c.Edit("deposits.json", d => d[1]!["ores"]![1]!["yield"] = 0.6), "deposits.json", "$[1].ores", "the yields add up to 1.2, more than 1" },
        { "deposit without ores", c => c.Edit("deposits.json", d => d[0]!["ores"] = new JsonArray()), "deposits.json", "$[0].ores", "at least one ore" },
        { "as many astronaut products as astronauts", c => c.Edit("astronauts.json", a => a.AsArray().RemoveRange(3, 9)), "store.json", "$", "3 astronaut products for 3 astronauts" },
        { "package id without a number", c => c.Edit("store.json", s => s[FirstPackage]!["id"] = "StarterPackage_One"), "store.json", $"$[{FirstPackage}].id", "carries its number after the first '_'" },
        { "two packages with one number", c => c.Edit("store.json", s => s[FirstPackage + 3]!["id"] = "EpicPackage_1b"), "store.json", $"$[{FirstPackage + 3}].id", "Epic package number 1 is already \"EpicPackage_1\"" },
        { "store id without a price", c => c.Edit("store.json", s => s[0]!.AsObject().Remove("price")), "store.json", "$[0]", "needs its \"price\"" },
        { "two no-ads products", c => c.Edit("store.json", s => s.AsArray().Add(JsonNode.Parse("""{ "type": "NoAdsData", "id": "NoAds2", "name": "x", "sprite": "x" }"""))), "store.json", "$", "exactly one NoAdsData product, found 2" },
        { "crate table too short", c => c.Edit("crates.json", k => k[0]!["astronauts"] = JsonNode.Parse("""[{ "rarity": "Common", "chance": 1 }]""")), "crates.json", "$[0].astronauts", "astronaut card 2 needs row 1, but the table has 1 rows" },
        { "crate chance past the table", c => c.Edit("crates.json", k => k[0]!["astronauts"] = JsonNode.Parse("""[{ "rarity": "Common", "chance": 0.5 }]""")), "crates.json", "$[0].astronauts[0]", "row 0 is the last" },
        { "crate rarity without astronauts", c => c.Edit("astronauts.json", a => a.AsArray().RemoveAt(11)), "crates.json", "$[2].astronauts", "no astronaut is Legendary" },
        { "crate range upside down", c => c.Edit("crates.json", k => k[1]!["ores"]!["min"] = 5000), "crates.json", "$[1].ores", "min 5000 is above max 800" },
        { "trait count of the class", c => c.Edit("astronauts.json", a => a[0]!["traitData"]!.AsArray().Add(JsonNode.Parse("""{ "trait": "ShipSpeed", "traitStrength": 1.1 }"""))), "astronauts.json", "$[0].traitData", "a CommonAstronaut has 1 trait(s), found 2" },
        { "tutorial without steps", c => c.Edit("tutorials.json", t => t[1]!["tutorialSteps"] = new JsonArray()), "tutorials.json", "$[1].tutorialSteps", "at least one step" },
        { "recipe without ingredients", c => c.Edit("alloys.json", a => a[0]!["ingredients"] = new JsonArray()), "alloys.json", "$[0].ingredients", "at least one ingredient" },
        { "wrong enum name", c => c.Edit("crates.json", k => k[0]!["rarity"] = "Mythic"), "crates.json", "$[0].rarity", "expected one of Common, Epic, Legendary" },
        { "negative deposit price", c => c.Edit("deposits.json", d => d[2]!["cost"] = -50), "deposits.json", "$[2].cost", "must be at least 0, found -50: it is spent as cash" },
        { "negative pack amount", c => c.Edit("store.json", s => s[1]!["currencyAmount"] = -450), "store.json", "$[1].currencyAmount", "must be at least 0, found -450: it is granted" },
        { "negative starting cash", c => c.Edit("game.json", g => g["startSoftCurrency"] = -1), "game.json", "$.startSoftCurrency", "must be at least 0, found -1" },
        { "negative ore value", c => c.Edit("ores.json", o => o[1]!["value"] = -2), "ores.json", "$[1].value", "must be at least 0, found -2: ore sells for it" },
        { "ship speed of 0", c => c.Edit("ships.json", s => s[0]!["shipSpeed"] = 0), "ships.json", "$[0].shipSpeed", "must be above 0, found 0" },
        { "one negative slot price", c => c.Edit("game.json", g => g["smeltingPrices"]![2] = -6000), "game.json", "$.smeltingPrices[2]", "must be at least 0, found -6000" },
        { "negative reward", c => c.Edit("missions.json", m => m[0]!["reward"]!["amount"] = -40), "missions.json", "$[0].reward.amount", "must be at least 0, found -40: it is granted as cash" },
        { "chance above 1", c => c.Edit("game.json", g => g["relicsRewardedAdFrequency"] = 1.5), "game.json", "$.relicsRewardedAdFrequency", "must be from 0 to 1, found 1.5" },
        { "negative crate price", c => c.Edit("crates.json", k => k[0]!["cost"] = -30), "crates.json", "$[0].cost", "must be at least 0, found -30" },
        { "negative science range", c => c.Edit("crates.json", k => k[0]!["sciencePoints"]!["minLow"] = -2), "crates.json", "$[0].sciencePoints.minLow", "must be at least 0, found -2" },
        { "ship speed table starting at 0", c => c.Edit("game.json", g => g["shipSpeedFactors"]![0] = 0), "game.json", "$.shipSpeedFactors[0]", "must be above 0: it is the ship speed at level 1" },
        { "negative cargo growth", c => c.Edit("game.json", g => g["shipCargoFactors"]![2] = -0.1), "game.json", "$.shipCargoFactors[2]", "must be at least 0, found -0.1" },
        { "upgrade price growth of 0", c => c.Edit("game.json", g => g["upgradeCostFactors"]![1] = 0), "game.json", "$.upgradeCostFactors[1]", "must be above 0, found 0" },
        { "empty ship catalogue", c => c.Replace("ships.json", "[]"), "ships.json", "$", "the catalogue is empty, but the first ship is the ship of a new game" },
        { "reference into an empty catalogue", c => c.Replace("ships.json", "[]"), "store.json", "$[5].products[0].ship", "unknown id \"Ship_Hauler\": ships.json is empty" },
        { "empty ore catalogue", c => c.Replace("ores.json", "[]"), "ores.json", "$", "the catalogue is empty, but every deposit mines ores" },
    };

    /// <summary>
    /// Runs once per row of Mistakes. The label serves only the failure message, so it can be
    /// reworded without changing what is tested.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_stops_the_load_with_its_file_path_and_fault(string mistake, Action<BrokenContent> make, string file, string path, string fault)
    {
        // Each row gets its own fresh copy, so mistakes never add up between rows.
        using var content = new BrokenContent();
        make(content);

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(content.Directory));

        // One matching problem is enough, because a single mistake can cause several: an empty
        // ships.json is reported itself and also through the packages that name a ship. File and
        // path have to match exactly, the reason only in part, so its wording may grow around the
        // expected text. On failure the message lists what the loader did report.
        Assert.True(
            error.Problems.Any(problem => problem.File == file && problem.Path == path && problem.Reason.Contains(fault, StringComparison.Ordinal)),
            $"{mistake}: expected {file}: {path}: ...{fault}..., got{Environment.NewLine}{error.Message}");
    }

    [Fact]
    public void Several_mistakes_in_several_files_are_all_reported_at_once()
    {
        using var content = new BrokenContent();
        // Mixes an unknown key, a table that is too short and nodes in wrong positions, so the
        // loader can't stop at the first file or the first kind of check.
        content.Edit("ships.json", s => s[0]!["speed"] = 2)
            .Edit("game.json", g => g["mineRateFactors"] = new JsonArray(0.2))
            .Edit("research.json", SwapNodes(14, 15));

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(content.Directory));

        // Distinct is needed because the swap alone breaks two research positions, and sorting
        // keeps the test independent of the order in which files are checked.
        Assert.Equal(["game.json", "research.json", "ships.json"], error.Problems.Select(problem => problem.File).Distinct().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_unreadable_file_is_one_problem_not_a_flood_of_unknown_ids()
    {
        using var content = new BrokenContent();
        // Cut-off JSON, unlike the valid but empty "[]" in the table. With an empty list,
        // references into it are reported as unknown ids; with an unreadable file they have to
        // stay silent, because the ids it would have given are not known.
        content.Replace("ores.json", "[ {");

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(content.Directory));

        // Assert.Single is the point of the test: deposits.json names ores too, and none of those
        // references may add a problem.
        var problem = Assert.Single(error.Problems);
        Assert.Equal(("ores.json", "$"), (problem.File, problem.Path));
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_not_judged_again_by_the_rules()
    {
        using var content = new BrokenContent();
        // The same edit as the "unknown id" row, but that row accepts further problems beside the
        // expected one. Here the complete list is compared, so a rule that went on to judge the
        // half-read deposit would fail the test.
        content.Edit("deposits.json", d => d[0]!["ores"]![0]!["ore"] = "Ore_Unobtainium");

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(content.Directory));

        // Also pins the text form of a problem: file, path and reason, separated by a colon and a
        // space.
        Assert.Equal(["deposits.json: $[0].ores[0].ore: unknown id \"Ore_Unobtainium\": no ore has it"],
            error.Problems.Select(problem => problem.ToString()));
    }

    [Fact]
    public void References_to_a_record_of_an_unknown_type_are_not_reported_again()
    {
        using var content = new BrokenContent();
        // Only the type is spoiled and the node keeps its id. Other records that refer to that id
        // therefore point at something that exists, and just the type itself may be reported.
        content.Edit("research.json", r => r[0]!["type"] = "Furnace");

        var error = Assert.Throws<ConfigException>(() => GameConfig.Load(content.Directory));

        var problem = Assert.Single(error.Problems);
        Assert.Equal(("research.json", "$[0].type"), (problem.File, problem.Path));
    }

    /// <summary>
    /// Returns an edit that exchanges two array entries and leaves the length alone, so only
    /// position rules can fail. Swapping 14 and 15 puts a DepositMineRate node at 14, where none
    /// may stand, and a CrafterQuantity node at 15, where the rebuild needs a DepositMineRate; the
    /// table has a row for each.
    /// </summary>
    private static Action<JsonNode> SwapNodes(int first, int second) => research =>
    {
        var nodes = research.AsArray();
        // A JsonNode can have only one parent, and assigning one that still sits in the array
        // throws. Cloning both first gives free nodes and also keeps the first value from being
        // lost when its place is overwritten.
        var a = nodes[first]!.DeepClone();
        var b = nodes[second]!.DeepClone();
        nodes[first] = b;
        nodes[second] = a;
    };

    /// <summary>
    /// Returns an edit that moves all deposits of one tier to another. MoveTier(3, 2) leaves tier 3
    /// empty while the number of deposits stays the same, so the missing tier is reported and not a
    /// mismatch with the markers.
    /// </summary>
    private static Action<JsonNode> MoveTier(int from, int to) => deposits =>
    {
        foreach (var deposit in deposits.AsArray())
        {
            if ((int)deposit!["level"]! == from)
            {
                // Changes a value inside the deposit and not the array itself, so the running loop
                // stays valid.
                deposit["level"] = to;
            }
        }
    };

    /// <summary>
    /// A list holding one range, so Ranges(300, 400) is [[300, 400]] and the fault is expected at
    /// angleRanges[0]. Each call builds new nodes, which can then be attached to a tree without
    /// cloning.
    /// </summary>
    private static JsonArray Ranges(int from, int to) => [new JsonArray(from, to)];
}
