using System.Numerics;
using Korvath.Data.Astronauts;
using Korvath.Data.Boosts;
using Korvath.Data.Crates;
using Korvath.Data.Loading;
using Korvath.Data.Missions;
using Korvath.Data.Notifications;
using Korvath.Data.Research;
using Korvath.Data.Store;
using Korvath.Data.Tutorials;
using Korvath.State;
using Korvath.Utils;

namespace Korvath.Data;

/// <summary>
/// The whole configuration: every catalogue, price and factor table, and the names of the art
/// the client shows. Records carry runtime multipliers that are recomputed from the state.
/// </summary>
public sealed class GameConfig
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

    /// <summary>
    /// Reads the configuration folder: every record with its references resolved, checked against the rules the game
    /// relies on. Throws <see cref="ConfigException"/> with every problem found when anything is wrong.
    /// </summary>
    public static GameConfig Load(string directory) => GameConfigLoader.Load(directory);

    /// <summary>Every ore's value multiplier becomes the planet's ore value.</summary>
    public void ApplyOreMultipliers(GameState state) => ConfigMultipliers.ApplyOres(Ores, state);

    /// <summary>Alloy times, values, double chances and ingredient quantities from the state and the ship.</summary>
    public void ApplyAlloyMultipliers(GameState state) => ConfigMultipliers.ApplyAlloys(Alloys, state);

    /// <summary>Item times, values, double chances and ingredient quantities from the state and the ship.</summary>
    public void ApplyItemsMultipliers(GameState state) => ConfigMultipliers.ApplyItems(Items, state);

    [ConfigRange(ConfigBound.AtLeastZero, "each is spent as cash for a smelter slot")]
    private float[] _smeltingPrices = [];
    [ConfigRange(ConfigBound.AtLeastZero, "each is spent as cash for a crafter slot")]
    private float[] _craftingPrices = [];
    private NotificationData _outOfPowerNotification = new();
    private string _dataPath = "GameState";

    // Economy

    /// <summary>Cash of a new game; the cash floor after planetary travel.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is the cash of a new game and the floor after planetary travel")]
    public int StartSoftCurrency { get; set; }

    /// <summary>Price of the next smelter slot, indexed by the number of smelter slots owned.</summary>
    public float[] Smelting
    {
        get => _smeltingPrices;
        set => _smeltingPrices = value;
    }

    /// <summary>Price of the next crafter slot, indexed by the number of crafter slots owned.</summary>
    public float[] Crafting
    {
        get => _craftingPrices;
        set => _craftingPrices = value;
    }

    /// <summary>Missions, three per rank in rank order.</summary>
    [RankMissions(3)]
    public MissionData[] Missions { get; set; } = [];

    // Resources

    /// <summary>Ship catalogue; element 0 is the ship of a new game.</summary>
    public ShipData[] Ships { get; set; } = [];

    public PlanetData[] Planets { get; set; } = [];

    /// <summary>Deposit catalogue; element i stands at child i of the deposit position container.</summary>
    public DepositData[] Deposits { get; set; } = [];

    public OreData[] Ores { get; set; } = [];

    public AlloyData[] Alloys { get; set; } = [];

    public ItemData[] Items { get; set; } = [];

    /// <summary>The research tree; the modifier rebuild reads nodes at fixed positions.</summary>
    public ResearchData[] Research { get; set; } = [];

    public BoostData[] Boosts { get; set; } = [];

    public AstronautData[] Astronauts { get; set; } = [];

    public CrateData[] Crates { get; set; } = [];

    // Tutorials

    public TutorialData[] TutorialData { get; set; } = [];

    // Store

    public PackageProductData[] PackagesProduct { get; set; } = [];

    public CurrencyProductData[] CurrencyProduct { get; set; } = [];

    public FreeRelicsProductData[] FreeRelicsProduct { get; set; } = [];

    public SciencePointsProductData[] SciencePointsProduct { get; set; } = [];

    public AstronautProductData[] AstronautProduct { get; set; } = [];

    public NoAdsData NoAdsProduct { get; set; } = new();

    public SpecialOfferConfig PackageConfig { get; set; } = new();

    public SpecialOfferConfig CurrencyConfig { get; set; } = new();

    public SpecialOfferConfig FreeRelicsConfig { get; set; } = new();

    public SpecialOfferConfig SciencePointsConfig { get; set; } = new();

    public SpecialOfferConfig AstronautConfig { get; set; } = new();

    // Development build settings

    public bool EnableDebugMenu { get; set; }

    // Assets: names of materials and templates in the client's art library

    /// <summary>Material of a bought deposit.</summary>
    public string ActivePlanetMat { get; set; } = string.Empty;

    /// <summary>Material of a deposit not bought yet.</summary>
    public string UnActivePlanetMat { get; set; } = string.Empty;

    public string Miner { get; set; } = string.Empty;

    public string PlanetActivatedVFX { get; set; } = string.Empty;

    public string Smelter { get; set; } = string.Empty;

    public string Crafter { get; set; } = string.Empty;

    public string Ship { get; set; } = string.Empty;

    public string DepositPrice { get; set; } = string.Empty;

    public string DepositCircle { get; set; } = string.Empty;

    public Vector3 MinerOffsetFromDeposit { get; set; }

    public Vector3 SmelterPosition { get; set; }

    public Vector3 CrafterPosition { get; set; }

    public Vector3 ShipPosition { get; set; }

    public Vector3 DepositPriceOffsetFromDeposit { get; set; }

    // Astronauts

    public string DeployedAstronaut { get; set; } = string.Empty;

    /// <summary>Promotion table; entry i is the multiplier of level i + 1 and the price of the next promotion.</summary>
    public AstronautUpgradeConfig[] AstronautUpgradeConfig { get; set; } = [];

    // Tap radii of the assets

    [ConfigRange(ConfigBound.AtLeastZero, "it sizes the ships on the planet")]
    public float ShipRadius { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it sizes the deposits on the planet")]
    public float DepositRadius { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it sizes the base buildings on the planet")]
    public float MinerRadius { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it sizes the base buildings on the planet")]
    public float CrafterRadius { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it sizes the base buildings on the planet")]
    public float SmelterRadius { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it sizes the price labels on the planet")]
    public float PriceObjectRadius { get; set; }

    // Visual

    /// <summary>Scene units per deposit distance unit, for a deposit without a position marker.</summary>
    [ConfigRange(ConfigBound.AboveZero, "deposit distances on the planet are multiplied by it")]
    public float DistanceScale { get; set; } = 1.3f;

    /// <summary>Where the deposits stand, one per deposit in list order (scene units).</summary>
    public Vector3[] DepositMarkers { get; set; } = [];

    // Notifications

    public NotificationData OutOfPowerNotificationData
    {
        get => _outOfPowerNotification;
        set => _outOfPowerNotification = value;
    }

    public NotificationData SevenDaysAwayNotification { get; set; } = new();

    // UI

    /// <summary>Seconds a resource's button is held to switch its automatic selling.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is a time in seconds")]
    public float HoldTimeout { get; set; } = 1.5f;

    public AnimationCurve DefaultMenuOpenAnimation { get; set; } = new();

    public AnimationCurve DefaultCloseMenuAnimation { get; set; } = new();

    public string SoftCurrencyImage { get; set; } = string.Empty;

    public string HardCurrencyImage { get; set; } = string.Empty;

    // Floating delivery info

    public string FloatingInfoElement { get; set; } = string.Empty;

    public AnimationCurve FloatingInfoUpMovement { get; set; } = new();

    public AnimationCurve FloatingInfoHide { get; set; } = new();

    [ConfigRange(ConfigBound.AtLeastZero, "it is a count of labels made ahead")]
    public int DefaultFloatingInfoElementsInstances { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is a time in seconds")]
    public float MaxTravelTimeToHideFloatingInfo { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is a spacing")]
    public float SpaceBetweenFloatingInfoElements { get; set; }

    // Rewarded ad settings

    /// <summary>A video offer pays cash when a uniform draw in [0, 1] is at most this, Reririv otherwise.</summary>
    [ConfigRange(ConfigBound.ZeroToOne, "it is the chance that a rewarded video offers Reririv")]
    public float RelicsRewardedAdFrequency { get; set; } = 0.5f;

    /// <summary>Seconds that must pass between two rewarded videos.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is a time in seconds")]
    public float IntervalBetweenAds { get; set; } = 120f;

    [ConfigRange(ConfigBound.AtLeastZero, "it is a count of videos")]
    public int MaxAdsInADay { get; set; } = 5;

    [ConfigRange(ConfigBound.AtLeastZero, "the planet value is multiplied by it for a cash reward")]
    public float CashRewardPlanetValuePercentage { get; set; } = 0.1f;

    // Planetary settings

    public int PlanetChangeRank { get; set; } = 20;

    // Seven days away reward

    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as Reririv")]
    public int SevenDaysAwayReward { get; set; } = 250;

    // Production upgrades

    public ProductionUpgradeConfig[] SmelterUpgradeConfig { get; set; } = [];

    public ProductionUpgradeConfig[] CrafterUpgradeConfig { get; set; } = [];

    // Deposit algorithm factors

    public float[] UpgradeCostFactors { get; set; } = [];

    public float[] MineRateFactors { get; set; } = [];

    public float[] ShipSpeedFactors { get; set; } = [];

    public float[] ShipCargoFactors { get; set; } = [];

    // Save system

    /// <summary>Kept for the designers' asset; nothing reads it.</summary>
    public bool Binary { get; set; }

    /// <summary>Seconds of play between two automatic saves; zero turns them off.</summary>
    [ConfigRange(ConfigBound.AboveZero, "it is the time in seconds between saves")]
    public float AutosaveInterval { get; set; } = 60f;

    /// <summary>The save file's name under the data folder.</summary>
    public string DataPath => "Data/" + _dataPath;

    /// <summary>The configured save file name, without the folder.</summary>
    public string DataFileName
    {
        get => _dataPath;
        set => _dataPath = value;
    }
}
