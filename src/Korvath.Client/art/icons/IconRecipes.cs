using Korvath.Engine;
using static Korvath.Art.Icons.IconColors;
using static Korvath.Art.Icons.IconShapes;

namespace Korvath.Art.Icons;

/// <summary>
/// Every icon of the game, drawn by code from shapes: the currencies, each ore, alloy and item of the default
/// content, the menus, crates, boosts and settings. A name without a recipe gets a generated icon.
/// </summary>
public static class IconRecipes
{
    // The currencies, the bottom-bar menus, crates, boosts and settings.
    public const string Cash = "icon_cash";
    public const string Reririv = "icon_reririv";
    public const string Science = "icon_science";
    public const string Settings = "icon_settings";
    public const string Crate = "icon_crate";
    public const string Rank = "icon_rank";
    public const string Video = "icon_video";
    public const string NoAds = "store_noads";
    public const string MenuResources = "icon_menu_resources";
    public const string MenuProduction = "icon_menu_production";
    public const string MenuResearch = "icon_menu_research";
    public const string MenuAstronauts = "icon_menu_astronauts";
    public const string MenuBoosts = "icon_menu_boosts";
    public const string MenuStore = "icon_menu_store";
    public const string MenuCrates = "icon_menu_crates";

    // The hand that points at what a guided step asks the player to press, and the iris a new game opens through.
    public const string PointingHand = "icon_pointing_hand";
    public const string Iris = "icon_iris";

    // Marks the screens draw on buttons: white, so that an image's colour tints them.
    public const string UpgradeArrow = "mark_upgrade_arrow";
    public const string ArrowLeft = "mark_arrow_left";
    public const string ArrowRight = "mark_arrow_right";
    public const string Cross = "mark_cross";
    public const string Plus = "mark_plus";
    public const string Minus = "mark_minus";
    public const string AstronautPlaceholder = "mark_astronaut_placeholder";

    private static readonly Dictionary<string, IconRecipe> _recipes = Build();

    public static IReadOnlyCollection<string> Names => _recipes.Keys;

    public static bool TryGet(string name, out IconRecipe recipe) => _recipes.TryGetValue(name, out recipe!);

    /// <summary>
    /// An icon for a name without a recipe: a polygon or star chosen by the name's hash, in <paramref name="tint"/>
    /// or, without one, a colour from the hash, so two such resources rarely look alike and none is blank.
    /// </summary>
    public static IconRecipe Generated(string name, Color? tint)
    {
        var hash = StableHash(name);
        var sides = 3 + (int)(hash % 6);
        var star = (hash >> 3) % 2 == 0;
        var colour = tint ?? FromHsv((hash >> 8) % 360 / 360f, 0.6f, 0.95f);
        return new IconRecipe(colour, c =>
        {
            IconShape Body(Color k) => star ? Star(0.5f, 0.52f, 0.44f, 0.24f, sides, 0f, k) : Regular(0.5f, 0.5f, 0.42f, sides, 0f, k);
            return [Grow(Body(Dark(c)), 0.04f), Body(c), Circle(0.5f, 0.5f, 0.1f, Light(c))];
        });
    }

    /// <summary>FNV-1a over the name: the same name draws the same icon in every run.</summary>
    private static uint StableHash(string name)
    {
        var hash = 2166136261u;
        foreach (var ch in name)
        {
            hash = (hash ^ ch) * 16777619u;
        }

        return hash;
    }

    private static Dictionary<string, IconRecipe> Build()
    {
        var recipes = new Dictionary<string, IconRecipe>(StringComparer.Ordinal);
        ResourceIconRecipes.AddTo(recipes);
        InterfaceIconRecipes.AddTo(recipes);
        TutorialIconRecipes.AddTo(recipes);
        MarkIconRecipes.AddTo(recipes);
        return recipes;
    }
}
