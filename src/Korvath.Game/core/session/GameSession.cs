using System.Numerics;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Events;
using Korvath.Notifications;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.Store;

namespace Korvath.Core;

/// <summary>
/// The spine of the game: owns the saved state, the scheduler and the save system, rebuilds the
/// global multipliers and steps the simulation once per frame.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Routine stacks the scheduler keeps ready.</summary>
    public const int SchedulerStackPool = 100;

    private DateTime _lastTime;
    private readonly IScheduler _scheduler;
    private GameState _gameState = null!;
    private ISaveSystem _saveSystem = null!;
    private ISceneContainer? _despositsPositionContainer;
    private readonly IClock _clock;
    private readonly GameEvents _events;
    private readonly DepositPlacement _deposits;

    public GameSession(GameConfig config)
    {
        var services = ServiceLocator.Instance;
        _clock = services.Resolve<IClock>()
            ?? throw new InvalidOperationException("The game session needs a clock: register an IClock before starting.");
        _lastTime = _clock.UtcNow;
        services.RegisterInstance<GameConfig>(config);
        services.Register<SessionValues>();
        services.Register<GameEvents>();
        _events = services.Require<GameEvents>();
        _deposits = new DepositPlacement(_events);
        services.RegisterInstance<Random>(new Random(_clock.Now.Millisecond));
        services.RegisterInstance<Thread>(Thread.CurrentThread);
        RegisterSaveSystem(config);
        var scheduler = new Scheduler(SchedulerStackPool);
        _scheduler = scheduler;
        services.RegisterInstance<IScheduler>(scheduler);
        _events.Research.Explored += Explored;
        _events.Research.PlanetaryTravel += Research_PlanetaryTravel;
        _events.Store.ShipBought += ChangeShip;
        _events.Store.FinishedPurchaseAttempt += SaveState;
        _events.Research.Researched += Researched;
        _events.Deposit.Activated += DepositActivated;
    }

    /// <summary>The save system in use.</summary>
    public ISaveSystem SaveSystem => _saveSystem;

    public GameState State => _gameState;

    /// <summary>
    /// The stored game, or a new one when none is stored or it is older than the current format. A stored game that
    /// cannot be used is kept aside before a new one replaces it; one that can be mended is kept aside as it was,
    /// then mended, with one logged line.
    /// </summary>
    public GameState LoadState(ISceneContainer? depositsPositionContainer)
    {
        _despositsPositionContainer = depositsPositionContainer;
        var loaded = _saveSystem.Load<GameState>();
        var keeper = _saveSystem as IStoredGameKeeper;
        var log = ServiceLocator.Instance.Resolve<ILog>();
        if (loaded is not null && loaded.Version < GameState.DataVersion)
        {
            var reason = $"the stored game has format version {loaded.Version}, older than {GameState.DataVersion}";
            log?.Warning(reason + ": a new game starts.");
            keeper?.KeepAside(reason, newGame: true);
            loaded = null;
        }

        if (loaded is null)
        {
            _gameState = InitiateGameState();
        }
        else
        {
            MendLoadedState(loaded, keeper, log);
            _gameState = loaded;
            CompleteLoadedState(loaded);
        }

        ServiceLocator.Instance.RegisterInstance<GameState>(_gameState);
        return _gameState;
    }

    /// <summary>A new game: starting cash, the first ship, the deposits of tier 0 and one record per astronaut.</summary>
    public GameState InitiateGameState()
    {
        var config = Config;
        var state = new GameState();
        _gameState = state;
        state.Wallet.SoftCurrency = config.StartSoftCurrency;
        state.Ship = config.Ships[0];
        state.Version = GameState.DataVersion;
        state.Store.InitStore(config);
        state.RewardedAd.SetFirstTimeLogin(config.IntervalBetweenAds);
        state.CrateAd.SetFirstTimeLogin(CrateAdInterval);
        ApplyModifiers(state);
        UpdateDeposits(config, state, _despositsPositionContainer);
        UpdateAstronauts(config, state);
        return state;
    }

    /// <summary>Saves the state, and tries again the writes of the data folder's small files that failed before.</summary>
    public void SaveState()
    {
        _saveSystem.Save(_gameState);
        ServiceLocator.Instance.Resolve<SideFileWrites>()?.RetryFailed();
    }

    /// <summary>Registers the simulation systems in their fixed order; later ones may resolve earlier ones.</summary>
    public void Play()
    {
        var services = ServiceLocator.Instance;
        services.Register<MiningSystem>();
        services.Register<TransportSystem>();
        services.Register<AutosellSystem>();
        services.Register<ProductionSystem>();
        services.Register<OfflineSystem>();
        services.Register<BoostSystem>();
        services.Register<StoreSystem>();
        services.Register<MissionSystem>();
        services.Register<TutorialSystem>();
        services.RegisterInstance<ITutorialStatus>(services.Require<TutorialSystem>());
        services.Register<NotificationsSystem>();
        Autosave = new AutosaveSystem(_gameState, _scheduler, SaveState, Config.AutosaveInterval);
        Autosave.Start();
    }

    /// <summary>The periodic save of the running game; set by <see cref="Play"/>.</summary>
    public AutosaveSystem? Autosave { get; private set; }

    /// <summary>One simulation step: every routine advances by the time since the previous frame.</summary>
    public void Update()
    {
        if (_gameState.DeltaTime < 0)
        {
            _gameState.DeltaTime = -_gameState.DeltaTime;
        }
        else
        {
            // Measured on the universal clock: a daylight-saving change of the local clock would
            // otherwise make one frame an hour long or an hour negative. A clock set back gives a
            // step of no time: a negative measure would run time backwards and then be taken for
            // the one-step override, crediting the setback as played time.
            _gameState.DeltaTime = Math.Max(0L, (_clock.UtcNow - _lastTime).Ticks);
        }

        _scheduler.Update();
        _lastTime = _clock.UtcNow;
    }

    /// <summary>Only the fog layer of the current explorer tier is visible.</summary>
    public void UpdateFogOfWar()
    {
        var fog = _gameState.FogOfWarTransform;
        if (fog is null)
        {
            return;
        }

        for (var i = 0; i < fog.ChildCount; i++)
        {
            fog.SetChildActive(i, i == _gameState.ExplorerTier);
        }
    }

    /// <summary>Rebuilds every global multiplier from research, production levels, running boosts and the ship.</summary>
    public void ResetModifiers(GameState state, GameConfig config) => ModifierRebuild.ResetModifiers(state, config);

    /// <summary>Deposit factors from the ship, then the alloy and item multipliers.</summary>
    public void ApplyModifiers(GameState state) => ModifierRebuild.ApplyModifiers(state);

    /// <summary>Every deposit's three factors again from the global ones and the ship in use.</summary>
    public void ApplyShipModifiers(GameState state, ShipData shipData) => ModifierRebuild.ApplyShipModifiers(state, shipData);

    /// <summary>Creates the deposit records of the current explorer tier.</summary>
    public void UpdateDeposits(GameConfig config, GameState gameState, ISceneContainer? depositsPositionContainer) =>
        _deposits.UpdateDeposits(config, gameState, depositsPositionContainer);

    /// <summary>Picks a free angle on the planet for the deposit and creates its record.</summary>
    public DepositState InitiateDepositState(DepositData depositData, GameState state, Vector3? depositPositionTranform) =>
        _deposits.InitiateDepositState(depositData, state, depositPositionTranform);

    /// <summary>One new astronaut record per configured astronaut, in order.</summary>
    public void UpdateAstronauts(GameConfig config, GameState gameState) => ConfiguredRecords.UpdateAstronauts(config, gameState);

    /// <summary>
    /// Adds records for astronauts configured after the save, then withdraws every astronaut
    /// unless each deployment agrees in both directions.
    /// </summary>
    public void ReUpdateAstronauts(GameConfig config, GameState gameState, bool correctDeployedAstronautFound) =>
        ConfiguredRecords.ReUpdateAstronauts(config, gameState, correctDeployedAstronautFound);

    public void ResetAllDeployedAstronauts(GameState gameState) => ConfiguredRecords.ResetAllDeployedAstronauts(gameState);

    /// <summary>Drops inventory entries whose recipe left the configuration.</summary>
    public void RemoveUnmatchedItems(ItemData[] configItemArray, List<ResourceRecipeState> gameStateItemList) =>
        ConfiguredRecords.RemoveUnmatchedItems(configItemArray, gameStateItemList);

    public void Dispose()
    {
        Autosave?.Stop();
        _events.Research.Explored -= Explored;
        _events.Research.PlanetaryTravel -= Research_PlanetaryTravel;
        _events.Store.ShipBought -= ChangeShip;
        _events.Store.FinishedPurchaseAttempt -= SaveState;
        _events.Research.Researched -= Researched;
        _events.Deposit.Activated -= DepositActivated;
        ServiceLocator.Instance.Remove<GameConfig>();
        ServiceLocator.Instance.Remove<GameEvents>();
    }

    /// <summary>Crate videos are available at once on a first start: a day is counted as already passed.</summary>
    private const float CrateAdInterval = 86400f;

    private static GameConfig Config => ServiceLocator.Instance.Require<GameConfig>();

    private void RegisterSaveSystem(GameConfig config)
    {
        var services = ServiceLocator.Instance;
        _saveSystem = services.Resolve<ISaveSystem>()
            ?? (services.HasService<CloudDatabaseController>() ? new CloudSave(config.DataPath) : new InMemorySaveSystem());
    }

    // A newer format is read for the fields this version knows and saved in this version's format, so it is kept
    // aside first like a mended one.
    private void MendLoadedState(GameState loaded, IStoredGameKeeper? keeper, ILog? log)
    {
        var mends = new List<string>(keeper?.MendedAtLoad ?? []);
        mends.AddRange(StoredGameRanges.Mend(loaded, Config));
        if (loaded.Version > GameState.DataVersion)
        {
            mends.Add($"format version {loaded.Version} is newer than {GameState.DataVersion}; its unknown fields are not kept");
            loaded.Version = GameState.DataVersion;
        }
        if (mends.Count == 0)
        {
            return;
        }
        var reason = LogText.Cut(string.Join("; ", mends));
        keeper?.KeepAside(reason, newGame: false);
        log?.Warning("The stored game was mended at load: " + reason + ".");
    }

    /// <summary>A loaded state gets its multipliers, positions, store, video pacing, astronauts and inventory made consistent.</summary>
    private void CompleteLoadedState(GameState state)
    {
        var config = Config;
        if (state.Ship is null)
        {
            // The saved ship id names no ship of this configuration: the first ship takes its place instead of a crash at every start.
            ServiceLocator.Instance.Resolve<ILog>()?.Warning("The stored ship is not in the configuration; the first ship is used.");
            state.Ship = config.Ships[0];
        }

        ResetModifiers(state, config);
        var correctDeployedAstronautFound = DepositPlacement.PlaceLoadedDeposits(state, _despositsPositionContainer);
        state.Store.ReInitStore(config);
        state.RewardedAd.SetFirstTimeLogin(config.IntervalBetweenAds);
        state.CrateAd.SetFirstTimeLogin(CrateAdInterval);
        ReUpdateAstronauts(config, state, correctDeployedAstronautFound);
        RemoveUnmatchedItems(config.Items, state.Resources.Items);
    }

    private void Explored()
    {
        UpdateDeposits(Config, _gameState, _despositsPositionContainer);
    }

    private void Research_PlanetaryTravel()
    {
        UpdateDeposits(Config, _gameState, _despositsPositionContainer);
        ResetModifiers(_gameState, Config);
    }

    private void ChangeShip(ShipData shipData)
    {
        _gameState.Ship = shipData;
        ApplyShipModifiers(_gameState, shipData);
    }

    private void Researched(ResearchData research)
    {
        SaveState();
    }

    private void DepositActivated(DepositState state)
    {
        SaveState();
    }
}
