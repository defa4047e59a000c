/*
 * Tests how the manager and its loader turn settings into layers, groups and menu instances, and
 * how they fail. A test builds settings from shared templates, calls Initialize to make the
 * layers, then LoadGroup to create the menus, which start inactive; the other operations are
 * refused before Initialize. Table-driven tests pair broken settings and broken calls with the
 * exception type and message expected. The rest pin down the state left behind: which layers,
 * menus and groups remain after a failure, a second setup or an unload.
 */
using Korvath.Engine.Scenes;
using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

public class MenuLoaderTests
{
    /// <summary>
    /// The templates are shared by the tests, since each load builds new menus from them. The first
    /// and third sit on the same layer, the second in front of it.
    /// </summary>
    private static readonly MenuTemplate _a = MenuRig.Template<MenuA>("Back");
    private static readonly MenuTemplate _b = MenuRig.Template<MenuB>("Front");
    private static readonly MenuTemplate _c = MenuRig.Template<MenuC>("Back");

    [Fact]
    public void Layers_are_made_under_the_canvas_in_declared_order_and_walked_front_first()
    {
        var rig = new MenuRig(MenuRig.Build(["Back", "Front"], ("All", [_a, _b])));
        // Made before the layers, yet it ends up after them among the children, so layers are
        // inserted ahead of what the canvas already holds.
        var hud = rig.Canvas.SceneObject.CreateChild("Hud");
        rig.Manager.Initialize();
        rig.Manager.LoadGroup("All");

        var children = rig.Canvas.SceneObject.Children.Select(c => c.Name);
        Assert.Equal(["Back", "Front", "Hud"], children);
        // The loader lists its layers in the reverse of the child order, so a walk from the start
        // meets the front-most layer first.
        Assert.Equal(["Front", "Back"], rig.Manager.Loader.Layers.Select(l => l.Name));
        var front = rig.Layer("Front").Transform;
        Assert.Equal(rig.Canvas.Size, front.Size);
        Assert.Equal(System.Numerics.Vector2.Zero, front.AnchoredPosition);

        var a = rig.Manager.ShowMenu<MenuA>(false);
        var b = rig.Manager.ShowMenu<MenuB>(false);
        // Each layer gives its top menu, front layer first, whatever the order in which the menus
        // were shown.
        Assert.Equal<Menu>([b, a], rig.Manager.Loader.GetTopActiveMenus());
        Assert.Same(hud, rig.Canvas.SceneObject.GetChild(2));
    }

    [Fact]
    public void Initialize_loads_the_settings_by_asset_name_and_keeps_the_manager_across_scenes()
    {
        var rig = new MenuRig(MenuRig.Build(["Back"]));
        rig.Manager.Initialize();

        Assert.Equal(UISettings.AssetName, rig.Source.AskedFor);
        Assert.True(rig.Manager.IsInitialized);
        // The manager's object moves to the persistent scene, so it outlives a change of scene.
        Assert.Same(rig.World.Scenes.Persistent, rig.Manager.SceneObject.Scene);
        var error = Assert.Throws<InvalidOperationException>(rig.Manager.Initialize);
        Assert.Equal("Menu manager is already initialized", error.Message);
    }

    [Fact]
    public void Load_all_on_start_loads_every_group()
    {
        var settings = MenuRig.Build(["Back", "Front"], ("One", [_a]), ("Two", [_b]));
        // With this flag Initialize loads the groups itself, in the order of the settings, and no
        // LoadGroup call is needed.
        settings.LoadAllOnStart = true;
        var rig = new MenuRig(settings);

        rig.Manager.Initialize();

        Assert.Equal(["One", "Two"], rig.Manager.Loader.LoadedGroups);
        Assert.NotNull(rig.Manager.GetMenu<MenuB>());
    }

