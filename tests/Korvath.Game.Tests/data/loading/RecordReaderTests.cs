/*
 * Pins down how ConfigFolder turns JSON files into records, with small sample classes and files
 * written by ConfigFixtureFolder. The calls have an order: DeclareCatalogue for each file, then
 * FillRecords, then FillFromFile for a single object that refers to the catalogues. Faults do not
 * stop a load; they gather in folder.Problems as file, path and reason, and the tests compare
 * those texts. ConfigProblems.ThrowIfAny is what turns the gathered list into a ConfigException.
 */
using System.Numerics;
using Korvath.Data.Loading;
using Korvath.Game.Tests.Data.Loading.Samples;

namespace Korvath.Game.Tests.Data.Loading;

public sealed class RecordReaderTests
{
    /// <summary>
    /// Tells FillFromFile that the key "ores" belongs to ores.json, so a game.json that gives it is
    /// refused with the name of that file rather than as an unknown key.
    /// </summary>
    private static readonly Dictionary<string, string> _oresFromOtherFile = new() { ["ores"] = "ores.json" };

    /// <summary>
    /// The first tint has six digits and the second eight, so the colour is read both without and
    /// with an alpha part.
    /// </summary>
    private const string Ores = """
        // two ores; comments and trailing commas are fine
        [
          { "id": "Ore_Copper", "name": "Copper", "value": 2.5, "tint": "#FF8000" },
          { "id": "Ore_Iron", "name": "Iron", "value": 4, "tint": "#10203040", },
        ]
        """;

    [Fact]
    public void Reads_every_kind_of_value_and_resolves_ids_across_files()
    {
        // Bronze lists itself as an ingredient, so its id must resolve while the record is still
        // being filled. The ore ids come from another file.
        using var fixture = new ConfigFixtureFolder()
            .With("ores.json", Ores)
            .With("alloys.json", """
                [{ "id": "Alloy_Bronze", "name": "Bronze", "time": 3,
                   "ingredients": [{ "ingredient": "Ore_Copper", "quantity": 2 }, { "ingredient": "Alloy_Bronze", "quantity": 1 }] }]
                """)
            .With("game.json", """
                {
                  "startCash": 150, "factors": [1, 0.5], "offset": [1, 2.5, -3], "kind": "Fancy", "debug": true,
                  "favourite": "Ore_Iron",
                  "curve": [{ "time": 0, "value": 0, "inTangent": 0, "outTangent": 1 }, { "time": 1, "value": 1, "inTangent": 1, "outTangent": 0 }],
                }
                """);
        // Declared after the fixture and so disposed before it, since using declarations are
        // undone in reverse order.
        using var folder = new ConfigFolder(fixture.Directory);

        // The catalogues returned here are read only after FillRecords, which fills the records
        // they hold.
        var ores = folder.DeclareCatalogue<SampleOre>("ores.json");
        var alloys = folder.DeclareCatalogue<SampleAlloy>("alloys.json");
        folder.FillRecords();
        var settings = new SampleSettings();
        folder.FillFromFile(settings, "game.json", _oresFromOtherFile);

        Assert.Empty(folder.Problems.All);
        Assert.Equal(["Copper", "Iron"], ores.Select(ore => ore.Name));
        Assert.Equal(2.5f, ores[0].Value);
        // Each pair of hex digits is divided by 255: 80 is 128, which gives about 0.5. With no
        // alpha digits the alpha is 1.
        Assert.Equal(new SampleColour(1, 128 / 255f, 0, 1), ores[0].Tint);
        Assert.Equal(new SampleColour(16 / 255f, 32 / 255f, 48 / 255f, 64 / 255f), ores[1].Tint);
        var bronze = Assert.Single(alloys);
        Assert.Same(ores[0], bronze.Ingredients![0].Ingredient);
        // The self-reference must lead back to the same instance.
        Assert.Same(bronze, bronze.Ingredients[1].Ingredient);
        Assert.Equal(2UL, bronze.Ingredients[0].Quantity);
        Assert.Equal(150, settings.StartCash);
        Assert.Equal([1f, 0.5f], settings.Factors!);
        Assert.Equal(new Vector3(1, 2.5f, -3), settings.Offset);
        Assert.Equal(SampleKind.Fancy, settings.Kind);
        Assert.True(settings.Debug);
        Assert.Same(ores[1], settings.Favourite);
        // game.json gives no scale, so this is the default of SampleSettings, which the reader has
        // to leave alone.
        Assert.Equal(1.3, settings.Scale);
        Assert.Equal(new SampleKey(1, 1, 1, 0), settings.Curve!.Keys[1]);
        Assert.Equal("Ore_Iron", folder.Catalogues.IdOf(ores[1]));
    }

