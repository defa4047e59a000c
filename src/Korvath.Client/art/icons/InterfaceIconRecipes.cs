/*
 * Fills the shared recipe dictionary with the icons of the interface, in three groups that AddTo
 * runs one after another. A recipe pairs a default colour with a function from the chosen main
 * colour to a list of shapes, painted in list order, so the outline comes first and details last.
 * Parts drawn from c follow a recolouring, while those in Ink, Glow or a fixed hex colour stay as
 * they are.
 */
using Korvath.Engine;
using static Korvath.Art.Icons.IconColors;
using static Korvath.Art.Icons.IconRecipes;
using static Korvath.Art.Icons.IconShapes;

namespace Korvath.Art.Icons;

/// <summary>The currencies, the bottom-bar menus, crates, boosts and settings.</summary>
internal static class InterfaceIconRecipes
{
    /// <summary>
    /// Entries are set through the indexer, so a name that is already in the dictionary is replaced
    /// without an error.
    /// </summary>
    public static void AddTo(Dictionary<string, IconRecipe> recipes)
    {
        AddCurrencies(recipes);
        AddMenus(recipes);
        AddBoosts(recipes);
    }

    private static void AddCurrencies(Dictionary<string, IconRecipe> r)
    {
        // The dark disc reaches 0.44 and the face 0.39, which leaves a rim of 0.05 showing around
        // the coin.
        r[Cash] = new IconRecipe(Color.FromHex("#F5C542"), c =>
        [
            Circle(0.5f, 0.5f, 0.44f, Dark(c)),
            Circle(0.5f, 0.5f, 0.39f, c),
            Ring(0.5f, 0.5f, 0.29f, 0.04f, Dark(c)),
            Box(0.44f, 0.26f, 0.12f, 0.48f, 0.04f, Light(c)),
        ]);
        // Three nested outlines, from the largest to the smallest; in the other order the dark one
        // would cover the rest.
        r[Reririv] = new IconRecipe(Color.FromHex("#B07CFF"), c =>
        [
            Polygon(Dark(c), 0.06f, 0.36f, 0.26f, 0.12f, 0.74f, 0.12f, 0.94f, 0.36f, 0.5f, 0.94f),
            Polygon(c, 0.13f, 0.37f, 0.29f, 0.17f, 0.71f, 0.17f, 0.87f, 0.37f, 0.5f, 0.86f),
            Polygon(Light(c), 0.3f, 0.37f, 0.4f, 0.2f, 0.6f, 0.2f, 0.7f, 0.37f, 0.5f, 0.7f),
        ]);
        // The see-through Glow layer lies over the dark flask as its glass. The liquid comes after
        // it and shares its lower corners at y 0.86, so it fills the flask from the bottom up to
        // 0.58.
        r[Science] = new IconRecipe(Color.FromHex("#4FD1C5"), c =>
        [
            Polygon(Dark(c), 0.36f, 0.06f, 0.64f, 0.06f, 0.64f, 0.38f, 0.9f, 0.92f, 0.1f, 0.92f, 0.36f, 0.38f),
            Polygon(Glow with { A = 0.25f }, 0.42f, 0.12f, 0.58f, 0.12f, 0.58f, 0.4f, 0.8f, 0.86f, 0.2f, 0.86f, 0.42f, 0.4f),
            Polygon(c, 0.3f, 0.58f, 0.7f, 0.58f, 0.8f, 0.86f, 0.2f, 0.86f),
            Circle(0.44f, 0.72f, 0.05f, Light(c)),
            Circle(0.58f, 0.66f, 0.035f, Light(c)),
        ]);
        // The last polygon is a chevron: its lower edge repeats the upper one 0.12 further down.
        r[Rank] = new IconRecipe(Color.FromHex("#F5C542"), c =>
        [
            Polygon(Dark(c), 0.14f, 0.1f, 0.86f, 0.1f, 0.86f, 0.62f, 0.5f, 0.94f, 0.14f, 0.62f),
            Polygon(c, 0.2f, 0.16f, 0.8f, 0.16f, 0.8f, 0.6f, 0.5f, 0.86f, 0.2f, 0.6f),
            Polygon(Light(c), 0.3f, 0.5f, 0.5f, 0.34f, 0.7f, 0.5f, 0.7f, 0.62f, 0.5f, 0.46f, 0.3f, 0.62f),
        ]);
        // The play triangle is in Glow, so another main colour changes the frame and the face but
        // not the triangle.
        r[Video] = new IconRecipe(Color.FromHex("#4ADE80"), c =>
        [
            Box(0.08f, 0.2f, 0.84f, 0.6f, 0.14f, Dark(c)),
            Box(0.12f, 0.24f, 0.76f, 0.52f, 0.11f, c),
            Polygon(Glow, 0.42f, 0.34f, 0.66f, 0.5f, 0.42f, 0.66f),
        ]);
        // The video mark struck through: no more advertisements.
        r[NoAds] = new IconRecipe(Color.FromHex("#F87171"), c =>
        [
            Box(0.08f, 0.2f, 0.84f, 0.6f, 0.14f, Dark(Color.FromHex("#8A97B8"))),
            Box(0.12f, 0.24f, 0.76f, 0.52f, 0.11f, Color.FromHex("#8A97B8")),
            Polygon(Glow, 0.42f, 0.34f, 0.66f, 0.5f, 0.42f, 0.66f),
            Line(0.16f, 0.12f, 0.84f, 0.88f, 0.16f, Dark(c)),
            Line(0.16f, 0.12f, 0.84f, 0.88f, 0.1f, c),
        ]);
    }

