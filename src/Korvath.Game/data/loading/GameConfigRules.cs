using System.Reflection;
using Korvath.Utils;

namespace Korvath.Data.Loading;

/// <summary>
/// The rules a configuration must keep beyond its format, so that the game never runs into a designer's mistake:
/// tables long enough for the formulas, research classes where the modifier rebuild reads them, whole rank groups,
/// enough fog layers and planets, sane angles, yields, store and crate tables. Each fault names its file and path.
/// </summary>
public sealed partial class GameConfigRules
{
    private readonly GameConfig _config;
    private readonly RecordCatalogues _places;
    private readonly ConfigProblems _problems;
    private readonly ConfigProblem[] _readingProblems;

    private GameConfigRules(GameConfig config, RecordCatalogues places, ConfigProblems problems)
    {
        _config = config;
        _places = places;
        _problems = problems;
        _readingProblems = [.. problems.All];
    }

    public static void Check(GameConfig config, RecordCatalogues places, ConfigProblems problems)
    {
        var rules = new GameConfigRules(config, places, problems);
        rules.CheckTables();
        rules.CheckResearch();
        rules.CheckMissions();
        rules.CheckWorld();
        rules.CheckDeposits();
        rules.CheckRecipes();
        rules.CheckAstronauts();
        rules.CheckCrates();
        rules.CheckStore();
        rules.CheckTutorials();
    }

    private static JsonSpot Game(string key) => JsonSpot.Root(GameConfig.GameFile).Key(key);

    /// <summary>Where a catalogue record stands in its file; the file's root when it has no place.</summary>
    private JsonSpot Place(object record, string file) => _places.SpotOf(record) ?? JsonSpot.Root(file);

    /// <summary>
    /// Reports a fault, unless a reading problem at or around the same place, or inside the same record, already
    /// explains it. A fault about a whole file is reported whatever its records' problems.
    /// </summary>
    private void Fault(JsonSpot spot, string reason)
    {
        var explained = _readingProblems.Any(problem => problem.File == spot.File
            && (Within(spot.Path, problem.Path) || (spot.Path != "$" && Within(problem.Path, spot.Path))));
        if (!explained)
        {
            _problems.Add(spot.File, spot.Path, reason);
        }
    }

    private static bool Within(string path, string outer) =>
        path == outer || path.StartsWith(outer + ".", StringComparison.Ordinal) || path.StartsWith(outer + "[", StringComparison.Ordinal);

    private void CheckTables()
    {
        MinimumLength(Game("upgradeCostFactors"), _config.UpgradeCostFactors?.Length, 2, "the upgrade price formula");
        MinimumLength(Game("mineRateFactors"), _config.MineRateFactors?.Length, 2, "the mining-rate formula");
        MinimumLength(Game("shipSpeedFactors"), _config.ShipSpeedFactors?.Length, 3, "the ship-speed formula");
        MinimumLength(Game("shipCargoFactors"), _config.ShipCargoFactors?.Length, 3, "the cargo formula");
        MinimumLength(Game("smeltingPrices"), _config.Smelting?.Length, 1, "the smelter slot purchase");
        MinimumLength(Game("craftingPrices"), _config.Crafting?.Length, 1, "the crafter slot purchase");
        MinimumLength(Game("smelterUpgradeConfig"), _config.SmelterUpgradeConfig?.Length, 2, "the smelter level upgrade");
        MinimumLength(Game("crafterUpgradeConfig"), _config.CrafterUpgradeConfig?.Length, 2, "the crafter level upgrade");
        MinimumLength(Game("astronautUpgradeConfig"), _config.AstronautUpgradeConfig?.Length, 2, "astronaut promotion");
        FactorsInRange("upgradeCostFactors", _config.UpgradeCostFactors, ConfigBound.AboveZero,
            "the deposit price is divided by the first and multiplied by a power of the second per level");
        FactorsInRange("mineRateFactors", _config.MineRateFactors, ConfigBound.AtLeastZero,
            "the mining rate adds them up per level");
        FactorsInRange("shipSpeedFactors", _config.ShipSpeedFactors, ConfigBound.AtLeastZero,
            "the ship speed adds them up per level");
        FactorsInRange("shipCargoFactors", _config.ShipCargoFactors, ConfigBound.AtLeastZero,
            "the cargo adds them up per level");
        if (_config.ShipSpeedFactors is { Length: > 0 } speeds && speeds[0] == 0)
        {
            Fault(Game("shipSpeedFactors").Index(0), "must be above 0: it is the ship speed at level 1, and trip times are divided by the speed");
        }

        if (_config.ShipCargoFactors is { Length: > 0 } cargo && cargo[0] == 0)
        {
            Fault(Game("shipCargoFactors").Index(0), "must be above 0: it is the cargo at level 1, and a ship that carries nothing never delivers");
        }

        foreach (var (key, curve) in new[]
        {
            ("defaultMenuOpenAnimation", _config.DefaultMenuOpenAnimation),
            ("defaultCloseMenuAnimation", _config.DefaultCloseMenuAnimation),
            ("floatingInfoUpMovement", _config.FloatingInfoUpMovement),
            ("floatingInfoHide", _config.FloatingInfoHide),
        })
        {
            if (curve is not null && curve.Keys.Count == 0)
            {
                Fault(Game(key), "the curve has no keys");
            }
        }

        if (_config.PlanetChangeRank < 1)
        {
            Fault(Game("planetChangeRank"), "must be at least 1");
        }
    }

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
        if (length is { } count && count < needed)
        {
            var entries = count == 1 ? "entry" : "entries";
            Fault(spot, $"has {count} {entries}, but {reader} reads {needed}");
        }
    }

    /// <summary>Missions come in rank groups of the size the mission list is marked with.</summary>
    public static int RankGroupSize =>
        typeof(GameConfig).GetProperty(nameof(GameConfig.Missions))!.GetCustomAttribute<RankMissionsAttribute>()?.Amount ?? 3;

    private void CheckMissions()
    {
        var count = _config.Missions.Length;
        var group = RankGroupSize;
        if (count % group != 0)
        {
            Fault(JsonSpot.Root(GameConfig.MissionsFile),
                $"has {count} missions, not whole rank groups of {group}: rank {count / group + 1} has only {count % group}");
        }
    }

    private void CheckTutorials()
    {
        foreach (var tutorial in _config.TutorialData)
        {
            if (tutorial.TutorialSteps is { Count: 0 })
            {
                Fault(Place(tutorial, GameConfig.TutorialsFile).Key("tutorialSteps"), "a tutorial needs at least one step");
            }
        }
    }
}
