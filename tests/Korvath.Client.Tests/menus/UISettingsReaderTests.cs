/*
 * Checks how UI settings are read from JSON, both from text through UISettingsReader and from a
 * folder through UISettingsFolder. Menu classes named in the JSON are resolved against a fixed set
 * of templates, so a good file yields those same template objects. A broken file raises one
 * ConfigException whose problems each carry the file, a JSON path and a reason. The last tests go
 * through real files in a temporary folder.
 */
using Korvath.Data.Loading;
using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

public sealed class UISettingsReaderTests : IDisposable
{
    /// <summary>
    /// This constant hides System.IO.File inside the class, so file calls here need the full name.
    /// </summary>
    private const string File = "UISettings.json";

    /// <summary>
    /// The layers differ on purpose for the checks: a file that declares only "Back" can list
    /// MenuA, but MenuB is then reported for its unknown layer "Front".
    /// </summary>
    private static readonly MenuTemplate _a = MenuRig.Template<MenuA>("Back");
    private static readonly MenuTemplate _b = MenuRig.Template<MenuB>("Front");
    private static readonly MenuTemplate _c = MenuRig.Template<MenuC>("Side");

    private readonly MenuTemplates _templates = new MenuTemplates().Add(_a).Add(_b).Add(_c);
    /// <summary>
    /// Each test instance gets its own folder, which Dispose deletes with its contents, so files
    /// can't leak from one test into another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("korvath-ui-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_settings_file_gives_layers_groups_and_the_templates_of_each_group()
    {
        // The JSON holds a comment and trailing commas, so the reader has to accept both. "Hud"
        // and "Empty" have no entry under groupsMenus, which is allowed.
        const string json = """
            {
              // back-most first
              "loadAllOnStart": true,
              "layerNames": ["Back", "Front"],
              "groupsNames": ["Hud", "Screens", "Empty"],
              "groupsMenus": {
                "Screens": ["Korvath.Client.Tests.Menus.MenuA", "Korvath.Client.Tests.Menus.MenuB"],
              },
            }
            """;

        var settings = UISettingsReader.Read(json, File, _templates);

        Assert.True(settings.LoadAllOnStart);
        Assert.Equal(["Back", "Front"], settings.LayerNames);
        Assert.Equal(["Hud", "Screens", "Empty"], settings.GroupsNames);
        // There is one list per declared group, in the order of groupsNames and not of
        // groupsMenus. "Screens" is the only group with menus and sits second, so its list is at
        // index 1, while "Hud" gets an empty list at index 0.
        Assert.Equal(3, settings.GroupsMenus.Count);
        Assert.Empty(settings.GroupsMenus[0].MenuList);
        Assert.Equal([_a, _b], settings.GroupsMenus[1].MenuList);
    }

    /// <summary>
    /// Each row gives the JSON, the path of the expected problem and a part of its reason. A row
    /// must cause exactly one problem, because the test asserts a single one. For instance, listing
    /// the unknown group "H" is reported once, and the missing list of "G" adds nothing.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        {
            """{"layerNames": ["Back"], "groupsNames": ["G"], "groupsMenus": {"G": ["Korvath.UI.Missing"]}}""",
            "$.groupsMenus.G[0]", "unknown menu class \"Korvath.UI.Missing\""
        },
        {
            """{"layerNames": ["Back"], "groupsNames": ["G"], "groupsMenus": {"H": ["Korvath.Client.Tests.Menus.MenuA"]}}""",
            "$.groupsMenus.H", "unknown group \"H\""
        },
        {
            """{"layerNames": ["Back"], "groupsNames": ["G"], "groupsMenus": {"G": ["Korvath.Client.Tests.Menus.MenuB"]}}""",
            "$.groupsMenus.G[0]", "unknown layer \"Front\""
        },
        {
            """{"layerNames": ["Back", "Back"], "groupsNames": [], "groupsMenus": {}}""",
            "$.layerNames[1]", "the layer \"Back\" is declared twice"
        },
        {
            """{"layerNames": ["Back"], "groupsNames": ["G", "G"], "groupsMenus": {}}""",
            "$.groupsNames[1]", "the group \"G\" is declared twice"
        },
        {
            """{"layerNames": ["Back"], "groupsNames": ["G", "H"], "groupsMenus": {"G": ["Korvath.Client.Tests.Menus.MenuA"], "H": ["Korvath.Client.Tests.Menus.MenuA"]}}""",
            "$.groupsMenus.H[0]", "already listed"
        },
        { """{"layerNames": [""], "groupsNames": [], "groupsMenus": {}}""", "$.layerNames[0]", "expected a non-empty layer name" },
        { """{"layerNames": [], "groupsNames": [], "groupsMenus": {}, "loadAllOnStart": 1}""", "$.loadAllOnStart", "expected true or false" },
        { """{"layerNames": [], "groupsNames": [], "groupsMenus": {}, "layers": []}""", "$.layers", "unknown key" },
        { """{"layerNames": [], "groupsNames": []}""", "$.groupsMenus", "is missing" },
        { """{"layerNames": [], """, "$", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_broken_file_is_reported_with_the_file_the_place_and_the_name(string json, string path, string reason)
    {
        var error = Assert.Throws<ConfigException>(() => UISettingsReader.Read(json, File, _templates));

        var problem = Assert.Single(error.Problems);
        Assert.Equal(File, problem.File);
        Assert.Equal(path, problem.Path);
        // Only a fragment of the reason is compared, so its wording may grow around it, while file
        // and path must match exactly.
        Assert.Contains(reason, problem.Reason);
        Assert.Contains($"{File}: {path}", error.Message);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_together()
    {
        // Holds three faults: two unknown classes in "G" and the undeclared group "H", which
        // counts even though its list is empty.
        const string json = """{"layerNames": ["Back"], "groupsNames": ["G"], "groupsMenus": {"G": ["X.One", "X.Two"], "H": []}}""";

        var error = Assert.Throws<ConfigException>(() => UISettingsReader.Read(json, File, _templates));

        // Reading goes on after a fault, and the problems come in the order in which they stand in
        // the file.
        Assert.Equal(["$.groupsMenus.G[0]", "$.groupsMenus.G[1]", "$.groupsMenus.H"], error.Problems.Select(p => p.Path));
    }

    [Fact]
    public void The_folder_source_reads_the_file_named_after_the_asset_and_the_manager_builds_from_it()
    {
        System.IO.File.WriteAllText(Path.Combine(_folder, "UISettings.json"), """
            {"layerNames": ["Back", "Front"], "groupsNames": ["All"],
             "groupsMenus": {"All": ["Korvath.Client.Tests.Menus.MenuA", "Korvath.Client.Tests.Menus.MenuB"]}}
            """);
        var rig = new MenuRig(new UISettings());
        // Replaces the rig's empty settings before Initialize, so that the layers and groups are
        // built from the file.
        rig.Manager.SettingsSource = new UISettingsFolder(_folder, _templates);

        rig.Manager.Initialize();
        rig.Manager.LoadGroup("All");

        // A menu's parent is its layer object, so the name "Front" shows that the layer from the
        // file was built and used.
        Assert.Equal("Front", rig.Manager.ShowMenu<MenuB>(false).SceneObject.Parent!.Name);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_name()
    {
        var source = new UISettingsFolder(_folder, _templates);

        var error = Assert.Throws<ConfigException>(() => source.Load("Nowhere"));

        // The source is given the bare asset name and adds ".json" itself, and the problem carries
        // the full file name.
        Assert.Equal("Nowhere.json", Assert.Single(error.Problems).File);
    }
}