    /// <summary>
    /// Menu icons are one flat silhouette in c with details in Ink on top. Nothing here cuts a
    /// hole: what looks like a window or an eyelet is a shape painted over the body.
    /// </summary>
    private static void AddMenus(Dictionary<string, IconRecipe> r)
    {
        r[MenuResources] = new IconRecipe(Glow, c =>
        [
            Regular(0.3f, 0.66f, 0.2f, 6, 0f, c),
            Regular(0.7f, 0.66f, 0.2f, 6, 0f, c),
            Regular(0.5f, 0.34f, 0.2f, 6, 0f, c),
        ]);
        // One outline makes the saw-tooth roof and the chimney, which rises to y 0.1 between x 0.7
        // and 0.86.
        r[MenuProduction] = new IconRecipe(Glow, c =>
        [
            Polygon(c, 0.08f, 0.9f, 0.08f, 0.44f, 0.32f, 0.58f, 0.32f, 0.44f, 0.56f, 0.58f, 0.56f, 0.44f, 0.7f, 0.52f, 0.7f, 0.1f, 0.86f, 0.1f, 0.86f, 0.9f),
            Box(0.18f, 0.68f, 0.12f, 0.1f, 0.01f, Ink),
            Box(0.42f, 0.68f, 0.12f, 0.1f, 0.01f, Ink),
        ]);
        // The glass and its neck overlap in the same colour and read as one bulb; the gap from
        // 0.76 to 0.8 sets the base apart.
        r[MenuResearch] = new IconRecipe(Glow, c =>
        [
            Circle(0.5f, 0.4f, 0.3f, c),
            Box(0.37f, 0.62f, 0.26f, 0.14f, 0.03f, c),
            Box(0.4f, 0.8f, 0.2f, 0.08f, 0.03f, c),
            Line(0.5f, 0.5f, 0.5f, 0.64f, 0.05f, Ink),
            Circle(0.5f, 0.42f, 0.08f, Ink),
        ]);
        r[MenuAstronauts] = new IconRecipe(Glow, c =>
        [
            Circle(0.5f, 0.42f, 0.34f, c),
            Box(0.28f, 0.28f, 0.44f, 0.26f, 0.12f, Ink),
            Box(0.22f, 0.74f, 0.56f, 0.2f, 0.08f, c),
        ]);
        r[MenuBoosts] = new IconRecipe(Glow, c =>
        [
            Polygon(c, 0.58f, 0.04f, 0.2f, 0.56f, 0.46f, 0.56f, 0.38f, 0.96f, 0.8f, 0.42f, 0.54f, 0.42f),
        ]);
        // The bag starts at y 0.36 and hides the ring below that, so only the upper arc is left as
        // a handle.
        r[MenuStore] = new IconRecipe(Glow, c =>
        [
            Ring(0.5f, 0.34f, 0.16f, 0.07f, c),
            Box(0.16f, 0.36f, 0.68f, 0.56f, 0.08f, c),
            Circle(0.36f, 0.5f, 0.04f, Ink),
            Circle(0.64f, 0.5f, 0.04f, Ink),
        ]);
        // The menu crate and the crate itself share one drawing and differ only in their default
        // colour.
        r[MenuCrates] = Box3d(Glow);
        r[Crate] = Box3d(Color.FromHex("#FF8A4C"));
        r[Settings] = new IconRecipe(Glow, c =>
        [
            Gear(0.5f, 0.5f, 0.46f, 8, c),
            Circle(0.5f, 0.5f, 0.16f, Ink),
        ]);
    }

