using System.Numerics;
using System.Text.RegularExpressions;
using Korvath.Art.Icons;
using Korvath.Client.Tests.Sound;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Platform;
using Korvath.Startup;
using Korvath.State;
using Korvath.UI;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.Client.Tests.Hud;

/// <summary>
/// The game scene's screens on a headless window: a running game with the real HUD, whose bottom bar toggles test
/// main menus (resources, research, boosts and store; production and astronauts are not built).
/// </summary>
internal sealed class HudRig : IDisposable
{
    public static readonly Lazy<GameConfig> SharedConfig = new(() => GameConfig.Load(ContentFolder.Path("config")));

    /// <summary>The configuration with the debug menu enabled, apart from the shared one other tests read meanwhile.</summary>
    public static readonly Lazy<GameConfig> DebugMenuConfig = new(() =>
    {
        var config = GameConfig.Load(ContentFolder.Path("config"));
        config.EnableDebugMenu = true;
        return config;
    });
    private static readonly Lazy<Theme> _theme = new(() => Theme.Load(ContentFolder.Path("ui")));

    public static readonly BottomBarEntry[] TestBar =
    [
        BottomBarEntry.Main[0] with { MenuClass = typeof(TestResourcesMenu).FullName! },
        BottomBarEntry.Main[1],
        BottomBarEntry.Main[2] with { MenuClass = typeof(TestResearchMenu).FullName! },
        BottomBarEntry.Main[3],
        BottomBarEntry.Main[4] with { MenuClass = typeof(TestBoostsMenu).FullName! },
        BottomBarEntry.Main[5] with { MenuClass = typeof(TestStoreMenu).FullName! },
    ];

    /// <param name="width">The window's width.</param>
    /// <param name="height">The window's height.</param>
    /// <param name="safeArea">A safe area smaller than the window.</param>
    /// <param name="newPlayer">A first start with its introduction; otherwise a player past the first tutorial.</param>
    /// <param name="withPlanet">The planet view with its camera; otherwise the bare containers.</param>
    /// <param name="saved">A stored game to load instead of a new one.</param>
    /// <param name="seams">Further seams of the platform to register (the term tables of the languages).</param>
    /// <param name="debugMenu">The configuration enables the debug menu.</param>
    public HudRig(int width = 1080, int height = 1920, Rect? safeArea = null, bool newPlayer = false, bool withPlanet = false, GameState? saved = null,
        Action<Brindle.Services.ServiceLocator>? seams = null, bool debugMenu = false)
    {
        Runner = new HeadlessRunner(width, height);
        if (safeArea is { } safe)
        {
            Runner.Backend.SetSafeArea(safe);
        }

        var kit = new UiKit(_theme.Value, new IconLibrary());
        Game = GalleryGame.Start(Runner.World, (debugMenu ? DebugMenuConfig : SharedConfig).Value, ScreenContent.Create(kit, Settings(kit)),
            withPlanet ? new PlanetViewBuilder() : null, introduced: !newPlayer, saved: saved, seams: seams);
        Assert.True(Menus.IsReady, "the menu service did not start: " + string.Join("; ", Runner.Log.Errors));
        Runner.Run(40);
    }

    public HeadlessRunner Runner { get; }

    public GalleryGame Game { get; }

    public GameConfig Config => Game.Config;

    public ManualClock Clock => Game.Clock;

    public FixedDeviceInfo Device => Game.Device;

    public InMemoryAnalytics Analytics => Game.Analytics;

    public SoundCueRecorder Sounds => Game.Sounds;

    public MenuService Menus => Game.Menus;

    public GameState State => Game.State;

    public GameEvents Events => Game.Events;

    public SharedMenu Hud => Game.Hud;

