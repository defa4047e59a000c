using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.Art;

/// <summary>Flat marks on the ground: the dashed selection circle and the ring of the purchase burst.</summary>
public static class SelectionModels
{
    /// <summary>A dashed ring of radius 1, lying flat; scale it to the size it marks.</summary>
    public static Mesh DashedCircle(string name)
    {
        var b = new ModelBuilder();
        const int dashes = 12;
        for (var i = 0; i < dashes; i++)
        {
            var a0 = i * MathF.Tau / dashes;
            var a1 = a0 + MathF.Tau / dashes * 0.62f;
            for (var s = 0; s < 3; s++)
            {
                var t0 = a0 + (a1 - a0) * s / 3f;
                var t1 = a0 + (a1 - a0) * (s + 1) / 3f;
                var d0 = new Vector3(MathF.Cos(t0), 0f, MathF.Sin(t0));
                var d1 = new Vector3(MathF.Cos(t1), 0f, MathF.Sin(t1));
                b.Quad(d0 * 0.86f, d0, d1, d1 * 0.86f, Palette.Selection, -Vector3.UnitY);
            }
        }
        return b.Build(name);
    }

    /// <summary>
    /// A flat dark band from <paramref name="inner"/> to <paramref name="outer"/>, clear at its inner edge and
    /// fading in over <paramref name="fade"/> units: the cover over the rings not explored yet.
    /// </summary>
    public static Mesh CoverBand(string name, float inner, float outer, float fade)
    {
        const int segments = 72;
        var radii = new[] { inner, inner + fade, outer };
        var alphas = new[] { 0f, 1f, 1f };
        var vertices = new Vector3[segments * radii.Length];
        var colors = new Color[vertices.Length];
        for (var r = 0; r < radii.Length; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = i * MathF.Tau / segments;
                vertices[r * segments + i] = new Vector3(MathF.Cos(a) * radii[r], 0f, MathF.Sin(a) * radii[r]);
                colors[r * segments + i] = Color.Black.WithAlpha(alphas[r]);
            }
        }
        var triangles = new List<int>();
        for (var r = 0; r < radii.Length - 1; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var j = (i + 1) % segments;
                int a = r * segments + i, b = r * segments + j, c = (r + 1) * segments + j, d = (r + 1) * segments + i;
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles([.. triangles]);
        mesh.Apply();
        return mesh;
    }

    /// <summary>A thin glowing ring of radius 1.</summary>
    public static Mesh Burst(string name)
    {
        var b = new ModelBuilder();
        b.Ring(Vector3.Zero, 0.8f, 1f, 24, Color.FromHex("#FFE9A8"));
        return b.Build(name);
    }
}
