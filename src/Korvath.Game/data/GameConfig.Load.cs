/*
 * Builds the whole game configuration from a folder of JSON files, one per kind of record, plus
 * game.json for the remaining settings. Load declares the catalogues, fills their records, then
 * fills the config object and copies the lists into its arrays. Problems gather in the folder's
 * shared list along the way, so a designer sees them together in one exception at the end. The
 * order matters: records are filled only after every catalogue is declared, and the rules run only
 * on a finished config.
 */
using Korvath.Data.Astronauts;
using Korvath.Data.Boosts;
using Korvath.Data.Crates;
using Korvath.Data.Loading;
using Korvath.Data.Missions;
using Korvath.Data.Notifications;
using Korvath.Data.Research;
using Korvath.Data.Store;
using Korvath.Data.Tutorials;

namespace Korvath.Data;

public sealed partial class GameConfig
{
    public const string GameFile = "game.json";
    public const string ShipsFile = "ships.json";
    public const string PlanetsFile = "planets.json";
    public const string DepositsFile = "deposits.json";
    public const string OresFile = "ores.json";
    public const string AlloysFile = "alloys.json";
    public const string ItemsFile = "items.json";
    public const string ResearchFile = "research.json";
    public const string BoostsFile = "boosts.json";
    public const string AstronautsFile = "astronauts.json";
    public const string CratesFile = "crates.json";
    public const string MissionsFile = "missions.json";
    public const string TutorialsFile = "tutorials.json";
    public const string StoreFile = "store.json";
    public const string NotificationsFile = "notifications.json";

    /// <summary>The keys of game.json that other files give, with the file that gives each.</summary>
    private static readonly Dictionary<string, string> _keysOfOtherFiles = new(StringComparer.Ordinal)
    {
        ["ships"] = ShipsFile,
        ["planets"] = PlanetsFile,
        ["deposits"] = DepositsFile,
        ["ores"] = OresFile,
        ["alloys"] = AlloysFile,
        ["items"] = ItemsFile,
        ["research"] = ResearchFile,
        ["boosts"] = BoostsFile,
        ["astronauts"] = AstronautsFile,
        ["crates"] = CratesFile,
        ["missions"] = MissionsFile,
        ["tutorialData"] = TutorialsFile,
        ["packagesProduct"] = StoreFile,
        ["currencyProduct"] = StoreFile,
        ["freeRelicsProduct"] = StoreFile,
        ["sciencePointsProduct"] = StoreFile,
        ["astronautProduct"] = StoreFile,
        ["noAdsProduct"] = StoreFile,
    };

    /// <summary>
    /// Reads the configuration folder: every record with its references resolved, checked against the rules the game
    /// relies on. Throws <see cref="ConfigException"/> with every problem found when anything is wrong.
    /// </summary>
    public static GameConfig Load(string directory)
    {
        if (!Directory.Exists(directory))
        {
            // Thrown at once instead of collected, since without a folder there is nothing further
            // to read or check.
            throw new ConfigException([new ConfigProblem(directory, "$", "the configuration folder does not exist")]);
        }

        using var folder = new ConfigFolder(directory);
        // The text passed with the first four files says why the game needs those records; the
        // other catalogues are declared without one.
        var ships = folder.DeclareCatalogue<ShipData>(ShipsFile, "the first ship is the ship of a new game");
        var planets = folder.DeclareCatalogue<PlanetData>(PlanetsFile, "a game is played on the first planet");
        var deposits = folder.DeclareCatalogue<DepositData>(DepositsFile, "ore is mined only on deposits");
        var ores = folder.DeclareCatalogue<OreData>(OresFile, "every deposit mines ores");
        var alloys = folder.DeclareCatalogue<AlloyData>(AlloysFile);
        var items = folder.DeclareCatalogue<ItemData>(ItemsFile);
        var research = folder.DeclareCatalogue<ResearchData>(ResearchFile);
        var boosts = folder.DeclareCatalogue<BoostData>(BoostsFile);
        var astronauts = folder.DeclareCatalogue<AstronautData>(AstronautsFile);
        var crates = folder.DeclareCatalogue<CrateData>(CratesFile);
        var missions = folder.DeclareCatalogue<MissionData>(MissionsFile);
        var tutorials = folder.DeclareCatalogue<TutorialData>(TutorialsFile);
        var products = folder.DeclareCatalogue<StoreProductData>(StoreFile);
        // The returned list is dropped: notifications are declared with the rest, but no config
        // property is set from them here.
        folder.DeclareCatalogue<NotificationData>(NotificationsFile);
        // Must follow the last declaration, so that a record can refer to one from any other file,
        // whatever the order.
        folder.FillRecords();

        var config = new GameConfig();
        folder.FillFromFile(config, GameFile, _keysOfOtherFiles);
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
        // Products are sorted by their class and keep their order within each list; one of a class
        // not named here would reach no list.
        config.PackagesProduct = [.. products.OfType<PackageProductData>()];
        config.CurrencyProduct = [.. products.OfType<CurrencyProductData>()];
        config.FreeRelicsProduct = [.. products.OfType<FreeRelicsProductData>()];
        config.SciencePointsProduct = [.. products.OfType<SciencePointsProductData>()];
        config.AstronautProduct = [.. products.OfType<AstronautProductData>()];
        config.NoAdsProduct = TheNoAdsProduct(products, folder.Problems);
        foreach (var astronaut in config.Astronauts)
        {
            // Needs the filled records, and runs before the rules so that they check the updated
            // astronauts.
            astronaut.UpdateAstronautData();
        }

        // Rules read across the whole config, so on incomplete data they are skipped and only the
        // problems already found are reported.
        if (!folder.IsIncomplete)
        {
            GameConfigRules.Check(config, folder.Catalogues, folder.Problems);
        }
        folder.Problems.ThrowIfAny();
        return config;
    }

    private static NoAdsData TheNoAdsProduct(List<StoreProductData> products, ConfigProblems problems)
    {
        // With two such products the problem says "found 2" and the first is returned; with none,
        // a blank one stands in. Either way Load can go on to collect further problems before it
        // throws.
        var noAds = products.OfType<NoAdsData>().ToArray();
        if (noAds.Length != 1)
        {
            problems.Add(StoreFile, "$", $"the store needs exactly one NoAdsData product, found {noAds.Length}");
        }

        return noAds.FirstOrDefault() ?? new NoAdsData();
    }
}