    /// <summary>The object of that name under the HUD (or any loaded menu).</summary>
    public SceneObject Find(string name)
    {
        foreach (var root in Runner.World.Scenes.LoadedScenes.Append(Runner.World.Scenes.Persistent).SelectMany(scene => scene.RootObjects))
        {
            if (root.FindInChildren(name) is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"no object named {name}");
    }

    /// <summary>Touches the centre of the object, as a finger: down one frame, up the next.</summary>
    public void Touch(string name) => Runner.Tap(Centre(Find(name)));

    public static Vector2 Centre(SceneObject o)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        o.RectTransform!.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>The object's rectangle on the screen, in pixels (y up).</summary>
    public static Rect ScreenRect(SceneObject o) => o.RectTransform!.WorldRect;

    /// <summary>Taps the tutorial's messages away, as a player reading them would, until no tutorial waits for a tap.</summary>
    public void TapThroughTutorials()
    {
        for (var i = 0; i < 20 && Find(TutorialMenuTemplate.TapAnywhereName).ActiveInHierarchy; i++)
        {
            Touch(TutorialMenuTemplate.TapAnywhereName);
            Runner.Run(2);
        }
    }

    public void Run(float seconds) => Runner.Run((int)MathF.Ceiling(seconds * 60f));

    public IReadOnlyList<string> ButtonClicks => [.. Analytics.Events.Where(e => e.Name == "button_click").Select(e => e.Parameters.First(p => p.Name == "name").ValueText)];

    public void Dispose() => Game.Dispose();

    private static UISettings Settings(UiKit kit)
    {
        var templates = new MenuTemplates()
            .Add(SharedMenuTemplate.Create(kit, TestBar))
            .Add(FrameMenuTemplates.Tint(kit))
            .Add(FrameMenuTemplates.Behind())
            .Add(TutorialMenuTemplate.Create(kit))
            .Add(DepositMenuTemplate.Create(kit))
            .Add(Body<TestResourcesMenu>(kit, withSlider: true))
            .Add(Body<TestResearchMenu>(kit))
            .Add(Body<TestBoostsMenu>(kit))
            .Add(Body<TestStoreMenu>(kit))
            .Add(Body<TestVideoPopup>(kit))
            .AddAll(GameMenus.Popups(kit));
        var json = Regex.Replace(File.ReadAllText(ContentFolder.Path("ui", ScreenContent.SettingsFileName)),
            "\"GameMenus\": \\[[^\\]]*\\]", "\"GameMenus\": [\"" + string.Join("\", \"",
                typeof(TestResourcesMenu).FullName, typeof(TestResearchMenu).FullName, typeof(TestBoostsMenu).FullName, typeof(TestStoreMenu).FullName,
                MenuClasses.Deposit) + "\"]");
        json = Regex.Replace(json, "\"Popups\": \\[[^\\]]*\\]", "\"Popups\": [\"" + string.Join("\", \"", [typeof(TestVideoPopup).FullName, .. GameMenus.Popups(kit).Select(t => t.MenuType.FullName)]) + "\"]");
        json = Regex.Replace(json, "\"AlwaysFront\": \\[[^\\]]*\\]", "\"AlwaysFront\": [\"Korvath.UI.SharedMenu\"]");
        return UISettingsReader.Read(json, ScreenContent.SettingsFileName, templates);
    }

    /// <summary>A main menu's body: a card over the middle of the screen, with a slider in it when asked.</summary>
    private static MenuTemplate Body<T>(UiKit kit, bool withSlider = false) where T : Menu, new() => MenuTemplate.Create<T>(menu =>
    {
        menu.SceneObject.RectTransform!.Fill();
        var card = kit.Card(menu.SceneObject, "Body");
        card.RectTransform.Fill(40f, 800f, 40f, 260f);
        if (!withSlider)
        {
            return;
        }

        var slider = UiKit.Node(card.SceneObject, "Slider");
        slider.TopBand(120f, top: 40f, left: 40f, right: 40f);
        slider.SceneObject.AddComponent<Image>();
        slider.SceneObject.AddComponent<Slider>();
    });
}
