using System.Numerics;

namespace Korvath.Engine.Scenes;

/// <summary>
/// Triangles with a colour per vertex. A mesh may be changed in place (set new vertices or colours, then
/// <see cref="Apply"/>); backends re-upload it when its version changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    public Mesh(string name) => Name = name;

    public string Name { get; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Color> Colors => _colors;

    public ReadOnlySpan<int> Triangles => _triangles;

    public int VertexCount => _vertices.Length;

    /// <summary>Increases with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Increases with every <see cref="SetTriangles"/>: backends then rebuild the index buffer, not only the vertices.</summary>
    public int TrianglesVersion { get; private set; }

    /// <summary>Meshes changed often (the fog of war) are uploaded so that updates are cheap.</summary>
    public bool IsDynamic { get; set; }

    public void SetVertices(Vector3[] vertices) => _vertices = vertices;

    public void SetColors(Color[] colors) => _colors = colors;

    /// <summary>Changes one vertex colour in place; call <see cref="Apply"/> when done.</summary>
    public void SetColor(int index, Color color) => _colors[index] = color;

    public void SetTriangles(int[] triangles)
    {
        _triangles = triangles;
        TrianglesVersion++;
    }

    /// <summary>Checks the data and marks the mesh changed.</summary>
    public void Apply()
    {
        if (_triangles.Length % 3 != 0)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {_triangles.Length} triangle indices, not a multiple of 3");
        }

        if (_colors.Length != 0 && _colors.Length != _vertices.Length)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {_colors.Length} colours for {_vertices.Length} vertices");
        }

        foreach (var index in _triangles)
        {
            if ((uint)index >= (uint)_vertices.Length)
            {
                throw new InvalidOperationException($"Mesh '{Name}' refers to vertex {index} of {_vertices.Length}");
            }
        }
        if (_vertices.Length > ushort.MaxValue + 1)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {_vertices.Length} vertices; at most 65536 can be drawn");
        }

        Version++;
    }

    public override string ToString() => $"{Name} ({_vertices.Length} vertices, {_triangles.Length / 3} triangles)";
}
