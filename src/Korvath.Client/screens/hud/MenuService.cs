using System.Collections;
using System.Numerics;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using Korvath.View;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The scene's one menu manager: loads the game's menu groups, shows the HUD, routes one-finger touches on the
/// planet to the menus (a deposit, the ship, a machine) or to closing the current main menu (empty ground, a swipe
/// down over it), and keeps the current main menu, which <see cref="ToggleMenu{T}"/> opens and closes.
/// </summary>
public sealed partial class MenuService : MenuManager, IMenuNavigation, IPlanetMenus
{
    /// <summary>The groups loaded at start, in this order.</summary>
    public static readonly string[] GroupNames = ["AlwaysFront", "GameMenus", "Popups", "TutorialLayer", "TintLayer", "BehindMenus"];

    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private GameComponent? _gameComponent;
    private GameEvents? _gameEvents;
    private GameState? _gameState;
    private GameConfig? _gameConfig;

    /// <summary>A cover shown while loading; hidden when the service is ready.</summary>
    public SceneObject? ObjCover { get; set; }

    /// <summary>The planet camera, for screen-to-world rays; the planet view sets it.</summary>
    public Korvath.Engine.Scenes.Camera? Camera { get; set; }

    /// <summary>Tells whether the camera is moving; none means it never moves.</summary>
    public ICameraMotion? CameraMotion { get; set; }

    /// <summary>Start-up finished; touches are handled only from then on.</summary>
    public bool IsReady { get; private set; }

    public Menu? CurrentMenu { get; private set; }

    public GameState State => _gameState ?? throw new InvalidOperationException("The menu service is not ready.");

    public GameConfig Config => _gameConfig ?? throw new InvalidOperationException("The menu service is not ready.");

    public GameEvents Events => _gameEvents ?? throw new InvalidOperationException("The menu service is not ready.");

    /// <summary>Locks toggling while the store attempts a purchase.</summary>
    public void LockToggleWindows() => _isToggleMenuLocked = true;

    public void UnlockToggleWindows() => _isToggleMenuLocked = false;

    public bool IsToggleLocked => _isToggleMenuLocked;

    /// <summary>The loaded menu of the class named <paramref name="className"/>, or null when it is not built or not loaded.</summary>
    public Menu? FindMenu(string className)
    {
        if (!IsInitialized)
        {
            return null;
        }

        foreach (var menu in Loader.GetLoadedMenus())
        {
            if (menu.GetType().FullName == className)
            {
                return menu;
            }
        }
        return null;
    }

    /// <summary>The first loaded menu that is a <typeparamref name="T"/> (a screen reached through what it offers), or null.</summary>
    public T? FindMenu<T>() where T : class
    {
        if (!IsInitialized)
        {
            return null;
        }

        return Loader.GetLoadedMenus().OfType<T>().FirstOrDefault();
    }

    /// <summary>
    /// The loaded menu of that class; a screen not built yet (or not listed in the settings) is logged once and
    /// gives null, so a button of a later screen never stops the game.
    /// </summary>
    public Menu? RequireMenu(string className)
    {
        var menu = FindMenu(className);
        if (menu is null && _reportedMissing.Add(className))
        {
            World.Log.Warning($"The menu {className} is not built in this version; its button does nothing.");
        }

        return menu;
    }

    /// <summary>Shows the menu of that class, if it is there (see <see cref="RequireMenu"/>).</summary>
    public Menu? ShowMenu(string className, bool shouldPlayAnimation)
    {
        var menu = RequireMenu(className);
        if (menu is not null)
        {
            ShowMenu(menu, shouldPlayAnimation);
        }

        return menu;
    }

    void IMenuNavigation.GoBack() => HandleGoBack();

    void IPlanetMenus.GoBack() => HandleGoBack();

    /// <summary>A tap on a deposit the planet view accepted (bought, or affordable).</summary>
    public void OpenDeposit(DepositState deposit)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        _currentDeposit = deposit;
        HandDepositToMenus(deposit);
    }

    public void ToggleResources() => ToggleMenu(MenuClasses.Resources);

    public void ToggleProduction(int tab) => OpenProduction(true, tab);

    protected override void Start() => StartRoutine(StartUp());

    /// <summary>Touches only; in this game Escape and the cancel button close nothing.</summary>
    protected override void Update()
    {
        if (IsReady)
        {
            TouchControl();
        }
    }

    protected override void OnDestroy()
    {
        if (_gameEvents is { } events)
        {
            events.Store.AttemptingPurchase -= LockToggleWindows;
            events.Store.FinishedPurchaseAttempt -= UnlockToggleWindows;
        }
        var services = ServiceLocator.Instance;
        if (ReferenceEquals(services.Resolve<MenuService>(), this))
        {
            services.Remove<MenuService>();
            services.Remove<IMenuNavigation>();
        }
        base.OnDestroy();
    }

    private IEnumerator StartUp()
    {
        Initialize();
        var services = ServiceLocator.Instance;
        while ((_gameComponent = services.Resolve<GameComponent>()) is null)
        {
            yield return null;
        }

        while (!_gameComponent.IsDataLoaded || (_gameState = services.Resolve<GameState>()) is null)
        {
            yield return null;
        }

        while ((_gameConfig = services.Resolve<GameConfig>()) is null)
        {
            yield return null;
        }

        _gameEvents = services.Resolve<GameEvents>() ?? throw new InvalidOperationException("The game's events are not registered.");
        foreach (var group in GroupNames)
        {
            LoadGroup(group);
        }

        ShowMenu<SharedMenu>(true);
        ShowMenu<BehindMenus>(true);
        _timeTapRelease = 0f;
        _tappingMap = false;
        services.RegisterInstance<MenuService>(this);
        services.RegisterInstance<IMenuNavigation>(this);
        _gameEvents.Store.AttemptingPurchase += LockToggleWindows;
        _gameEvents.Store.FinishedPurchaseAttempt += UnlockToggleWindows;
        ObjCover?.SetActive(false);
        IsReady = true;
    }

    private void PlaySound(UISoundType cue) => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);

    private bool IsMenu(Menu menu, string className) => menu.GetType().FullName == className;

    private Vector3 PlanetOrigin => _gameComponent?.PlanetContainer?.Transform.Position ?? Vector3.Zero;
}
