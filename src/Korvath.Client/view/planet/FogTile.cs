using System.Numerics;
using System.Runtime.InteropServices;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.View;

/// <summary>
/// One square of the fog sheet drawn as a mesh of its own, so the renderer can leave out the squares outside the
/// view. A triangle whose three vertices are revealed is clear all over and leaves the picture as it is, so the
/// tile draws only the triangles with something covered, and none at all once everything in it is revealed.
/// </summary>
internal sealed class FogTile
{
    private readonly int[] _sheetVertices;
    private readonly Color[] _colors;
    private readonly int[] _triangles;
    private int[] _drawn = [];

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
        _triangles = indices;
    }

    public Mesh Mesh { get; }

    /// <summary>True when every triangle of the tile is wholly revealed.</summary>
    public bool IsClear => _drawn.Length == 0;

    /// <summary>Takes the tile's colours from the sheet's; the mesh is marked changed only when one differs.</summary>
    public void Refresh(ReadOnlySpan<Color> sheetColors)
    {
        var changed = Mesh.Version == 0;
        for (var i = 0; i < _sheetVertices.Length; i++)
        {
            var color = sheetColors[_sheetVertices[i]];
            if (_colors[i] != color)
            {
                _colors[i] = color;
                changed = true;
            }
        }
        if (!changed)
        {
            return;
        }

        var drawn = new List<int>(_triangles.Length);
        for (var t = 0; t < _triangles.Length; t += 3)
        {
            if (_colors[_triangles[t]].A8 != 0 || _colors[_triangles[t + 1]].A8 != 0 || _colors[_triangles[t + 2]].A8 != 0)
            {
                drawn.AddRange(_triangles.AsSpan(t, 3));
            }
        }
        if (Mesh.Version == 0 || !_drawn.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(drawn)))
        {
            _drawn = [.. drawn];
            Mesh.SetTriangles(_drawn);
        }
        Mesh.Apply();
    }
}
