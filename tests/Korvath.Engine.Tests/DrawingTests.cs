/*
 * Checks what a frame draws by reading the renderer's recorded commands instead of pixels. A test
 * builds boxes, sprites or meshes in the fixture's world, calls Frame to step once with recording
 * on, and compares the kinds, colours and bounds of the commands in draw order. Boxes are placed
 * with Y going up while command bounds have Y going down, so expected rectangles are written as
 * 1920 minus the box's top edge. The last two mesh tests need no frame and look only at
 * Mesh.Apply.
 */
using System.Numerics;
using Korvath.Engine.Assets;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tests;

public class DrawingTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Recording has to be on before the step, because the commands are noted while the frame is
    /// drawn. Callers compare whole lists on repeated calls, so the result must hold the latest
    /// frame only.
    /// </summary>
    private IReadOnlyList<DrawCommand> Frame()
    {
        _ui.Runner.Backend.Renderer.Record = true;
        _ui.Runner.Step();
        return _ui.Runner.Backend.Renderer.Commands;
    }

    /// <summary>
    /// The front canvas and its red box are made first but expected last, so creation order cannot
    /// pass for sorting order. The blue child comes between its green parent and the parent's white
    /// sibling, which shows a depth-first walk.
    /// </summary>
    [Fact]
    public void Canvases_draw_in_sorting_order_and_children_after_their_parent_in_sibling_order()
    {
        var front = _ui.World.CreateObject("front", isUI: true).AddComponent<Canvas>();
        front.SortingOrder = 1;
        _ui.Box(front.SceneObject, "top", 0, 0, 10, 10).Color = Color.Red;
        var parent = _ui.Box("parent", 0, 0, 10, 10);
        parent.Color = Color.Green;
        _ui.Box(parent.SceneObject, "child", 0, 0, 10, 10).Color = Color.Blue;
        _ui.Box("sibling", 0, 0, 10, 10).Color = Color.White;

        var colors = Frame().Where(c => c.Kind == DrawKind.Rect).Select(c => c.Color).ToList();

        Assert.Equal([Color.Green, Color.Blue, Color.White, Color.Red], colors);
    }

    [Fact]
    public void A_mask_clips_its_children_and_skips_those_outside_it()
    {
        var viewport = _ui.Box("viewport", 0, 0, 200, 200);
        viewport.SceneObject.AddComponent<RectMask>();
        _ui.Box(viewport.SceneObject, "inside", 10, 10, 50, 50);
        _ui.Box(viewport.SceneObject, "outside", 500, 500, 50, 50);

        var commands = Frame();

        // The viewport's own rectangle comes before PushClip, so the mask clips the children and
        // not the object that carries it. The box at 500 lies wholly outside the 200 wide mask and
        // leaves no command at all.
        Assert.Equal([DrawKind.Rect, DrawKind.PushClip, DrawKind.Rect, DrawKind.PopClip], commands.Select(c => c.Kind));
        RectTransformTests.AssertRect(new Rect(0, 1920 - 200, 200, 200), commands[1].Bounds);
    }

    [Fact]
    public void A_radial_fill_of_a_quarter_draws_a_fan_inside_a_quarter_of_the_rectangle()
    {
        var pie = _ui.Box("pie", 100, 100, 200, 200);
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillOrigin = 2;
        pie.FillAmount = 0.25f;

        var triangles = Frame().Where(c => c.Kind == DrawKind.Polygon).ToList();

        Assert.NotEmpty(triangles);
        // The fan is several triangles, so their bounds are merged, starting from the first, into
        // one rectangle for the comparison.
        var bounds = triangles.Aggregate(triangles[0].Bounds, (r, c) => Rect.FromMinMax(Vector2.Min(r.Min, c.Bounds.Min), Vector2.Max(r.Max, c.Bounds.Max)));
        // The box spans 100 to 300 on both axes with its centre at 200. The expected quarter is
        // the upper right one, X 200 to 300 and Y 200 to 300, whose top edge becomes 1920 - 300 =
        // 1620.
        RectTransformTests.AssertRect(new Rect(200, 1920 - 300, 100, 100), bounds);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_centred()
    {
        var texture = new Texture("wide", 40, 20);
        var image = _ui.Box("picture", 0, 0, 100, 100);
        image.Sprite = Sprite.FromTexture(texture);
        image.PreserveAspect = true;

        var command = Assert.Single(Frame(), c => c.Kind == DrawKind.Texture);

        // A 40 by 20 texture is 2:1, so the 100 wide box allows a height of 50. Centring leaves 25
        // free below and above, which puts the top edge at 75 and the drawn Y at 1920 - 75 = 1845.
        RectTransformTests.AssertRect(new Rect(0, 1920 - 75, 100, 50), command.Bounds);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(45f)]
    public void A_turned_picture_is_drawn_at_its_own_size_about_its_centre_for_the_renderer_to_turn(float degrees)
    {
        var image = _ui.Box("arrow", 100, 100, 200, 100);
        image.Sprite = Sprite.FromTexture(new Texture("arrow", 40, 20));
        image.RectTransform.Pivot = Vector2.Zero;
        image.RectTransform.LocalEulerAngles = new Vector3(0, 0, degrees);
        // Read after the pivot and the angle are set, since both can move the centre. Turning
        // changes the extent of the world rectangle, but its centre stays the centre of the
        // picture.
        var center = image.RectTransform.WorldRect.Center;

        var command = Assert.Single(Frame(), c => c.Kind == DrawKind.Texture);

        // The bounds keep the unturned 200 by 100 size at both angles. At 90 degrees the enclosing
        // rectangle would be 100 by 200, and drawing into that and then turning it would distort
        // the picture.
        RectTransformTests.AssertRect(new Rect(center.X - 100, 1920 - center.Y - 50, 200, 100), command.Bounds);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_keeps_its_own_alpha()
    {
        var outer = _ui.Box("outer", 0, 0, 100, 100);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _ui.Box(outer.SceneObject, "inner", 0, 0, 10, 10);
        var group = inner.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;
        group.IgnoreParentGroups = true;

        var alphas = Frame().Where(c => c.Kind == DrawKind.Rect).Select(c => MathF.Round(c.Color.A, 3)).ToList();

        // Were the groups multiplied, the inner box would come out at 0.5 * 0.8 = 0.4. Rounding to
        // three decimals keeps float noise out of the exact comparison.
        Assert.Equal([0.5f, 0.8f], alphas);
    }

    /// <summary>
    /// The camera keeps its default pose and looks along +Z, so the sprite at -2 is behind it. The
    /// near sprite is added before the far one, so the expected blue, red order has to come from
    /// sorting by depth.
    /// </summary>
    [Fact]
    public void The_3d_pass_draws_meshes_then_world_sprites_far_to_near_and_skips_what_is_behind_the_camera()
    {
        var cameraObject = _ui.World.CreateObject("camera");
        cameraObject.AddComponent<Camera>();
        var mesh = new Mesh("tri");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetTriangles([0, 1, 2]);
        mesh.Apply();
        var model = _ui.World.CreateObject("model");
        model.AddComponent(new MeshRenderer { Mesh = mesh });
        model.Transform.Position = new Vector3(0, 0, 5);
        AddSprite("near", 3f, Color.Red);
        AddSprite("far", 9f, Color.Blue);
        AddSprite("behind", -2f, Color.Green);

        var commands = Frame();

        Assert.Equal([DrawKind.Begin3D, DrawKind.Mesh, DrawKind.End3D], commands.Take(3).Select(c => c.Kind));
        Assert.Equal([Color.Blue, Color.Red], commands.Where(c => c.Kind == DrawKind.Rect).Select(c => c.Color));
        var far = commands.First(c => c.Color == Color.Blue).Bounds;
        var near = commands.First(c => c.Color == Color.Red).Bounds;
        // Size on screen falls with distance, so depths 3 and 9 should give a width ratio near 3;
        // 2.5 leaves some slack.
        Assert.True(near.Width > far.Width * 2.5f);
    }

    /// <summary>
    /// Red and White share order 2, Green and Black share order 0, and each pair must stay in the
    /// order it was added. An unstable sort could swap such ties from one frame to the next and
    /// make overlapping meshes flicker, so two frames are compared.
    /// </summary>
    [Fact]
    public void Meshes_with_a_sorting_order_draw_after_the_others_by_order_and_in_list_order_frame_after_frame()
    {
        _ui.World.CreateObject("camera").AddComponent<Camera>();
        var mesh = new Mesh("tri");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetTriangles([0, 1, 2]);
        mesh.Apply();
        var models = new[] { (Color.Red, 2), (Color.Green, 0), (Color.Blue, 1), (Color.White, 2), (Color.Black, 0) };
        foreach (var (tint, order) in models)
        {
            var model = _ui.World.CreateObject("model");
            model.AddComponent(new MeshRenderer { Mesh = mesh, SortingOrder = order, Material = new Material("m", tint) });
        }

        for (var frame = 0; frame < 2; frame++)
        {
            var drawn = Frame().Where(c => c.Kind == DrawKind.Mesh).Select(c => c.Color);
            Assert.Equal([Color.Green, Color.Black, Color.Blue, Color.Red, Color.White], drawn);
        }
    }

    /// <summary>
    /// The setters accept inconsistent data and Apply is what throws, so the arrays may be set in
    /// any order beforehand. Each step mends the fault before it, so that the next check is the one
    /// reached: index 2 with two vertices, then two indices, then one colour for two vertices.
    /// </summary>
    [Fact]
    public void Mesh_data_is_checked_when_applied()
    {
        var mesh = new Mesh("broken");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX]);
        mesh.SetTriangles([0, 1, 2]);
        Assert.Contains("vertex 2", Assert.Throws<InvalidOperationException>(mesh.Apply).Message);
        mesh.SetTriangles([0, 1]);
        Assert.Contains("multiple of 3", Assert.Throws<InvalidOperationException>(mesh.Apply).Message);
        mesh.SetTriangles([]);
        mesh.SetColors([Color.White]);
        Assert.Contains("1 colours for 2 vertices", Assert.Throws<InvalidOperationException>(mesh.Apply).Message);
    }

    /// <summary>
    /// Version rises with both Apply calls, while TrianglesVersion rises only after SetTriangles.
    /// That lets a reader of the mesh tell a change of colours from a change of its index list. An
    /// empty triangle list is valid and counts as a change.
    /// </summary>
    [Fact]
    public void New_colours_change_a_mesh_but_only_new_triangles_change_its_triangles()
    {
        var mesh = new Mesh("sheet");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        mesh.SetTriangles([0, 1, 2]);
        mesh.Apply();
        var (version, triangles) = (mesh.Version, mesh.TrianglesVersion);

        mesh.SetColors([Color.White, Color.White, Color.Black]);
        mesh.Apply();
        Assert.Equal((version + 1, triangles), (mesh.Version, mesh.TrianglesVersion));

        mesh.SetTriangles([]);
        mesh.Apply();
        Assert.Equal((version + 2, triangles + 1), (mesh.Version, mesh.TrianglesVersion));
    }

    /// <summary>
    /// One unit square, so that differences in drawn size come from the depth z alone.
    /// </summary>
    private void AddSprite(string name, float z, Color color)
    {
        var o = _ui.World.CreateObject(name);
        o.AddComponent(new WorldSprite { Color = color, Size = Vector2.One });
        o.Transform.Position = new Vector3(0, 0, z);
    }
}
