using System.Numerics;
using Korvath.Engine;

namespace Korvath.Art.Icons;

/// <summary>One filled shape of an icon, in unit coordinates (0..1, y down), painted over the shapes before it.</summary>
public abstract class IconShape(Color color)
{
    public Color Color { get; } = color;

    /// <summary>Signed distance from <paramref name="p"/> to the shape's edge: negative inside.</summary>
    public abstract float Distance(Vector2 p);
}
