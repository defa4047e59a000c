using Korvath.Engine;
using static Korvath.Art.Icons.IconColors;
using static Korvath.Art.Icons.IconRecipes;
using static Korvath.Art.Icons.IconShapes;

namespace Korvath.Art.Icons;

/// <summary>The hand that points at what a guided step asks the player to press, and the iris a new game opens through.</summary>
internal static class TutorialIconRecipes
{
    public static void AddTo(Dictionary<string, IconRecipe> r)
    {
        r[PointingHand] = new IconRecipe(Color.FromHex("#FFFFFF"), c =>
        [
            // A finger pointing down with the fist above it, outlined so it reads on the planet and on panels.
            Grow(Box(0.4f, 0.38f, 0.2f, 0.56f, 0.1f, Dark(c)), 0.04f),
            Grow(Box(0.26f, 0.1f, 0.52f, 0.44f, 0.14f, Dark(c)), 0.04f),
            Box(0.4f, 0.38f, 0.2f, 0.56f, 0.1f, c),
            Box(0.26f, 0.1f, 0.52f, 0.44f, 0.14f, c),
            Line(0.4f, 0.28f, 0.4f, 0.4f, 0.025f, Dark(c)),
            Line(0.53f, 0.26f, 0.53f, 0.38f, 0.025f, Dark(c)),
            Line(0.66f, 0.28f, 0.66f, 0.4f, 0.025f, Dark(c)),
        ]);
        // Dark everywhere but a pin-hole in the middle; scaled up, the hole opens over the whole screen.
        r[Iris] = new IconRecipe(Color.FromHex("#05070D"), c =>
        [
            Ring(0.5f, 0.5f, 0.26f, 0.48f, c),
        ]);
    }
}