    /// <summary>
    /// The text names the operation for the test output; the action makes the call on a manager
    /// that was never initialised.
    /// </summary>
    public static TheoryData<string, Action<MenuManager>> UninitialisedCalls => new()
    {
        { "LoadGroup", m => m.LoadGroup("All") },
        { "UnloadGroup", m => m.UnloadGroup("All") },
        { "GetMenu", m => m.GetMenu<MenuA>() },
        { "ShowMenu", m => m.ShowMenu<MenuA>(false) },
        { "HideMenu", m => m.HideMenu<MenuA>(false) },
        { "HideAll", m => m.HideAll(false) },
        { "GetPreviousMenu", m => m.GetPreviousMenu("Back") },
        { "InitMenus", m => m.InitMenus(new UISettings()) },
        { "GoBack", m => m.GoBack() },
    };

    [Theory]
    [MemberData(nameof(UninitialisedCalls))]
    public void Operations_before_initialisation_fail(string operation, Action<MenuManager> call)
    {
        var rig = new MenuRig(MenuRig.Build(["Back"], ("All", [_a])));

        var error = Assert.Throws<InvalidOperationException>(() => call(rig.Manager));

        Assert.Equal("You must initialize Menu Manager first", error.Message);
        // The refused call must not initialise the manager as a side effect.
        Assert.False(rig.Manager.IsInitialized, operation);
    }