    [Fact]
    public void Polymorphic_records_pick_their_class_by_type_and_keep_their_own_defaults()
    {
        // R2 names R3, which comes later in the file, so references must work forwards as well as
        // backwards.
        using var fixture = new ConfigFixtureFolder().With("research.json", """
            [
              { "type": "SampleBoostNode", "id": "R1", "position": [0, 0], "value": 1.5, "prerequisite": [] },
              { "type": "SampleTravelNode", "id": "R2", "position": [2, -1], "prerequisite": ["R1", "R3"] },
              { "type": "SampleBoostNode", "id": "R3", "position": [1, 1], "value": 2, "enabled": false, "prerequisite": [] }
            ]
            """);
        using var folder = new ConfigFolder(fixture.Directory);

        var nodes = folder.DeclareCatalogue<SampleNode>("research.json");
        folder.FillRecords();

        Assert.Empty(folder.Problems.All);
        Assert.IsType<SampleBoostNode>(nodes[0]);
        var travel = Assert.IsType<SampleTravelNode>(nodes[1]);
        // R2 gives no amount; 20 is the default its own class sets.
        Assert.Equal(20, travel.Amount);
        Assert.Equal(new SampleGridPoint(2, -1), travel.Position);
        // The prerequisites keep the order in which the ids are written.
        Assert.Equal([nodes[0], nodes[2]], travel.Prerequisite);
        Assert.Empty(nodes[0].Prerequisite);
        // R1 leaves the key out and keeps the default of true, while R3 turns it off explicitly.
        Assert.True(nodes[0].Enabled);
        Assert.False(nodes[2].Enabled);
        Assert.Equal("R3", nodes[2].Id);
    }

    [Fact]
    public void Keys_without_a_default_of_their_own_are_required_and_the_others_may_be_left_out()
    {
        // R1 gives nothing but its type and id; R2 adds the two required keys and a note.
        using var fixture = new ConfigFixtureFolder().With("research.json", """
            [{ "type": "SampleTravelNode", "id": "R1" }, { "type": "SampleTravelNode", "id": "R2", "position": [0, 0], "prerequisite": [], "note": "root" }]
            """);
        using var folder = new ConfigFolder(fixture.Directory);

        var nodes = folder.DeclareCatalogue<SampleNode>("research.json");
        folder.FillRecords();

        // The whole list is compared: R1 also lacks amount, enabled and note, but these have
        // defaults and must not be reported. Sorting keeps the test independent of the order in
        // which missing keys are found.
        Assert.Equal(
            ["research.json: $[0]: missing key \"position\"", "research.json: $[0]: missing key \"prerequisite\""],
            folder.Problems.All.Select(problem => problem.ToString()).Order(StringComparer.Ordinal));
        Assert.Equal(20, ((SampleTravelNode)nodes[1]).Amount);
        Assert.True(nodes[1].Enabled);
        Assert.Equal("root", nodes[1].Note);
        Assert.Equal(string.Empty, nodes[0].Note);
    }

