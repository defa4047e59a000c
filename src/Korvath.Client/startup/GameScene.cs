using Brindle.Services;
using Korvath.Art;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Loading;
using Korvath.Data.Settings;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.UI;
using Korvath.View;
using SoundSystem;
using Tessel.UI;

namespace Korvath.Startup;

/// <summary>
/// The game scene: the entry component that runs the session, the sound system, the planet containers (filled by
/// the planet view) and the screens: a canvas scaled to the portrait column, its event system and the menu service
/// that loads the menus and shows the HUD.
/// </summary>
public static class GameScene
{
    public const string SceneName = "game";

    /// <summary>Registers the game scene; its sounds come from <paramref name="clips"/>, which may still be synthesizing.</summary>
    public static void Register(World world, GameConfig config, ScreenContent screens, SoundClipLibrary clips, string contentDirectory,
        IPlanetViewBuilder? planetView)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(clips);
        world.Scenes.Register(SceneName, scene =>
        {
            var services = ServiceLocator.Instance;
            var preferences = services.Resolve<IPreferences>() ?? throw new InvalidOperationException("the game scene needs the preferences registered");
            var settings = new SettingsData(preferences, services.Resolve<IGameAnalytics>());
            AddSoundSystem(scene, settings, clips, contentDirectory);
            world.ClearColor = screens.Theme.Colors.Background;
            var entry = scene.CreateObject("Game");
            entry.AddComponent(new GraphicsQualityApplier { Settings = settings });
            var game = entry.AddComponent(new GameComponent { Config = config, Settings = settings });
            var menus = AddScreens(scene, screens);
            AddPlanet(scene, game, menus, planetView);
        });
    }

    public static void Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Load(SceneName);
    }

    /// <summary>The planet view, or without one the bare containers the game reads.</summary>
    public static void AddPlanet(Scene scene, GameComponent game, MenuService? menus, IPlanetViewBuilder? planetView)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (planetView is not null)
        {
            planetView.Build(scene, game, menus);
            return;
        }
        game.PlanetContainer = game.SceneObject.CreateChild("Planet");
        game.BaseContainer = game.SceneObject.CreateChild("Base");
    }

    /// <summary>The canvas, the event system and the menu service over the prepared menu settings.</summary>
    public static MenuService AddScreens(Scene scene, ScreenContent screens)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(screens);
        var canvasObject = scene.CreateObject("Canvas", isUI: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent(new CanvasFit { Canvas = canvas });
        var events = scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var menus = new MenuService { Canvas = canvas, EventSystem = events, SettingsSource = new PreparedUISettings(screens.Settings) };
        var service = scene.CreateObject("MenuService");
        service.AddComponent(menus);
        service.AddComponent(new DeveloperKeys { Menus = menus });
        return menus;
    }

    /// <summary>
    /// The sound system with the sound banks of content/sound, muted by the player's settings; without the banks the
    /// game runs silent. A sound system an earlier scene made (it outlives its scene) is kept and follows these settings.
    /// </summary>
    public static void AddSoundSystem(Scene scene, SettingsData settings, SoundClipLibrary clips, string contentDirectory)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (ServiceLocator.Instance.Resolve<SoundSystemBankManager>() is { } running)
        {
            running.FollowSettings(settings);
            return;
        }

        var log = ServiceLocator.Instance.Resolve<ILog>() ?? throw new InvalidOperationException("the game scene needs the log registered");
        SoundBanks banks;
        try
        {
            banks = SoundBanks.Load(contentDirectory, clips, log);
        }
        catch (Exception e) when (e is ConfigException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The sound banks could not be read, the game runs without sounds: {e.Message}");
            return;
        }
        SoundSystemSetup.Create(scene, banks, settings, log);
    }
}
