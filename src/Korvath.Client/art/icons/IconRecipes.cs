using Korvath.Engine;
using static Korvath.Art.Icons.IconColors;
using static Korvath.Art.Icons.IconShapes;

namespace Korvath.Art.Icons;

/// <summary>
/// Every icon of the game, drawn by code from shapes: the currencies, each ore, alloy and item of the default
/// content, the menus, crates, boosts and settings. A name without a recipe gets a generated icon.
/// </summary>
public static partial class IconRecipes
{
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
        AddOres(recipes);
        AddAlloys(recipes);
        AddItems(recipes);
        AddCurrencies(recipes);
        AddMenus(recipes);
        AddBoosts(recipes);
        AddTutorial(recipes);
        AddMarks(recipes);
        return recipes;
    }
}
