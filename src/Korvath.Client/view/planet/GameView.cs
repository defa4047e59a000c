/*
 * Builds the planet's scene objects from the game state and keeps them in step with it through
 * events. The constructor resolves the event hub and subscribes; the owner then calls
 * CreatePlanet, CreateDeposits and CreateShip, where the ship must follow the deposits because
 * they set the base container. From then on Update moves the transports each frame, while event
 * handlers add factories, swap the ship or rebuild the planet after a travel. Dispose detaches the
 * handlers.
 */
using System.Numerics;
using Brindle.Services;
using Korvath.Art;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Events;
using Korvath.Platform;
using Korvath.Scripts.UI;
using Korvath.State;
using SoundSystem;

namespace Korvath.View;

/// <summary>
/// The planet the player looks at, made from the saved state: the planet model, the base with the mothership and
/// the factories, one model per deposit with its circle, badge and price label or miner, a ship per bought
/// deposit, and the floating delivery labels. It only reads the simulation and follows its events.
/// </summary>
public sealed partial class GameView : IDisposable
{
    public const string PlatformName = "Platform";
    public const string CircleChild = "DepositCircle";
    public const string BadgeChild = "DeployedAstronaut";
    public const string ShipCircleChild = "ShipCircle";

    /// <summary>
    /// Null means no smelter model stands; InstatiateSmelter relies on this to build at most one at
    /// a time, and _crafter works the same way.
    /// </summary>
    private SceneObject? _smelter;
    private SceneObject? _crafter;
    private SceneObject? _planet;
    private SceneObject? _ship;
    private MeshRenderer? _spriteRendererShipCircle;
    /// <summary>
    /// Set by InstantiateBase and kept across travels, unlike the platform child below it, which is
    /// destroyed and made anew.
    /// </summary>
    private SceneObject? _baseContainer;
    private SceneObject? _platformContainer;
    private readonly List<TransportView> _transports = [];
    /// <summary>
    /// Keyed by deposit state, so the selection code can go from an event's deposit straight to its
    /// model.
    /// </summary>
    private readonly Dictionary<DepositState, SceneObject> _depositViews = [];
    private readonly GameConfig _gameConfig;
    private readonly GameState _gameState;
    private readonly GameEvents _gameEvents;
    private readonly ArtLibrary _art;
    private readonly bool _developerToggles;
    private FloatingDeliveryInfo? _floatingDeliveryInfo;

    public GameView(GameState state, GameConfig config, ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(art);
        _gameState = state;
        _gameConfig = config;
        _art = art;
        _gameEvents = ServiceLocator.Instance.Resolve<GameEvents>()
            ?? throw new InvalidOperationException("The planet view needs the game's events: create the session first.");
        // Needs both the config switch and a development build; a missing device service counts as
        // no. The value is fixed here, so Subscribe and Unsubscribe take the same branch.
        _developerToggles = config.EnableDebugMenu && ServiceLocator.Instance.Resolve<IDeviceInfo>()?.IsDevelopmentBuild == true;
        // Comes last because subscribing reads _gameEvents and _developerToggles.
        Subscribe();
    }

    /// <summary>The model of each deposit, by its state.</summary>
    public IReadOnlyDictionary<DepositState, SceneObject> DepositViews => _depositViews;

    public IReadOnlyList<TransportView> Transports => _transports;

    public SceneObject? Planet => _planet;

    public SceneObject? Mothership => _ship;

    public SceneObject? SmelterModel => _smelter;

    public SceneObject? CrafterModel => _crafter;

    public FloatingDeliveryInfo? FloatingDeliveryInfo => _floatingDeliveryInfo;

    /// <summary>
    /// GalaxyIndex picks the entry in Planets, so it must be within that array and already advanced
    /// when a travel calls this again.
    /// </summary>
    public void CreatePlanet(SceneObject container)
    {
        _planet = _art.Planet(_gameConfig.Planets[_gameState.GalaxyIndex]).Instantiate(container);
    }

