namespace Korvath.Engine.Scenes;

/// <summary>How a mesh is coloured: its vertex colours multiplied by the material's colour.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;

    public Color Color { get; set; } = color;

    public override string ToString() => Name;
}
