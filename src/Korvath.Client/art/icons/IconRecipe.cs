using Korvath.Engine;

namespace Korvath.Art.Icons;

/// <summary>How to draw one icon: its shapes for a main colour, and the colour it has when nothing else is given.</summary>
public sealed record IconRecipe(Color DefaultColor, Func<Color, IconShape[]> Shapes);