    public void CreateDeposits(SceneObject container)
    {
        // The base goes first, since it sets the container that BaseContainer hands out.
        InstantiateBase(container);
        foreach (var deposit in _gameState.Deposits)
        {
            // The same method handles the Created event, so deposits from the state and deposits
            // created later are built alike.
            DepositCreated(deposit);
        }
    }

    public void CreateShip()
    {
        // Read first, so a call before CreateDeposits throws before any ship is made.
        var baseContainer = BaseContainer;
        _ship = _art.Mothership(_gameState.Ship).Instantiate(baseContainer, _gameConfig.ShipPosition, Quaternion.Identity);
        InstantiateFloatingDeliveryInfo();
        // Both factory calls do nothing unless the state says the factory is unlocked, so a game
        // without them gets only the ship.
        InstatiateSmelter();
        InstantiateCrafter();
        PulseShipCircle();
    }

    /// <summary>The per-frame step: the ships fly toward where their trips put them.</summary>
    public void Update(float deltaTime)
    {
        if (_developerToggles && _stopUpdate)
        {
            return;
        }

        foreach (var transport in _transports)
        {
            transport.Update(deltaTime);
        }
    }

    public void InstantiateBase(SceneObject container)
    {
        _baseContainer = container;
        // The platform gets a child of its own, so a travel can remove it without destroying the
        // container.
        _platformContainer = container.CreateChild(PlatformName);
        _art.Platform().Instantiate(_platformContainer);
    }

    public void InstantiateFloatingDeliveryInfo()
    {
        // Lets go of an earlier label object first, so a repeated call does not leave two alive.
        _floatingDeliveryInfo?.Dispose();
        _floatingDeliveryInfo = new FloatingDeliveryInfo(_art.FloatingInfo());
        _floatingDeliveryInfo.Initialize(BaseContainer);
    }

    public void InstatiateSmelter()
    {
        // Reached from CreateShip for a state already unlocked and from the unlock event during
        // play. The state flag must be set before that event is raised, or nothing is built.
        if (_gameState.Smelter && _smelter is null)
        {
            _smelter = _art.Smelter().Instantiate(BaseContainer, _gameConfig.SmelterPosition, Quaternion.Identity);
        }
    }

    public void InstantiateCrafter()
    {
        if (_gameState.Crafter && _crafter is null)
        {
            _crafter = _art.Crafter().Instantiate(BaseContainer, _gameConfig.CrafterPosition, Quaternion.Identity);
        }
    }

    public void Dispose()
    {
        // The event hub's delegates refer to this view, so without this step it would stay
        // reachable and keep reacting to events.
        Unsubscribe();
        _floatingDeliveryInfo?.Dispose();
    }

    private SceneObject BaseContainer => _baseContainer ?? throw new InvalidOperationException("Create the deposits (and with them the base) before the ship.");

    private void CreateSmelter()
    {
        PlaySound(UISoundType.PurchaseSmelter);
        InstatiateSmelter();
    }

    private void CreateCrafter()
    {
        PlaySound(UISoundType.PurchaseCrafter);
        InstantiateCrafter();
    }

    private void ChangeShip(ShipData shipData)
    {
        _ship?.Destroy();
        _ship = _art.Mothership(shipData).Instantiate(BaseContainer, _gameConfig.ShipPosition, Quaternion.Identity);
        // The remembered circle belonged to the destroyed ship, so the new ship's circle must be
        // looked up and animated afresh.
        PulseShipCircle();
    }

