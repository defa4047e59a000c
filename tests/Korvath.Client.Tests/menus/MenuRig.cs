/*
 * Builds the world that menu tests run in: a headless runner, a canvas, an event system and a
 * JournalManager, joined by the constructor. The constructor only wires these parts. Loaded then
 * calls Initialize and LoadGroup in that order, while a test that swaps the settings source makes
 * both calls itself. Lookups of menus and layers go through the manager, and frames advance
 * through Step and Run.
 */
using Korvath.Engine;
using Korvath.Engine.Headless;
using Korvath.Engine.UI;
using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

/// <summary>A headless world with a 1080 × 1920 canvas, an event system and a menu manager over given settings.</summary>
internal sealed class MenuRig
{
    public MenuRig(UISettings settings)
    {
        Settings = settings;
        var canvasObject = World.CreateObject("Canvas", isUI: true);
        Canvas = canvasObject.AddComponent<Canvas>();
        EventSystem = World.CreateObject("EventSystem").AddComponent<EventSystem>();
        Source = new GivenSettings(settings);
        Manager = World.CreateObject("Menus").AddComponent<JournalManager>();
        Manager.Canvas = Canvas;
        Manager.EventSystem = EventSystem;
        Manager.SettingsSource = Source;
    }

    /// <summary>
    /// The initializer runs before the constructor body, which already needs World to create its
    /// objects.
    /// </summary>
    public HeadlessRunner Runner { get; } = new(1080, 1920);

    public World World => Runner.World;

    public UISettings Settings { get; }

    public Canvas Canvas { get; }

    public EventSystem EventSystem { get; }

    public JournalManager Manager { get; }

    public GivenSettings Source { get; }

    /// <summary>Every event of every recording menu, in order.</summary>
    public List<string> Journal => Manager.Journal;

    /// <summary>A rig whose settings hold the given layers and one group "All" of the given menus, initialised and loaded.</summary>
    public static MenuRig Loaded(string[] layers, params MenuTemplate[] menus)
    {
        var rig = new MenuRig(Build(layers, ("All", menus)));
        rig.Manager.Initialize();
        rig.Manager.LoadGroup("All");
        return rig;
    }

    /// <summary>
    /// Group names and menu lists are matched by index, so each pass appends one entry to both, and
    /// GroupsMenus[i] belongs to GroupsNames[i].
    /// </summary>
    public static UISettings Build(string[] layers, params (string Name, MenuTemplate[] Menus)[] groups)
    {
        var settings = new UISettings();
        settings.LayerNames.AddRange(layers);
        foreach (var (name, menus) in groups)
        {
            settings.GroupsNames.Add(name);
            var list = new UISettings.MenuListWrapper();
            list.MenuList.AddRange(menus);
            settings.GroupsMenus.Add(list);
        }
        return settings;
    }

    /// <summary>A recording menu in <paramref name="layer"/>.</summary>
    public static MenuTemplate Template<T>(string layer, Action<T>? setup = null) where T : RecordingMenu, new() =>
        MenuTemplate.Create<T>(menu =>
        {
            // The layer is set before the setup runs, so the setup can read it or replace it.
            menu.Layer = layer;
            setup?.Invoke(menu);
        });

    public T Menu<T>() where T : Menu => Manager.GetMenu<T>();

    public Layer Layer(string name) => Manager.Loader.GetLayer(name);

    /// <summary>
    /// Copies the open menus, last shown at the end, into a new list, so a result a test holds does
    /// not change with later shows and hides.
    /// </summary>
    public List<Menu> Stack(string layer) => [.. Layer(layer).OpenedMenus];

    public void Step(float seconds = 1f / 60f) => Runner.Step(seconds);

    public void Run(int frames, float seconds = 1f / 60f) => Runner.Run(frames, seconds);
}