    /// <summary>
    /// Each row breaks one rule: layer names are unique and not empty, group names are not empty,
    /// and a menu class occurs once across the whole settings. The last row shows that the class
    /// rule reaches across groups.
    /// </summary>
    public static TheoryData<string, UISettings, Type, string> BadSettings => new()
    {
        { "empty layer", MenuRig.Build(["Back", ""]), typeof(ArgumentException), "Layer name cannot be an empty string" },
        {
            "duplicate layer", MenuRig.Build(["Back", "Front", "Back"]), typeof(ArgumentException),
            "You have more than a layer called (Back). Layer names must be unique."
        },
        { "empty group", MenuRig.Build(["Back"], ("", [_a])), typeof(ArgumentException), "Group name cannot be an empty string" },
        {
            "same class in one group", MenuRig.Build(["Back"], ("All", [_a, MenuRig.Template<MenuA>("Back")])), typeof(ArgumentException),
            "You have two menus of type Korvath.Client.Tests.Menus.MenuA. Only one type of menu is allowed."
        },
        {
            "same class in two groups", MenuRig.Build(["Back"], ("One", [_a]), ("Two", [_c, _a])), typeof(ArgumentException),
            "You have two menus of type Korvath.Client.Tests.Menus.MenuA. Only one type of menu is allowed."
        },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Broken_settings_fail_at_initialisation_with_their_message(string why, UISettings settings, Type kind, string message)
    {
        var rig = new MenuRig(settings);

        // No group is loaded here: the settings are checked as a whole during Initialize.
        var error = Assert.Throws(kind, rig.Manager.Initialize);

        Assert.Equal(message, error.Message);
        // The manager counts as initialised even though Initialize threw, so a second call would
        // be refused as a repeat and not retried.
        Assert.True(rig.Manager.IsInitialized, why);
    }

    [Fact]
    public void Missing_settings_fail_without_loading()
    {
        var loader = new MenuLoader();
        // The rig only supplies a canvas; its manager is never initialised, and the loader under
        // test is a separate one.
        var canvas = new MenuRig(new UISettings()).Canvas;

        var error = Assert.Throws<ArgumentNullException>(() => loader.Load(null, canvas, _ => { }));

        // The message matches exactly because the exception carries no parameter name, which .NET
        // would otherwise append.
        Assert.Equal("Couldn't load settings.", error.Message);
        Assert.False(loader.IsLoaded);
    }

    [Fact]
    public void A_duplicate_layer_fails_when_the_walk_from_the_end_reaches_it_after_the_layers_behind_it_were_made()
    {
        // Going from the end, Front is created first. The second Back then turns out to have a
        // namesake and throws, so Top and the first Back are never made.
        var rig = new MenuRig(MenuRig.Build(["Back", "Top", "Back", "Front"]));

        Assert.Throws<ArgumentException>(rig.Manager.Initialize);

        Assert.Equal(["Front"], rig.Manager.Loader.Layers.Select(l => l.Name));
    }

    /// <summary>
    /// Each row acts on the settings built in the test below, where nothing is loaded yet. Loading
    /// "One" twice therefore fails only on the second call, and asking for MenuA fails because its
    /// group was never loaded.
    /// </summary>
    public static TheoryData<string, Action<MenuManager>, Type, string> BadCalls => new()
    {
        { "load twice", m => { m.LoadGroup("One"); m.LoadGroup("One"); }, typeof(InvalidOperationException), "One group is already opened." },
        { "load unknown", m => m.LoadGroup("None"), typeof(ArgumentException), "None group doesn't exist." },
        {
            "load ambiguous", m => m.LoadGroup("Twice"), typeof(ArgumentException),
            "You have more than a group called (Twice). Group names must be unique."
        },
        { "unload not loaded", m => m.UnloadGroup("One"), typeof(InvalidOperationException), "One group is not opened." },
        { "menu not loaded", m => m.GetMenu<MenuA>(), typeof(InvalidOperationException), "Menu Korvath.Client.Tests.Menus.MenuA is not loaded." },
        { "menu of a derived class", m => m.GetMenu<RecordingMenu>(), typeof(InvalidOperationException), "Menu Korvath.Client.Tests.Menus.RecordingMenu is not loaded." },
        { "unknown layer", m => m.GetPreviousMenu("Side"), typeof(ArgumentOutOfRangeException), "Layer \"Side\" does not exist." },
        {
            "layer of a menu", m => m.LoadGroup("Lost"), typeof(ArgumentOutOfRangeException), "Layer \"Nowhere\" does not exist."
        },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void Broken_calls_fail_with_their_message(string why, Action<MenuManager> call, Type kind, string message)
    {
        // Initialize accepts two groups named "Twice" and a menu on an undeclared layer; both are
        // reported only when such a group is loaded, which the rows rely on.
        var rig = new MenuRig(MenuRig.Build(["Back", "Front"],
            ("One", [_a]), ("Twice", [_b]), ("Twice", []), ("Lost", [MenuRig.Template<FrontMenu>("Nowhere")])));
        rig.Manager.Initialize();

        var error = Assert.Throws(kind, () => call(rig.Manager));

        Assert.Equal(message, error.Message);
        Assert.NotNull(why);
    }

    [Fact]
    public void A_group_failing_part_way_keeps_the_menus_made_before_and_is_not_loaded()
    {
        // The menus are made in order: MenuA succeeds, MenuB fails on its unknown layer, and MenuC
        // is never reached.
        var rig = new MenuRig(MenuRig.Build(["Back"], ("All", [_a, MenuRig.Template<MenuB>("Nowhere"), _c])));
        rig.Manager.Initialize();

        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Manager.LoadGroup("All"));

        Assert.NotNull(rig.Manager.GetMenu<MenuA>());
        Assert.Throws<InvalidOperationException>(() => rig.Manager.GetMenu<MenuC>());
        Assert.Empty(rig.Manager.Loader.LoadedGroups);
        // There is no rollback, so a retry stumbles over the MenuA left by the first attempt
        // before it gets to the unknown layer again.
        var again = Assert.Throws<InvalidOperationException>(() => rig.Manager.LoadGroup("All"));
        Assert.Equal("Trying to instantiate a menu type that already exists.", again.Message);
    }

    [Fact]
    public void A_group_of_earlier_settings_naming_a_class_the_new_settings_lack_fails_to_load()
    {
        var rig = new MenuRig(MenuRig.Build(["Back"], ("Old", [_a])));
        rig.Manager.Initialize();

        // The group "Old" is still known after the second setup, but its menu class is looked up
        // in the new settings, which hold only MenuC.
        rig.Manager.InitMenus(MenuRig.Build(["Back"], ("New", [_c])));
        var error = Assert.Throws<ArgumentException>(() => rig.Manager.LoadGroup("Old"));

        Assert.Equal("\"Korvath.Client.Tests.Menus.MenuA\" menu doesn't exist.", error.Message);
        // The second setup adds its layer to the one made earlier and does not replace it, so
        // there are two although both are called Back.
        Assert.Equal(2, rig.Manager.Loader.Layers.Count);
        rig.Manager.LoadGroup("New");
        Assert.NotNull(rig.Manager.GetMenu<MenuC>());
    }

    [Fact]
    public void Unloading_and_loading_a_group_again_gives_new_menus()
    {
        var rig = new MenuRig(MenuRig.Build(["Back", "Front"], ("All", [_a, _b])));
        rig.Manager.Initialize();
        rig.Manager.LoadGroup("All");
        // The menu is shown and left open, so that unloading has to hide it as well as destroy it.
        var first = rig.Manager.ShowMenu<MenuA>(false);
        var firstObject = first.SceneObject;

        rig.Manager.UnloadGroup("All");

        Assert.True(firstObject.IsDestroyed);
        Assert.Empty(rig.Stack("Back"));
        // The first five entries come from loading and showing; the three after them show that
        // unloading runs the full hide sequence, so listeners are told before the menu is gone.
        Assert.Equal(["MenuA.Unfocused", "MenuA.HideStarted", "MenuA.HideEnded"], rig.Journal.Skip(5));
        Assert.Throws<InvalidOperationException>(() => rig.Manager.GetMenu<MenuA>());

        rig.Manager.LoadGroup("All");
        var second = rig.Manager.GetMenu<MenuA>();
        Assert.NotSame(first, second);
        Assert.False(second.IsActive);
        // The new instance starts at its off-screen place and not where the first one was shown.
        Assert.Equal(second.GetMenuOffScreenPosition(), second.SceneObject.RectTransform!.AnchoredPosition);
        // A single child proves that the destroyed object is no longer held by the layer.
        Assert.Equal(1, rig.Layer("Back").Transform.SceneObject.ChildCount);
    }

    [Fact]
    public void An_active_template_is_deactivated_with_a_warning()
    {
        // This template returns its root without deactivating it, which the loader has to make up
        // for.
        var active = new MenuTemplate(typeof(MenuA), new Template("ActiveA", () =>
        {
            var root = SceneObject.CreateUI("ActiveA");
            root.AddComponent<MenuA>().Layer = "Back";
            return root;
        }));
        var rig = new MenuRig(MenuRig.Build(["Back"], ("All", [active])));
        rig.Manager.Initialize();

        rig.Manager.LoadGroup("All");

        // The load goes through: the menu is switched off as if the template had been inactive,
        // and the warning names the template.
        Assert.False(rig.Manager.GetMenu<MenuA>().IsActive);
        Assert.Contains(rig.Runner.Log.Lines, l => l.StartsWith("warning: ") && l.Contains("ActiveA") && l.Contains("inactive"));
    }

    [Fact]
    public void Stack_operations_keep_a_menu_once_and_read_below_the_top()
    {
        var rig = new MenuRig(MenuRig.Build(["Back"], ("All", [_a, _c])));
        rig.Manager.Initialize();
        rig.Manager.LoadGroup("All");
        var loader = rig.Manager.Loader;
        Menu a = rig.Manager.GetMenu<MenuA>();
        Menu c = rig.Manager.GetMenu<MenuC>();

        // Works on the loader directly, so the menus enter the stack without being shown.
        loader.SetTopActiveMenuInLayer("Back", a);
        // With one menu in the stack there is nothing below the top, and the answer is null rather
        // than an exception.
        Assert.Null(loader.GetNextActiveMenuInLayer("Back"));
        Assert.Same(a, loader.GetTopActiveMenuInLayer("Back"));

        loader.SetTopActiveMenuInLayer("Back", c);
        // MenuC was on top of MenuA. Bringing MenuA to the top again removes what lay above it
        // instead of adding it a second time, so one entry is left.
        loader.SetTopActiveMenuInLayer("Back", a);
        Assert.Equal([a], rig.Stack("Back"));

        // MenuC is no longer in the stack, and removing it again changes nothing and does not
        // throw.
        loader.SetInactiveMenuInLayer("Back", c);
        Assert.Equal([a], rig.Stack("Back"));
        // MenuA is in the stack but was never shown, so it is not reported among the top active
        // menus, unlike in the single-layer lookup above.
        Assert.Empty(loader.GetTopActiveMenus());
    }
}