    /// <summary>The mothership's circle breathes for as long as the ship stands there.</summary>
    private void PulseShipCircle()
    {
        // Assigned even when nothing is found, so the resource menu handlers never reach for a
        // former ship's circle.
        _spriteRendererShipCircle = _ship?.Find(ShipCircleChild)?.GetComponent<MeshRenderer>();
        if (_spriteRendererShipCircle is not { } circle)
        {
            return;
        }

        // X sets both ground axes, which keeps the circle round: a scale of 2 swells to 2.6 in
        // half a second and shrinks back in the next half.
        var scale = circle.Transform.LocalScale.X * 1.3f;
        circle.Transform.TweenScale(new Vector3(scale, 1f, scale), 0.5f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void ResourceMenuOpened()
    {
        if (_spriteRendererShipCircle is not null)
        {
            _spriteRendererShipCircle.Enabled = true;
        }
    }

    private void ResourceMenuClosed()
    {
        if (_spriteRendererShipCircle is not null)
        {
            _spriteRendererShipCircle.Enabled = false;
        }
    }

    /// <summary>After the travel to the next planet: a new planet, new deposits, starting cash, no factories.</summary>
    private void PlanetaryTravel()
    {
        // Taken before the old planet is destroyed, because the new one goes under the same
        // parent.
        var parent = _planet?.Parent;
        _planet?.Destroy();
        if (parent is not null)
        {
            CreatePlanet(parent);
        }

        // Both collections are emptied before CreateDeposits runs, or Update would go on moving
        // ships of the old planet's deposits.
        _transports.Clear();
        _depositViews.Clear();
        // This writes to the game state: the balance is replaced by the starting amount, not added
        // to it.
        _gameState.Wallet.SoftCurrency = _gameConfig.StartSoftCurrency;
        _platformContainer?.Destroy();
        _smelter?.Destroy();
        _crafter?.Destroy();
        // The null checks in the factory methods would block a rebuild on the new planet if these
        // references stayed.
        _smelter = null;
        _crafter = null;
        // The selection refers to the old planet's deposit and circle, so it is dropped before new
        // deposits appear.
        _currentState = null;
        _spriteRendererDepositCircle = null;
        _spriteRendererDeployedAstronaut = null;
        // Reads the state's deposit list, which must already describe the new planet. The
        // mothership is not rebuilt and stays in the same container.
        CreateDeposits(BaseContainer);
    }

    /// <summary>
    /// Without a registered sound service the cue is skipped silently.
    /// </summary>
    private static void PlaySound(UISoundType cue) => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);

    /// <summary>
    /// Each handler added here needs its match in Unsubscribe; one left out would still run after
    /// Dispose.
    /// </summary>
    private void Subscribe()
    {
        var e = _gameEvents;
        e.Deposit.Created += DepositCreated;
        e.Deposit.Activated += DepositActivated;
        e.Deposit.Tapped += DepositTappedOrUpdated;
        e.Deposit.DepositMenuClosed += DepositMenuClosed;
        e.Deposit.ActivateDepositCircle += OnActivateDepositCircle;
        e.Deposit.DeactivateDepositCircle += OnDeactivateDepositCircle;
        e.Research.SmelterUnlocked += CreateSmelter;
        e.Research.CrafterUnlocked += CreateCrafter;
        e.Research.PlanetaryTravel += PlanetaryTravel;
        e.Store.ShipBought += ChangeShip;
        e.Resources.MenuOpened += ResourceMenuOpened;
        e.Resources.MenuClosed += ResourceMenuClosed;
        // Choosing and removing an astronaut share one handler.
        e.Astronaut.ChooseAstronaut += UpdateAstronaut;
        e.Astronaut.RemoveAstronaut += UpdateAstronaut;
        if (_developerToggles)
        {
            SubscribeDeveloperToggles();
        }
    }

    private void Unsubscribe()
    {
        var e = _gameEvents;
        e.Deposit.Created -= DepositCreated;
        e.Deposit.Activated -= DepositActivated;
        e.Deposit.Tapped -= DepositTappedOrUpdated;
        e.Deposit.DepositMenuClosed -= DepositMenuClosed;
        e.Deposit.ActivateDepositCircle -= OnActivateDepositCircle;
        e.Deposit.DeactivateDepositCircle -= OnDeactivateDepositCircle;
        e.Research.SmelterUnlocked -= CreateSmelter;
        e.Research.CrafterUnlocked -= CreateCrafter;
        e.Research.PlanetaryTravel -= PlanetaryTravel;
        e.Store.ShipBought -= ChangeShip;
        e.Resources.MenuOpened -= ResourceMenuOpened;
        e.Resources.MenuClosed -= ResourceMenuClosed;
        e.Astronaut.ChooseAstronaut -= UpdateAstronaut;
        e.Astronaut.RemoveAstronaut -= UpdateAstronaut;
        if (_developerToggles)
        {
            UnsubscribeDeveloperToggles();
        }
    }
}
