using System.Collections;
using System.Globalization;
using Brindle.Services;
using Korvath.Advertisements;
using Korvath.Data;
using Korvath.Events;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The game-side work of the scene's entry component: the start-up sequence, the per-frame step
/// and the application's focus, pause and quit, with the online-time bookkeeping.
/// </summary>
public sealed class GameEntry
{
    public const string OpenTimeKey = "OPEN_TIME";
    public const string TotalOnlineTimeKey = "TOTAL_ONLINETIME";

    private readonly GameConfig _config;
    private readonly ISceneContainer? _depositsPositionContainer;
    private readonly ISceneContainer? _fogOfWarContainer;
    private GameSession? _gameSession;
    private GameState? _gameState;
    private bool _isDataLoaded;
    private OfflineSystem? _offline;

    public GameEntry(GameConfig config, ISceneContainer? depositsPositionContainer, ISceneContainer? fogOfWarContainer)
    {
        _config = config;
        _depositsPositionContainer = depositsPositionContainer;
        _fogOfWarContainer = fogOfWarContainer;
    }

    public GameSession? Session => _gameSession;

    public GameState? State => _gameState;

    /// <summary>True once start-up has finished; the per-frame step runs only then.</summary>
    public bool IsDataLoaded => _isDataLoaded;

    /// <summary>First start-up step: the session, with its registry entries and save system, and the ads manager.</summary>
    public GameSession CreateSession()
    {
        _gameSession = new GameSession(_config);
        var services = ServiceLocator.Instance;
        if (services.HasService<IAdService>() && !services.HasService<AdsManager>())
        {
            AdsManager.Create(services);
        }

        return _gameSession;
    }

    /// <summary>
    /// Between creating the session and loading the game: a cloud save fetches the player's document first;
    /// other save systems have nothing to fetch.
    /// </summary>
    public IEnumerator PreloadSavedGame()
    {
        var session = _gameSession ?? throw new InvalidOperationException("Create the session before preloading.");
        return session.SaveSystem is CloudSave cloud ? cloud.IE_PreloadData() : Enumerable.Empty<object>().GetEnumerator();
    }

    /// <summary>Loads or creates the state, shows its fog tier and applies the value multipliers to the catalogue.</summary>
    public GameState LoadGame()
    {
        var session = _gameSession ?? throw new InvalidOperationException("Create the session before loading the game.");
        _gameState = session.LoadState(_depositsPositionContainer);
        _gameState.FogOfWarTransform = _fogOfWarContainer;
        session.UpdateFogOfWar();
        _config.ApplyOreMultipliers(_gameState);
        _config.ApplyAlloyMultipliers(_gameState);
        _config.ApplyItemsMultipliers(_gameState);
        return _gameState;
    }

    /// <summary>Last start-up step, after the planet is built: the simulation systems start.</summary>
    public void Play()
    {
        var session = _gameSession ?? throw new InvalidOperationException("Create the session before playing.");
        session.Play();
        _offline = ServiceLocator.Instance.Resolve<OfflineSystem>();
        _isDataLoaded = true;
    }

    /// <summary>The whole start-up for a game without a planet view.</summary>
    public void StartUp()
    {
        CreateSession();
        LoadGame();
        Play();
    }

    /// <summary>The per-frame step; false when the simulation did not step (not loaded, or a fast-forward runs).</summary>
    public bool Frame()
    {
        if (!_isDataLoaded || _gameState is null)
        {
            return false;
        }

        if (_gameSession!.SaveSystem is CloudSave cloud)
        {
            cloud.Tick();
        }

        if (_gameState.AdvanceTime)
        {
            return false;
        }

        _gameSession!.Update();
        _offline?.RecordPlayedNow();
        return true;
    }

    public void OnApplicationFocus(bool focus)
    {
        ServiceLocator.Instance.Resolve<GameEvents>()?.Application.OnFocus(focus);
        var preferences = Preferences;
        var now = UnixNow();
        if (focus)
        {
            preferences.SetString(OpenTimeKey, now.ToString(CultureInfo.InvariantCulture));
            (_gameSession?.SaveSystem as CloudSave)?.RetryNow();
            return;
        }

        if (_gameSession is null)
        {
            return;
        }

        var openTime = now;
        if (preferences.HasKey(OpenTimeKey))
        {
            var text = preferences.GetString(OpenTimeKey, string.Empty);
            openTime = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        }

        var total = preferences.GetInt(TotalOnlineTimeKey, 0);
        preferences.SetInt(TotalOnlineTimeKey, unchecked(total + (int)(now - openTime)));
        preferences.Save();
        SaveLoadedGame();
    }

    public void OnApplicationPause(bool pauseStatus)
    {
        ServiceLocator.Instance.Resolve<GameEvents>()?.Application.OnPause(pauseStatus);
        if (pauseStatus)
        {
            SaveLoadedGame();
        }
    }

    public void OnApplicationQuit()
    {
        if (_gameSession is null)
        {
            return;
        }

        // The play time is registered first, so the quit save holds the whole session and a restart does not
        // replay it as time away.
        ServiceLocator.Instance.Require<GameEvents>().Application.OnQuit();
        SaveLoadedGame();
    }

    /// <summary>Saves the game once it is loaded; while the saved game is still being fetched there is nothing to save.</summary>
    private void SaveLoadedGame()
    {
        if (_gameState is not null)
        {
            _gameSession?.SaveState();
        }
    }

    private static IPreferences Preferences => ServiceLocator.Instance.Resolve<IPreferences>()
        ?? throw new InvalidOperationException("The game needs stored preferences: register an IPreferences before starting.");

    private static long UnixNow() =>
        (ServiceLocator.Instance.Require<IClock>().UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
}
