/*
 * Fills the shared recipe dictionary with the icons of ores, alloys and items under the names the
 * configuration can refer to. Simple ores give Nugget a single outline, which it turns into an
 * edge, a body and a facet; bars come from Ingot, and the rest list their shapes by hand. Shapes
 * are painted in list order, so the dark outline leads and highlights follow.
 */
using Korvath.Engine;
using static Korvath.Art.Icons.IconColors;
using static Korvath.Art.Icons.IconShapes;

namespace Korvath.Art.Icons;

/// <summary>Ores are nuggets of one outline each, alloys are worked metal (ingots, beams, coins, plates), items are parts.</summary>
internal static class ResourceIconRecipes
{
    public static void AddTo(Dictionary<string, IconRecipe> recipes)
    {
        AddOres(recipes);
        AddAlloys(recipes);
        AddItems(recipes);
    }

    /// <summary>
    /// Nugget calls the given function three times with different colours, so it must return the
    /// same outline each time and use the colour it is handed.
    /// </summary>
    private static void AddOres(Dictionary<string, IconRecipe> r)
    {
        r["icon_ore_copper"] = Nugget("#C8753A", c => Regular(0.5f, 0.5f, 0.4f, 6, 0f, c));
        // Four corners turned by an eighth give a square with level sides instead of one standing
        // on a corner.
        r["icon_ore_iron"] = Nugget("#8C8F99", c => Regular(0.5f, 0.5f, 0.42f, 4, 0.125f, c));
        // A triangle reaches further up from its centre than down, so the centre is lowered: at
        // 0.57 it spans y 0.13 to 0.79, while at 0.5 it would span 0.06 to 0.72.
        r["icon_ore_tin"] = Nugget("#C9D1D6", c => Regular(0.5f, 0.57f, 0.44f, 3, 0f, c));
        r["icon_ore_silver"] = Nugget("#E6E8EC", c => Star(0.5f, 0.5f, 0.45f, 0.2f, 4, 0f, c));
        r["icon_ore_cobalt"] = Nugget("#2F5DD0", c => Polygon(c, 0.5f, 0.08f, 0.8f, 0.5f, 0.5f, 0.92f, 0.2f, 0.5f));
        r["icon_ore_titanium"] = Nugget("#9AA7B8", c => Regular(0.5f, 0.53f, 0.41f, 5, 0f, c));
        // Lowered for the same reason as the triangle: the top point is at 0.1 and the lowest at
        // about 0.9.
        r["icon_ore_gold"] = Nugget("#F2C230", c => Star(0.5f, 0.54f, 0.44f, 0.22f, 5, 0f, c));
        r["icon_ore_platinum"] = Nugget("#DCE6EE", c => Polygon(c, 0.5f, 0.06f, 0.78f, 0.28f, 0.78f, 0.72f, 0.5f, 0.94f, 0.22f, 0.72f, 0.22f, 0.28f));
        r["icon_ore_iridium"] = Nugget("#5FC7B0", c => Star(0.5f, 0.5f, 0.44f, 0.27f, 6, 0f, c));
        // Two crystals need a body each over one common outline, which Nugget cannot give, so the
        // layers are listed here.
        r["icon_ore_xenotite"] = new IconRecipe(Color.FromHex("#8E3BF0"), c =>
        [
            Polygon(Dark(c), 0.2f, 0.9f, 0.28f, 0.3f, 0.4f, 0.12f, 0.52f, 0.3f, 0.6f, 0.06f, 0.74f, 0.3f, 0.84f, 0.9f),
            Polygon(c, 0.26f, 0.86f, 0.32f, 0.34f, 0.4f, 0.2f, 0.48f, 0.34f, 0.48f, 0.86f),
            Polygon(Light(c), 0.52f, 0.86f, 0.54f, 0.32f, 0.6f, 0.14f, 0.68f, 0.32f, 0.78f, 0.86f),
        ]);
    }

