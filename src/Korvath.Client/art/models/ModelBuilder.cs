using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.Art;

/// <summary>
/// Collects flat-shaded triangles for a low-poly model. Every triangle gets its own three vertices, coloured by
/// the soft directional light of the planet scene, so the renderer needs no lighting of its own.
/// </summary>
public sealed class ModelBuilder
{
    /// <summary>Direction toward the light: high, from the left and from the camera's side.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.55f));

    private const float Ambient = 0.58f;
    private const float Diffuse = 0.48f;

    private readonly List<Vector3> _vertices = [];
    private readonly List<Color> _colors = [];

    public int TriangleCount => _vertices.Count / 3;

    /// <summary>Brightness of a face with this normal under the scene's light.</summary>
    public static float Shade(Vector3 normal) => Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal, LightDirection));

    /// <summary>A triangle whose lit side faces away from <paramref name="inside"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
        {
            return;
        }

        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
        {
            normal = -normal;
        }

        var lit = Lit(color, Shade(normal));
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _colors.Add(lit);
        _colors.Add(lit);
        _colors.Add(lit);
    }

    /// <summary>A triangle lit from above (ground, tops of flat things).</summary>
    public void UpTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => Triangle(a, b, c, color, (a + b + c) / 3f - Vector3.UnitY);

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 inside)
    {
        Triangle(a, b, c, color, inside);
        Triangle(a, c, d, color, inside);
    }

    /// <summary>An axis-aligned box around <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            p[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        }

        Quad(p[0], p[1], p[3], p[2], color, center);
        Quad(p[4], p[5], p[7], p[6], color, center);
        Quad(p[0], p[1], p[5], p[4], color, center);
        Quad(p[2], p[3], p[7], p[6], color, center);
        Quad(p[0], p[2], p[6], p[4], color, center);
        Quad(p[1], p[3], p[7], p[5], color, center);
    }

    /// <summary>
    /// A vertical prism (a cylinder of <paramref name="sides"/> faces) from <paramref name="bottom"/> up by
    /// <paramref name="height"/>, narrowing from <paramref name="radius"/> to <paramref name="topRadius"/>.
    /// </summary>
    public void Prism(Vector3 bottom, float radius, float topRadius, float height, int sides, Color color, Color? topColor = null, float turn = 0f)
    {
        var top = bottom + new Vector3(0f, height, 0f);
        var center = bottom + new Vector3(0f, height * 0.5f, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = turn + i * MathF.Tau / sides;
            var a1 = turn + (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = bottom + d0 * radius;
            var b1 = bottom + d1 * radius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            if (topRadius > 0f)
            {
                Quad(b0, b1, t1, t0, color, center);
                Triangle(top, t0, t1, topColor ?? color, center);
            }
            else
            {
                Triangle(b0, b1, top, color, center);
            }
            Triangle(bottom, b0, b1, color, center);
        }
    }

    /// <summary>A flat ring lying on the ground at <paramref name="center"/>.</summary>
    public void Ring(Vector3 center, float inner, float outer, int segments, Color color)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var below = center - Vector3.UnitY;
            Quad(center + d0 * inner, center + d0 * outer, center + d1 * outer, center + d1 * inner, color, below);
        }
    }

    /// <summary>
    /// A rock: a low-poly dome of <paramref name="sides"/> facets whose points are pushed in and out by
    /// <paramref name="random"/>, so no two rocks look alike.
    /// </summary>
    public void Rock(Vector3 bottom, float radius, float height, int sides, Color color, Random random)
    {
        var rings = new[] { (0f, 1f), (0.55f, 0.82f), (1f, 0.28f) };
        var points = new Vector3[rings.Length, sides];
        var turn = (float)random.NextDouble() * MathF.Tau;
        for (var r = 0; r < rings.Length; r++)
        {
            for (var i = 0; i < sides; i++)
            {
                var a = turn + i * MathF.Tau / sides;
                var jitter = 0.78f + 0.44f * (float)random.NextDouble();
                var spread = radius * rings[r].Item2 * jitter;
                var y = height * rings[r].Item1 * (r == 0 ? 0f : 0.85f + 0.3f * (float)random.NextDouble());
                points[r, i] = bottom + new Vector3(MathF.Cos(a) * spread, y, MathF.Sin(a) * spread);
            }
        }
        var center = bottom + new Vector3(0f, height * 0.4f, 0f);
        var peak = bottom + new Vector3(0f, height, 0f);
        for (var r = 0; r < rings.Length - 1; r++)
        {
            for (var i = 0; i < sides; i++)
            {
                var j = (i + 1) % sides;
                Quad(points[r, i], points[r, j], points[r + 1, j], points[r + 1, i], color, center);
            }
        }
        for (var i = 0; i < sides; i++)
        {
            Triangle(points[rings.Length - 1, i], points[rings.Length - 1, (i + 1) % sides], peak, color, center);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices([.. _vertices]);
        mesh.SetColors([.. _colors]);
        var triangles = new int[_vertices.Count];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = i;
        }

        mesh.SetTriangles(triangles);
        mesh.Apply();
        return mesh;
    }

    /// <summary>
    /// The triangles as meshes of one square of the ground each (<paramref name="tileSize"/> wide, by where a
    /// triangle's middle lies), so a renderer can leave out the squares the camera does not see.
    /// </summary>
    public IReadOnlyList<Mesh> BuildTiles(string name, float tileSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tileSize);
        var tiles = new SortedDictionary<(int Row, int Column), ModelBuilder>();
        for (var i = 0; i < _vertices.Count; i += 3)
        {
            var middle = (_vertices[i] + _vertices[i + 1] + _vertices[i + 2]) / 3f;
            var key = ((int)MathF.Floor(middle.Z / tileSize), (int)MathF.Floor(middle.X / tileSize));
            if (!tiles.TryGetValue(key, out var tile))
            {
                tile = new ModelBuilder();
                tiles[key] = tile;
            }
            for (var k = i; k < i + 3; k++)
            {
                tile._vertices.Add(_vertices[k]);
                tile._colors.Add(_colors[k]);
            }
        }
        return [.. tiles.Select(t => t.Value.Build($"{name} {t.Key.Column},{t.Key.Row}"))];
    }

    private static Color Lit(Color color, float shade) =>
        new(MathF.Min(1f, color.R * shade), MathF.Min(1f, color.G * shade), MathF.Min(1f, color.B * shade), color.A);
}
