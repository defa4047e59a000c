using Korvath.Core;
using Korvath.Data;
using Korvath.Platform;

namespace Korvath.State;

/// <summary>
/// Every saved value of the game, one document. Created once (loaded or new) and only mutated
/// afterwards; systems and screens hold references into it.
/// </summary>
public sealed partial class GameState : ISaveCallbacks
{
    /// <summary>The current state format version.</summary>
    public const int DataVersion = 5;

    public const string ShipKey = "SID";

    /// <summary>Format version of this state; a new state gets <see cref="DataVersion"/>.</summary>
    public int Version;

    /// <summary>Index of the current planet in the planet catalogue.</summary>
    public int GalaxyIndex;

    private ShipData? _shipData;

    public int Rank = 1;

    /// <summary>A rank-up is pending.</summary>
    public bool RankUp;

    /// <summary>Fog-of-war tier: deposits of this level exist.</summary>
    public int ExplorerTier;

    public float DepositMineRate = 1f;
    public float DepositShipCargo = 1f;
    public float DepositShipSpeed = 1f;

    public bool Smelter;
    public bool Crafter;

    /// <summary>Smelting time multiplier; smaller is faster.</summary>
    public float SmelterTime = 1f;

    public float CrafterTime = 1f;

    public float OreValue = 1f;
    public float AlloyValue = 1f;
    public float ItemsValue = 1f;

    public float SmelterQuantity = 1f;
    public float CrafterQuantity = 1f;

    public float SmelterDouble;
    public float CrafterDouble;

    public int SmelterLevel = 1;
    public int CrafterLevel = 1;

    public WalletState Wallet = new();

    public ResourcesState Resources = new();

    public ProductionState Production = new();

    /// <summary>Deposits of the current planet.</summary>
    [SaveByReference]
    public List<DepositState> Deposits = [];

    /// <summary>One record per configured astronaut, in catalogue order.</summary>
    [SaveByReference]
    public List<AstronautState> Astronauts = [];

    public ResearchState Research = new();

    public BoostState[]? Boosts;

    public MissionState[]? Missions;

    public StoreState Store = new();

    public RewardedAdState RewardedAd = new();

    public CrateAdState CrateAd = new();

    public TutorialState[]? Tutorials;

    public long ServerStartTime;
    public long DeviceStartTime;
    public long DevicePlayTime;
    public long ServerPlayTime;

    /// <summary>
    /// Simulated time of the current scheduler step in ticks of 100 ns; a negative value is a
    /// one-step override left by a fast-forward.
    /// </summary>
    public long DeltaTime;

    /// <summary>Kept in the save; nothing reads it.</summary>
    public bool Mute;

    public bool ShowRateMe = true;

    public bool ShowIntroduction = true;

    /// <summary>Length of the offline-earnings window, in hours.</summary>
    public float IdleTime = 2f;

    public int FreeCommonCrates;

    public bool RemoveAds;

    /// <summary>Deposit chosen for the overdrive boost; always one of <see cref="Deposits"/>.</summary>
    [SaveByReference]
    public DepositState? SelectedDeposit;

    /// <summary>A time boost is fast-forwarding; not saved.</summary>
    [NonSerialized]
    public bool AdvanceBoost;

    /// <summary>A fast-forward is running; the per-frame step is skipped meanwhile. Not saved.</summary>
    [NonSerialized]
    public bool AdvanceTime;

    /// <summary>
    /// Counts the routines' additions to the inventory (a ship's cargo, a batch's output, ingredients given back);
    /// an idle production slot looks at its ingredients again only after one, or in a later scheduler run. Not saved.
    /// </summary>
    internal long StockAdded;

    /// <summary>Revealed flag per fog mesh vertex.</summary>
    public bool[]? Fog;

    /// <summary>The fog container of the planet view, set at start-up; not read from saves.</summary>
    [EngineHandle]
    [SaveField("fogOfWarTransform")]
    public ISceneContainer? FogOfWarTransform;

    /// <summary>Kept in the save; nothing reads it.</summary>
    [SaveField("specialOffersCount")]
    public int SpecialOffersCount;

    [SaveField]
    private string? _ship;

    [SaveField]
    private float _planetValue;

    [SaveField]
    private double _planetValueLarge;

    /// <summary>The ship type in use; saved as its id.</summary>
    public ShipData Ship
    {
        get => _shipData!;
        set => _shipData = value;
    }

    /// <summary>The older single-precision form of the planet value.</summary>
    public float PlanetValue
    {
        get => _planetValue;
        set => _planetValue = value;
    }

    /// <summary>Cash invested in the current planet. A state that has only the older form takes it over on first read.</summary>
    public double PlanetValueLarge
    {
        get
        {
            if (_planetValueLarge == 0d)
            {
                _planetValueLarge = _planetValue;
            }

            return _planetValueLarge;
        }

        set => _planetValueLarge = value;
    }

    public void OnBeforeSave()
    {
        if (Keys.HasSerializer)
        {
            _ship = Keys.Of(_shipData, ShipKey);
        }
    }

    public void OnAfterLoad()
    {
        if (Keys.HasSerializer)
        {
            _shipData = Keys.Resolve<ShipData>(_ship);
        }
    }
}