    private static void AddAlloys(Dictionary<string, IconRecipe> r)
    {
        // Ingot takes the height of the bar's middle; the dark outline reaches 0.2 above and below
        // it, here y 0.3 to 0.7.
        r["icon_alloy_bronze"] = new IconRecipe(Color.FromHex("#B87333"), c => Ingot(c, 0.5f));
        // An I-beam: the second outline is the first drawn in by 0.05, and the light strip runs
        // down the web.
        r["icon_alloy_steel"] = new IconRecipe(Color.FromHex("#7D8A96"), c =>
        [
            Polygon(Dark(c), 0.1f, 0.14f, 0.9f, 0.14f, 0.9f, 0.34f, 0.6f, 0.34f, 0.6f, 0.66f, 0.9f, 0.66f, 0.9f, 0.86f, 0.1f, 0.86f, 0.1f, 0.66f, 0.4f, 0.66f, 0.4f, 0.34f, 0.1f, 0.34f),
            Polygon(c, 0.15f, 0.19f, 0.85f, 0.19f, 0.85f, 0.29f, 0.55f, 0.29f, 0.55f, 0.71f, 0.85f, 0.71f, 0.85f, 0.81f, 0.15f, 0.81f, 0.15f, 0.71f, 0.45f, 0.71f, 0.45f, 0.29f, 0.15f, 0.29f),
            Box(0.47f, 0.31f, 0.06f, 0.38f, 0f, Light(c)),
        ]);
        // The ring covers 0.2 to 0.36 of the radius, so the dark disc shows both as a rim and
        // around the core. The line is the loose end of the wire.
        r["icon_alloy_solder"] = new IconRecipe(Color.FromHex("#B9C0C4"), c =>
        [
            Circle(0.5f, 0.5f, 0.4f, Dark(c)),
            Ring(0.5f, 0.5f, 0.28f, 0.16f, c),
            Circle(0.5f, 0.5f, 0.1f, Light(c)),
            Line(0.78f, 0.5f, 0.94f, 0.86f, 0.08f, c),
        ]);
        r["icon_alloy_sterling"] = new IconRecipe(Color.FromHex("#D7DCE2"), c =>
        [
            Circle(0.5f, 0.5f, 0.42f, Dark(c)),
            Circle(0.5f, 0.5f, 0.37f, c),
            Ring(0.5f, 0.5f, 0.26f, 0.05f, Dark(c)),
            Star(0.5f, 0.5f, 0.16f, 0.07f, 4, 0f, Light(c)),
        ]);
        // The upper bar spans y 0.16 to 0.56 and the lower one 0.46 to 0.86; the lower is painted
        // last and overlaps it. Passing Light(c) as its main colour shifts all three of its
        // shades, so the two bars stay apart.
        r["icon_alloy_cobaltsteel"] = new IconRecipe(Color.FromHex("#3C64C8"), c => [.. Ingot(c, 0.36f), .. Ingot(Light(c), 0.66f)]);
        // The rivets sit 0.2 in from the plate's edges, at 0.3 and 0.7 on both axes.
        r["icon_alloy_titaniumalloy"] = new IconRecipe(Color.FromHex("#A8B4C4"), c =>
        [
            Box(0.12f, 0.12f, 0.76f, 0.76f, 0.12f, Dark(c)),
            Box(0.17f, 0.17f, 0.66f, 0.66f, 0.09f, c),
            Circle(0.3f, 0.3f, 0.05f, Dark(c)),
            Circle(0.7f, 0.3f, 0.05f, Dark(c)),
            Circle(0.3f, 0.7f, 0.05f, Dark(c)),
            Circle(0.7f, 0.7f, 0.05f, Dark(c)),
        ]);
        // The bar is lowered to make room for the star, whose lowest point at 0.39 just overlaps
        // the bar's top at 0.36, so the star has to come after it.
        r["icon_alloy_electrum"] = new IconRecipe(Color.FromHex("#E8D27A"), c => [.. Ingot(c, 0.56f), Star(0.5f, 0.22f, 0.17f, 0.07f, 4, 0f, Light(c))]);
        // A twelfth of a turn is half the angle between two corners of a hexagon, which puts a
        // flat side on top instead of a corner.
        r["icon_alloy_platinite"] = new IconRecipe(Color.FromHex("#C9F0F0"), c =>
        [
            Regular(0.5f, 0.5f, 0.42f, 6, 1f / 12f, Dark(c)),
            Regular(0.5f, 0.5f, 0.36f, 6, 1f / 12f, c),
            Regular(0.5f, 0.5f, 0.18f, 6, 1f / 12f, Light(c)),
        ]);
    }