    /// <summary>
    /// Each row holds the text of game.json, then the file, path and part of the reason to expect.
    /// Paths start at $ for the root and count array entries from zero, so $.factors[1] is the
    /// second factor. The two favourite rows tell an id that no record has from the id of a record
    /// of the wrong kind.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenValues => new()
    {
        { """{ "startCash": 1.5 }""", "game.json", "$.startCash", "expected a whole number, found the number 1.5" },
        { """{ "startCash": "many" }""", "game.json", "$.startCash", "expected a whole number" },
        { """{ "factors": 2 }""", "game.json", "$.factors", "expected an array, found the number 2" },
        { """{ "factors": [1, "x"] }""", "game.json", "$.factors[1]", "expected a number" },
        { """{ "offset": [1, 2] }""", "game.json", "$.offset", "an array of 3 numbers" },
        { """{ "kind": "Shiny" }""", "game.json", "$.kind", "expected one of Plain, Fancy" },
        { """{ "debug": 1 }""", "game.json", "$.debug", "expected true or false" },
        { """{ "favourite": "Ore_Gold" }""", "game.json", "$.favourite", "unknown id \"Ore_Gold\": no sample ore has it" },
        { """{ "favourite": "Alloy_Bronze" }""", "game.json", "$.favourite", "\"Alloy_Bronze\" is a sample alloy" },
        { """{ "startCach": 3 }""", "game.json", "$.startCach", "unknown key \"startCach\"" },
        { """{ "_startCash": 3 }""", "game.json", "$._startCash", "did you mean \"startCash\"?" },
        { """{ "cache": "x" }""", "game.json", "$.cache", "unknown key \"cache\"" },
        { """{ "derived": "x" }""", "game.json", "$.derived", "unknown key \"derived\"" },
        { """{ "ores": [] }""", "game.json", "$.ores", "\"ores\" is given by ores.json, not here" },
        { """{ "startCash": 1, "startCash": 2 }""", "game.json", "$.startCash", "given twice" },
        { """{ "curve": [{ "time": 0, "value": 0, "inTangent": 0, "outTangent": 0, "weight": 1 }] }""", "game.json", "$.curve[0].weight", "unknown key \"weight\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_broken_value_is_reported_with_its_file_path_and_fault(string game, string file, string path, string fault)
    {
        // The ores and the alloy are sound, so the fault lies in game.json. The alloy has to exist
        // for the row that uses its id where an ore is expected.
        var problems = LoadSamples(Ores, """[{ "id": "Alloy_Bronze", "name": "Bronze", "time": 1, "ingredients": [] }]""", game);

        // One problem must match on all three parts; the reason need only contain the fragment,
        // and further problems do not fail the test.
        Assert.Contains(problems, problem => problem.File == file && problem.Path == path && problem.Reason.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_problem_of_a_load_is_collected_not_just_the_first()
    {
        // The faults are spread over the records, with two in the last one, so reading must go on
        // both after a bad record and after a bad key within a record.
        const string BrokenOres = """
            [
              { "id": "Ore_Copper", "value": 2 },
              { "id": "Ore_Copper", "name": "Copper again", "value": 2 },
              { "name": "No id", "value": 1 },
              { "id": "Ore_Tin", "name": "Tin", "value": 1, "valueX": 4, "tint": "#12345" }
            ]
            """;
        // The sample's quantity is an unsigned integer, so -1 is refused with the same message as
        // a fraction. The record also lacks its time.
        const string BrokenAlloys = """[{ "id": "Alloy_Bronze", "name": "Bronze", "ingredients": [{ "ingredient": "Ore_Zinc", "quantity": -1 }] }]""";

        var problems = LoadSamples(BrokenOres, BrokenAlloys, "{}");

        string[] expected =
        [
            "ores.json: $[0]: missing key \"name\"",
            "ores.json: $[1].id: duplicate id \"Ore_Copper\", first given at ores.json: $[0]",
            "ores.json: $[2]: missing \"id\"",
            "ores.json: $[3].valueX: unknown key \"valueX\"",
            "ores.json: $[3].tint: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"#12345\"",
            "alloys.json: $[0].ingredients[0].ingredient: unknown id \"Ore_Zinc\": no sample material has it",
            "alloys.json: $[0].ingredients[0].quantity: expected a whole number, found the number -1",
            "alloys.json: $[0]: missing key \"time\"",
        ];
        // Looks for each line on its own, which leaves the order of the problems open.
        foreach (var line in expected)
        {
            Assert.Contains(line, problems.Select(problem => problem.ToString()));
        }
    }

    [Fact]
    public void An_abstract_record_without_a_known_type_says_which_types_there_are()
    {
        // The three records cover a type that is absent, one that names no known class and one
        // that is not a string.
        using var fixture = new ConfigFixtureFolder().With("research.json", """
            [{ "id": "R1", "value": 1 }, { "type": "SampleWarpNode", "id": "R2" }, { "type": 7, "id": "R3" }]
            """);
        using var folder = new ConfigFolder(fixture.Directory);

        folder.DeclareCatalogue<SampleNode>("research.json");
        folder.FillRecords();

        // The list is exact. Without a class there are no keys to check against, so the missing
        // position and prerequisite of these records add no problems. An absent type is reported
        // at the record, a wrong one at its type key.
        Assert.Equal(
            [
                "research.json: $[0]: missing \"type\": one of SampleBoostNode, SampleTravelNode",
                "research.json: $[1].type: unknown type \"SampleWarpNode\": expected one of SampleBoostNode, SampleTravelNode",
                "research.json: $[2].type: expected a class name, found the number 7",
            ],
            folder.Problems.All.Select(problem => problem.ToString()));
    }

    [Fact]
    public void A_missing_file_and_a_file_that_is_not_json_are_reported_with_the_place_of_the_fault()
    {
        // The first record is never closed, so the fault shows at the brace that opens the next
        // one: third line, after two spaces, hence column 3 counted from one.
        using var fixture = new ConfigFixtureFolder().With("ores.json", "[\n  { \"id\": \"Ore_Copper\", \"name\": \"Copper\" \n  { }\n]");
        using var folder = new ConfigFolder(fixture.Directory);

        folder.DeclareCatalogue<SampleOre>("ores.json");
        folder.DeclareCatalogue<SampleAlloy>("alloys.json");

        // FillRecords has not been called: declaring a catalogue already reads its file, so both
        // problems are present, in the order of declaration.
        var problems = folder.Problems.All;
        Assert.Equal(2, problems.Count);
        Assert.Equal(("ores.json", "$"), (problems[0].File, problems[0].Path));
        Assert.StartsWith("not valid JSON at line 3, column 3", problems[0].Reason, StringComparison.Ordinal);
        Assert.Equal(("alloys.json", "$"), (problems[1].File, problems[1].Path));
        Assert.StartsWith("file is missing", problems[1].Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_exception_lists_every_problem_on_its_own_line()
    {
        var problems = new ConfigProblems();
        problems.Add("ores.json", "$[0]", "missing key \"name\"");
        problems.Add("game.json", "$.startCash", "expected a whole number");

        // ThrowIfAny is passed as a method, so that Assert.Throws makes the call itself and can
        // catch the exception.
        var error = Assert.Throws<ConfigException>(problems.ThrowIfAny);

        Assert.Equal(2, error.Problems.Count);
        Assert.Contains("2 problems", error.Message, StringComparison.Ordinal);
        // The two leading spaces belong to the expected text and pin the indent of the listed
        // problems.
        Assert.Contains("  ores.json: $[0]: missing key \"name\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("  game.json: $.startCash: expected a whole number", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs a complete load of three files in the required order and returns only the problems; the
    /// filled settings are dropped. Both using declarations end before the caller sees the list, so
    /// it must stay readable after the folder is disposed.
    /// </summary>
    private static IReadOnlyList<ConfigProblem> LoadSamples(string ores, string alloys, string game)
    {
        using var fixture = new ConfigFixtureFolder().With("ores.json", ores).With("alloys.json", alloys).With("game.json", game);
        using var folder = new ConfigFolder(fixture.Directory);
        folder.DeclareCatalogue<SampleOre>("ores.json");
        folder.DeclareCatalogue<SampleAlloy>("alloys.json");
        folder.FillRecords();
        folder.FillFromFile(new SampleSettings(), "game.json", _oresFromOtherFile);
        return folder.Problems.All;
    }
}
