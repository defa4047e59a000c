/*
 * Builds a GameConfig from a folder in a fixed order: declare one catalogue per record file, fill
 * the records, fill the config object from game.json, then copy the catalogue lists into it. The
 * lists are copied after FillRecords because they are handed out at declaration, before the
 * records are read. Problems gather in the folder's problem list through all these steps, and Load
 * throws them together at the end, so a config that is returned had none recorded. The rules that
 * compare records across files run last, on the assembled config.
 */
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.Data.Boosts;
using Korvath.Data.Crates;
using Korvath.Data.Missions;
using Korvath.Data.Notifications;
using Korvath.Data.Research;
using Korvath.Data.Store;
using Korvath.Data.Tutorials;

namespace Korvath.Data.Loading;

/// <summary>Reads a configuration folder into a <see cref="GameConfig"/>, every file a catalogue of its records.</summary>
public static class GameConfigLoader
{
    /// <summary>The keys of game.json that other files give, with the file that gives each.</summary>
    private static readonly Dictionary<string, string> _keysOfOtherFiles = new(StringComparer.Ordinal)
    {
        ["ships"] = GameConfig.ShipsFile,
        ["planets"] = GameConfig.PlanetsFile,
        ["deposits"] = GameConfig.DepositsFile,
        ["ores"] = GameConfig.OresFile,
        ["alloys"] = GameConfig.AlloysFile,
        ["items"] = GameConfig.ItemsFile,
        ["research"] = GameConfig.ResearchFile,
        ["boosts"] = GameConfig.BoostsFile,
        ["astronauts"] = GameConfig.AstronautsFile,
        ["crates"] = GameConfig.CratesFile,
        ["missions"] = GameConfig.MissionsFile,
        ["tutorialData"] = GameConfig.TutorialsFile,
        ["packagesProduct"] = GameConfig.StoreFile,
        ["currencyProduct"] = GameConfig.StoreFile,
        ["freeRelicsProduct"] = GameConfig.StoreFile,
        ["sciencePointsProduct"] = GameConfig.StoreFile,
        ["astronautProduct"] = GameConfig.StoreFile,
        ["noAdsProduct"] = GameConfig.StoreFile,
    };

    /// <summary>
    /// Reads the configuration folder: every record with its references resolved, checked against the rules the game
    /// relies on. Throws <see cref="ConfigException"/> with every problem found when anything is wrong.
    /// </summary>
    public static GameConfig Load(string directory)
    {
        // Without a folder there is nothing to gather problems from, so this one is thrown on its
        // own, before a ConfigFolder is opened.
        if (!Directory.Exists(directory))
        {
            throw new ConfigException([new ConfigProblem(directory, "$", "the configuration folder does not exist")]);
        }

        using var folder = new ConfigFolder(directory);
        var ships = folder.DeclareCatalogue<ShipData>(GameConfig.ShipsFile, "the first ship is the ship of a new game");
        var planets = folder.DeclareCatalogue<PlanetData>(GameConfig.PlanetsFile, "a game is played on the first planet");
        var deposits = folder.DeclareCatalogue<DepositData>(GameConfig.DepositsFile, "ore is mined only on deposits");
        var ores = folder.DeclareCatalogue<OreData>(GameConfig.OresFile, "every deposit mines ores");
        var alloys = folder.DeclareCatalogue<AlloyData>(GameConfig.AlloysFile);
        var items = folder.DeclareCatalogue<ItemData>(GameConfig.ItemsFile);
        var research = folder.DeclareCatalogue<ResearchData>(GameConfig.ResearchFile);
        var boosts = folder.DeclareCatalogue<BoostData>(GameConfig.BoostsFile);
        var astronauts = folder.DeclareCatalogue<AstronautData>(GameConfig.AstronautsFile);
        var crates = folder.DeclareCatalogue<CrateData>(GameConfig.CratesFile);
        var missions = folder.DeclareCatalogue<MissionData>(GameConfig.MissionsFile);
        var tutorials = folder.DeclareCatalogue<TutorialData>(GameConfig.TutorialsFile);
        var products = folder.DeclareCatalogue<StoreProductData>(GameConfig.StoreFile);
        // The returned list is not kept, since no config field is filled from it here; the
        // declaration alone puts the file among those that FillRecords handles.
        folder.DeclareCatalogue<NotificationData>(GameConfig.NotificationsFile);
        folder.FillRecords();

        var config = new GameConfig();
        // The map names the keys that the assignments below set from other files. They come after
        // this call, so the catalogue lists have the last word on those fields.
        folder.FillFromFile(config, GameConfig.GameFile, _keysOfOtherFiles);
        config.Ships = [.. ships];
        config.Planets = [.. planets];
        config.Deposits = [.. deposits];
        config.Ores = [.. ores];
        config.Alloys = [.. alloys];
        config.Items = [.. items];
        config.Research = [.. research];
        config.Boosts = [.. boosts];
        config.Astronauts = [.. astronauts];
        config.Crates = [.. crates];
        config.Missions = [.. missions];
        config.TutorialData = [.. tutorials];
        // All store products share one file and one list, and the class of each record decides its
        // field. OfType keeps the order of the list, so products of one class stay in sequence. A
        // new product class needs its own line here, or its records reach no field of the config.
        config.PackagesProduct = [.. products.OfType<PackageProductData>()];
        config.CurrencyProduct = [.. products.OfType<CurrencyProductData>()];
        config.FreeRelicsProduct = [.. products.OfType<FreeRelicsProductData>()];
        config.SciencePointsProduct = [.. products.OfType<SciencePointsProductData>()];
        config.AstronautProduct = [.. products.OfType<AstronautProductData>()];
        config.NoAdsProduct = TheNoAdsProduct(products, folder.Problems);
        // Runs once the records are filled and before the rules, so that the rules see the
        // astronauts as this call leaves them.
        foreach (var astronaut in config.Astronauts)
        {
            astronaut.UpdateAstronautData();
        }

        // The rules count and compare records across files, for example deposit tiers against
        // explorer nodes. On an incomplete folder they would report faults that merely echo the
        // gaps already recorded.
        if (!folder.IsIncomplete)
        {
            GameConfigRules.Check(config, folder.Catalogues, folder.Problems);
        }
        // Has to follow the rule check, so that reading problems and broken rules reach the
        // designer in one exception.
        folder.Problems.ThrowIfAny();
        return config;
    }

    /// <summary>
    /// Gives back a product even when the count is wrong, so that loading can go on and gather
    /// further problems: the first of several, or a blank one when there is none. Neither reaches a
    /// caller of Load, because the problem added here makes ThrowIfAny throw.
    /// </summary>
    private static NoAdsData TheNoAdsProduct(List<StoreProductData> products, ConfigProblems problems)
    {
        var noAds = products.OfType<NoAdsData>().ToArray();
        if (noAds.Length != 1)
        {
            problems.Add(GameConfig.StoreFile, "$", $"the store needs exactly one NoAdsData product, found {noAds.Length}");
        }

        return noAds.FirstOrDefault() ?? new NoAdsData();
    }
}
