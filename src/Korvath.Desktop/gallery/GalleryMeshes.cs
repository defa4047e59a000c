/*
 * Fills the scene with coloured meshes, a sprite and a text for the gallery's camera to look at.
 * Build calls the shape methods, which compute positions, one colour per vertex and triangle
 * indices, and pass them through Built to get a finished mesh. The ground's mesh is shared by its
 * renderer and its Ripple, which recolours it each frame, while the cube is turned by an endless
 * tween.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Assets;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;

namespace Korvath.Desktop.Gallery;

/// <summary>The 3D part of the gallery: a ground whose vertex colours ripple in place, a spinning cube, a pyramid, a sprite and a label.</summary>
internal static class GalleryMeshes
{
    public static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        // 24 × 24 cells of 0.5 give 25 × 25 = 625 vertices, spanning -6 to 6 on X and Z.
        var groundMesh = Grid("ground", 24, 24, 0.5f);
        ground.AddComponent(new MeshRenderer { Mesh = groundMesh });
        // Ripple must get the same mesh object as the renderer, or its colours would not show on
        // the ground.
        ground.AddComponent(new Ripple(groundMesh));

        var cube = scene.CreateObject("Cube");
        cube.AddComponent(new MeshRenderer { Mesh = Cube("cube") });
        cube.Transform.Position = new Vector3(-1.5f, 1f, 0f);
        // Incremental loops add another 90° every 2 seconds, so the cube makes a full turn in 8
        // seconds instead of jumping back.
        cube.Transform.TweenLocalRotation(new Vector3(0, 90, 0), 2f).SetLoops(-1, LoopType.Incremental);

        var pyramid = scene.CreateObject("Pyramid");
        pyramid.AddComponent(new MeshRenderer { Mesh = Pyramid("pyramid"), Material = new Material("warm", new Color(1f, 0.85f, 0.7f)) });
        pyramid.Transform.Position = new Vector3(1.8f, 0f, 0.5f);

        var marker = scene.CreateObject("Marker");
        marker.AddComponent(new WorldSprite { Sprite = Sprite.Ellipse("marker"), Color = Palette.Yellow, Size = new Vector2(0.5f, 0.5f) });
        marker.Transform.Position = new Vector3(-1.5f, 2.6f, 0f);
        var label = scene.CreateObject("Label");
        label.AddComponent(new WorldText { Text = "world text", Size = 0.35f, Color = Palette.Ink, Bold = true });
        label.Transform.Position = new Vector3(1.2f, 2.3f, 0.5f);
    }

    /// <summary>A flat grid of (columns + 1) × (rows + 1) vertices in the ground plane, centred on the origin.</summary>
    public static Mesh Grid(string name, int columns, int rows, float cell)
    {
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        var colors = new Color[vertices.Length];
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                // Vertices are stored row by row, an order the triangle indices below rely on.
                // Dividing by 2f rather than 2 keeps a grid with an odd count centred.
                vertices[r * (columns + 1) + c] = new Vector3((c - columns / 2f) * cell, 0f, (r - rows / 2f) * cell);
            }
        }
        var triangles = new List<int>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var v = r * (columns + 1) + c;
                // Two triangles per cell, wound the same way. In the 24-column ground the first
                // cell has v = 0 and gives 0, 25, 1 and 1, 25, 26.
                triangles.AddRange([v, v + columns + 1, v + 1, v + 1, v + columns + 1, v + columns + 2]);
            }
        }
        // Marked dynamic because Ripple changes the colours every frame.
        return Built(new Mesh(name) { IsDynamic = true }, vertices, colors, triangles);
    }

    /// <summary>
    /// Each face brings its own four corners, 24 vertices in all, because a shared corner could
    /// hold only one colour.
    /// </summary>
    private static Mesh Cube(string name)
    {
        Color[] faces = [Palette.Red, Palette.Green, Palette.Blue, Palette.Yellow, Palette.Purple, Palette.Ink];
        // The corners go round each face in the same direction as seen from outside. Keep that
        // order, since the triangles take their winding from it.
        Vector3[][] quads =
        [
            [new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f)],
            [new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)],
            [new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f)],
            [new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f)],
            [new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f)],
            [new(-0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f)],
        ];
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        for (var f = 0; f < quads.Length; f++)
        {
            // The index of this face's first vertex, so it must be read before the corners are
            // added. The third face has b = 8 and gets 8, 9, 10 and 8, 10, 11.
            var b = vertices.Count;
            vertices.AddRange(quads[f]);
            colors.AddRange(Enumerable.Repeat(faces[f], 4));
            triangles.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return Built(new Mesh(name), [.. vertices], [.. colors], triangles);
    }

    /// <summary>
    /// Builds four sides and no base. The apex is repeated for each side so that each can have one
    /// flat colour.
    /// </summary>
    private static Mesh Pyramid(string name)
    {
        var top = new Vector3(0f, 1.6f, 0f);
        Vector3[] corners = [new(-0.8f, 0f, -0.8f), new(-0.8f, 0f, 0.8f), new(0.8f, 0f, 0.8f), new(0.8f, 0f, -0.8f)];
        Color[] shades = [Palette.Yellow, Palette.Red, Palette.Yellow * 0.7f, Palette.Red * 0.7f];
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var b = vertices.Count;
            // The modulo closes the ring: the last side joins corner 3 to corner 0.
            vertices.AddRange([corners[i], top, corners[(i + 1) % 4]]);
            // Alpha is set back to 1 so the sides darkened by 0.7 stay opaque, whatever the
            // multiplication does to alpha.
            var shade = shades[i] with { A = 1f };
            colors.AddRange([shade, shade, shade]);
            triangles.AddRange([b, b + 1, b + 2]);
        }
        return Built(new Mesh(name), [.. vertices], [.. colors], triangles);
    }

    /// <summary>The mesh with its vertices, colours and triangles set and applied.</summary>
    private static Mesh Built(Mesh mesh, Vector3[] vertices, Color[] colors, List<int> triangles)
    {
        // Colours pair with vertices by index, so both arrays need the same length. Apply comes
        // after all three sets are in place.
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles([.. triangles]);
        mesh.Apply();
        return mesh;
    }

    /// <summary>Recolours the ground's vertices every frame, in place, as the fog of war will.</summary>
    private sealed class Ripple(Mesh mesh) : Behaviour
    {
        protected override void Update()
        {
            var t = (float)World.Time.Time;
            var vertices = mesh.Vertices;
            for (var i = 0; i < vertices.Length; i++)
            {
                var v = vertices[i];
                // Maps the sine from -1..1 to the 0..1 that Lerp blends over. The wave runs
                // diagonally and repeats every π seconds; at the origin at time 0 it is 0.5,
                // halfway between the two colours.
                var wave = 0.5f + 0.5f * MathF.Sin(v.X * 1.3f + v.Z * 0.9f - t * 2f);
                mesh.SetColor(i, Color.Lerp(new Color(0.10f, 0.18f, 0.30f), new Color(0.20f, 0.45f, 0.55f), wave));
            }
            // One Apply after the loop covers the whole frame's colour changes.
            mesh.Apply();
        }
    }
}