    /// <summary>
    /// These names are written out here rather than taken from the constants of IconRecipes, so
    /// whoever asks for a boost icon must spell them the same, including case.
    /// </summary>
    private static void AddBoosts(Dictionary<string, IconRecipe> r)
    {
        // The coin sits low and to the left to make room for the arrow, which keeps its green
        // whatever the main colour is.
        r["icon_boost_cash"] = new IconRecipe(Color.FromHex("#F5C542"), c =>
        [
            Circle(0.42f, 0.58f, 0.34f, Dark(c)),
            Circle(0.42f, 0.58f, 0.29f, c),
            Polygon(Color.FromHex("#4ADE80"), 0.74f, 0.06f, 0.96f, 0.32f, 0.82f, 0.32f, 0.82f, 0.5f, 0.66f, 0.5f, 0.66f, 0.32f, 0.52f, 0.32f),
        ]);
        // The sand at the top and at the bottom is painted over the dark hourglass, whose waist is
        // at y 0.5.
        r["icon_boost_idle"] = new IconRecipe(Color.FromHex("#5AA9FF"), c =>
        [
            Polygon(Dark(c), 0.2f, 0.06f, 0.8f, 0.06f, 0.56f, 0.5f, 0.8f, 0.94f, 0.2f, 0.94f, 0.44f, 0.5f),
            Polygon(c, 0.28f, 0.11f, 0.72f, 0.11f, 0.5f, 0.46f),
            Polygon(Light(c), 0.5f, 0.62f, 0.72f, 0.89f, 0.28f, 0.89f),
        ]);
        r["icon_boost_mining"] = new IconRecipe(Color.FromHex("#FF8A4C"), c =>
        [
            Line(0.22f, 0.86f, 0.66f, 0.34f, 0.1f, Dark(Color.FromHex("#C8753A"))),
            Polygon(c, 0.14f, 0.3f, 0.48f, 0.08f, 0.92f, 0.2f, 0.94f, 0.34f, 0.5f, 0.24f, 0.24f, 0.4f),
        ]);
        // The second arrowhead is the first moved right by 0.3, which leaves an even gap of 0.08
        // between them.
        r["icon_boost_overdrive"] = new IconRecipe(Color.FromHex("#F87171"), c =>
        [
            Polygon(c, 0.12f, 0.14f, 0.34f, 0.14f, 0.64f, 0.5f, 0.34f, 0.86f, 0.12f, 0.86f, 0.42f, 0.5f),
            Polygon(Light(c), 0.42f, 0.14f, 0.64f, 0.14f, 0.94f, 0.5f, 0.64f, 0.86f, 0.42f, 0.86f, 0.72f, 0.5f),
        ]);
        r["icon_boost_production"] = new IconRecipe(Color.FromHex("#5AA9FF"), c =>
        [
            Gear(0.42f, 0.58f, 0.36f, 8, c),
            Circle(0.42f, 0.58f, 0.12f, Ink),
            Polygon(Color.FromHex("#F5C542"), 0.8f, 0.04f, 0.6f, 0.3f, 0.74f, 0.3f, 0.68f, 0.52f, 0.92f, 0.22f, 0.78f, 0.22f),
        ]);
        // The hub comes last to cover the point where both hands start.
        r["icon_boost_time"] = new IconRecipe(Color.FromHex("#4FD1C5"), c =>
        [
            Circle(0.5f, 0.5f, 0.43f, Dark(c)),
            Circle(0.5f, 0.5f, 0.37f, Glow),
            Line(0.5f, 0.5f, 0.5f, 0.22f, 0.07f, Ink),
            Line(0.5f, 0.5f, 0.7f, 0.6f, 0.07f, Ink),
            Circle(0.5f, 0.5f, 0.06f, c),
        ]);
    }

    /// <summary>
    /// The three faces stop short of each other, so the dark hexagon behind them shows as edges:
    /// the front faces end at x 0.47 and begin again at 0.53, a seam of 0.06.
    /// </summary>
    private static IconRecipe Box3d(Color main) => new(main, c =>
    [
        Polygon(Dark(c), 0.5f, 0.06f, 0.92f, 0.26f, 0.92f, 0.74f, 0.5f, 0.94f, 0.08f, 0.74f, 0.08f, 0.26f),
        Polygon(Light(c), 0.5f, 0.12f, 0.84f, 0.28f, 0.5f, 0.44f, 0.16f, 0.28f),
        Polygon(c, 0.14f, 0.34f, 0.47f, 0.5f, 0.47f, 0.86f, 0.14f, 0.7f),
        Polygon(c, 0.53f, 0.5f, 0.86f, 0.34f, 0.86f, 0.7f, 0.53f, 0.86f),
    ]);
}
