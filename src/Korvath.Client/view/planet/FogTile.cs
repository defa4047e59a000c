using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.View;

/// <summary>
/// One square of the fog sheet drawn as a mesh of its own, so the renderer can leave out the squares outside the
/// view; a square whose every vertex is revealed draws nothing visible and is switched off.
/// </summary>
internal sealed class FogTile
{
    private readonly int[] _sheetVertices;
    private readonly Color[] _colors;

    /// <summary>A tile of the sheet's <paramref name="triangles"/> (indices into the sheet's vertices).</summary>
    public FogTile(string name, IReadOnlyList<int> triangles, ReadOnlySpan<Vector3> vertices)
    {
        var local = new Dictionary<int, int>();
        var sheetVertices = new List<int>();
        var indices = new int[triangles.Count];
        for (var i = 0; i < triangles.Count; i++)
        {
            if (!local.TryGetValue(triangles[i], out var index))
            {
                index = sheetVertices.Count;
                local[triangles[i]] = index;
                sheetVertices.Add(triangles[i]);
            }
            indices[i] = index;
        }
        _sheetVertices = [.. sheetVertices];
        _colors = new Color[_sheetVertices.Length];
        var positions = new Vector3[_sheetVertices.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = vertices[_sheetVertices[i]];
        }

        Mesh = new Mesh(name) { IsDynamic = true };
        Mesh.SetVertices(positions);
        Mesh.SetColors(_colors);
        Mesh.SetTriangles(indices);
    }

    public Mesh Mesh { get; }

    /// <summary>True when every vertex of the tile is revealed.</summary>
    public bool IsClear { get; private set; }

    /// <summary>Takes the tile's colours from the sheet's; the mesh is marked changed only when one differs.</summary>
    public void Refresh(ReadOnlySpan<Color> sheetColors)
    {
        var changed = Mesh.Version == 0;
        var clear = true;
        for (var i = 0; i < _sheetVertices.Length; i++)
        {
            var color = sheetColors[_sheetVertices[i]];
            if (_colors[i] != color)
            {
                _colors[i] = color;
                changed = true;
            }
            clear &= color.A8 == 0;
        }
        IsClear = clear;
        if (changed)
        {
            Mesh.Apply();
        }
    }
}