    private static void AddItems(Dictionary<string, IconRecipe> r)
    {
        // The centres are 0.16 apart and each ring is 0.48 across, so they overlap like the turns
        // of a coil.
        r["icon_item_wire"] = new IconRecipe(Color.FromHex("#D98C4A"), c =>
        [
            Ring(0.34f, 0.5f, 0.2f, 0.08f, Dark(c)),
            Ring(0.5f, 0.5f, 0.2f, 0.08f, c),
            Ring(0.66f, 0.5f, 0.2f, 0.08f, Light(c)),
        ]);
        // Both gears need the same number of teeth, or the dark outline would not follow the teeth
        // in front of it.
        r["icon_item_gear"] = new IconRecipe(Color.FromHex("#8B98A5"), c =>
        [
            Gear(0.5f, 0.5f, 0.44f, 10, Dark(c)),
            Gear(0.5f, 0.5f, 0.39f, 10, c),
            Circle(0.5f, 0.5f, 0.13f, Dark(c)),
        ]);
        r["icon_item_circuit"] = new IconRecipe(Color.FromHex("#3FAF6A"), c =>
        [
            Box(0.1f, 0.14f, 0.8f, 0.72f, 0.06f, Dark(c)),
            Box(0.14f, 0.18f, 0.72f, 0.64f, 0.04f, c),
            Line(0.22f, 0.34f, 0.78f, 0.34f, 0.04f, Light(c)),
            Line(0.22f, 0.66f, 0.78f, 0.66f, 0.04f, Light(c)),
            Box(0.38f, 0.4f, 0.24f, 0.2f, 0.02f, Ink),
        ]);
        // The terminal reaches y 0.18 and the case begins at 0.16, so no gap shows between them.
        r["icon_item_battery"] = new IconRecipe(Color.FromHex("#4A7BE0"), c =>
        [
            Box(0.4f, 0.08f, 0.2f, 0.1f, 0.02f, Dark(c)),
            Box(0.24f, 0.16f, 0.52f, 0.76f, 0.08f, Dark(c)),
            Box(0.29f, 0.21f, 0.42f, 0.66f, 0.05f, c),
            Line(0.5f, 0.38f, 0.5f, 0.64f, 0.07f, Glow),
            Line(0.37f, 0.51f, 0.63f, 0.51f, 0.07f, Glow),
        ]);
        // The dark lines are the grooves; they get shorter further down, where the cone is
        // narrower.
        r["icon_item_drillhead"] = new IconRecipe(Color.FromHex("#B0BCCB"), c =>
        [
            Polygon(Dark(c), 0.16f, 0.12f, 0.84f, 0.12f, 0.5f, 0.94f),
            Polygon(c, 0.23f, 0.17f, 0.77f, 0.17f, 0.5f, 0.84f),
            Line(0.3f, 0.32f, 0.68f, 0.42f, 0.05f, Dark(c)),
            Line(0.36f, 0.5f, 0.62f, 0.58f, 0.05f, Dark(c)),
        ]);
        r["icon_item_sensor"] = new IconRecipe(Color.FromHex("#F0C85A"), c =>
        [
            Circle(0.5f, 0.5f, 0.42f, Dark(c)),
            Ring(0.5f, 0.5f, 0.3f, 0.08f, c),
            Circle(0.5f, 0.5f, 0.14f, Light(c)),
        ]);
        // The nozzle has its own fixed colour, so a different main colour changes only the flame.
        r["icon_item_thruster"] = new IconRecipe(Color.FromHex("#FF7A3C"), c =>
        [
            Polygon(Dark(Color.FromHex("#8A97B8")), 0.3f, 0.08f, 0.7f, 0.08f, 0.8f, 0.5f, 0.2f, 0.5f),
            Polygon(c, 0.24f, 0.52f, 0.76f, 0.52f, 0.5f, 0.95f),
            Polygon(Light(c), 0.36f, 0.54f, 0.64f, 0.54f, 0.5f, 0.8f),
        ]);
        // The three blades are a third of a turn apart and meet in the middle; the hub is painted
        // last to cover that point.
        r["icon_item_reactorcore"] = new IconRecipe(Color.FromHex("#A24BFF"), c =>
        [
            Circle(0.5f, 0.5f, 0.43f, Dark(c)),
            Polygon(c, 0.5f, 0.5f, 0.32f, 0.16f, 0.68f, 0.16f),
            Polygon(c, 0.5f, 0.5f, 0.86f, 0.6f, 0.68f, 0.88f),
            Polygon(c, 0.5f, 0.5f, 0.32f, 0.88f, 0.14f, 0.6f),
            Circle(0.5f, 0.5f, 0.1f, Light(c)),
        ]);
    }

    /// <summary>An ore: the outline, the body and a light facet of the same shape.</summary>
    private static IconRecipe Nugget(string hex, Func<Color, IconShape> shape) => new(Color.FromHex(hex), c =>
    [
        Grow(shape(Dark(c)), 0.04f),
        shape(c),
        Scale(shape(Light(c)), 0.5f, 0.4f, 0.38f),
    ]);

    /// <summary>A trapezoid bar seen from the side, its top face lighter, centred at height <paramref name="y"/>.</summary>
    private static IconShape[] Ingot(Color c, float y) =>
    [
        Polygon(Dark(c), 0.08f, y + 0.2f, 0.92f, y + 0.2f, 0.76f, y - 0.2f, 0.24f, y - 0.2f),
        Polygon(c, 0.14f, y + 0.16f, 0.86f, y + 0.16f, 0.72f, y - 0.16f, 0.28f, y - 0.16f),
        Polygon(Light(c), 0.3f, y - 0.12f, 0.7f, y - 0.12f, 0.66f, y - 0.04f, 0.34f, y - 0.04f),
    ];
}
