/*
 * Adds the small signs drawn on buttons to the shared recipe dictionary. The arrows, cross, plus
 * and minus use the plain main colour, white by default, so that a tint shows unchanged. The
 * astronaut placeholder is the exception, with a grey-blue default and shaded layers.
 */
using Korvath.Engine;
using static Korvath.Art.Icons.IconColors;
using static Korvath.Art.Icons.IconRecipes;
using static Korvath.Art.Icons.IconShapes;

namespace Korvath.Art.Icons;

/// <summary>Marks the screens draw on buttons: white, so that an image's colour tints them.</summary>
internal static class MarkIconRecipes
{
    public static void AddTo(Dictionary<string, IconRecipe> r)
    {
        r[UpgradeArrow] = new IconRecipe(Color.White, c =>
        [
            Polygon(c, 0.5f, 0.08f, 0.9f, 0.5f, 0.66f, 0.5f, 0.66f, 0.9f, 0.34f, 0.9f, 0.34f, 0.5f, 0.1f, 0.5f),
        ]);
        // Mirror image of ArrowRight around x 0.5: 0.72 becomes 0.28 and 0.22 becomes 0.78.
        r[ArrowLeft] = new IconRecipe(Color.White, c => [Polygon(c, 0.72f, 0.1f, 0.72f, 0.9f, 0.22f, 0.5f)]);
        r[ArrowRight] = new IconRecipe(Color.White, c => [Polygon(c, 0.28f, 0.1f, 0.78f, 0.5f, 0.28f, 0.9f)]);
        r[Cross] = new IconRecipe(Color.White, c =>
        [
            Line(0.2f, 0.2f, 0.8f, 0.8f, 0.14f, c),
            Line(0.8f, 0.2f, 0.2f, 0.8f, 0.14f, c),
        ]);
        r[Plus] = new IconRecipe(Color.White, c =>
        [
            Line(0.5f, 0.14f, 0.5f, 0.86f, 0.16f, c),
            Line(0.14f, 0.5f, 0.86f, 0.5f, 0.16f, c),
        ]);
        // Thicker than a bar of Plus; its round ends add 0.11 on both sides, so it spans 0.01 to
        // 0.99.
        r[Minus] = new IconRecipe(Color.White, c => [Line(0.12f, 0.5f, 0.88f, 0.5f, 0.22f, c)]);
        // The visor is partly see-through and lets the face colour below it show.
        r[AstronautPlaceholder] = new IconRecipe(Color.FromHex("#8A97B8"), c =>
        [
            Circle(0.5f, 0.36f, 0.24f, Dark(c)),
            Circle(0.5f, 0.36f, 0.19f, c),
            Box(0.36f, 0.28f, 0.28f, 0.14f, 0.06f, Glow with { A = 0.7f }),
            Polygon(Dark(c), 0.16f, 0.94f, 0.22f, 0.66f, 0.78f, 0.66f, 0.84f, 0.94f),
            Polygon(c, 0.21f, 0.9f, 0.26f, 0.7f, 0.74f, 0.7f, 0.79f, 0.9f),
        ]);
    }
}
