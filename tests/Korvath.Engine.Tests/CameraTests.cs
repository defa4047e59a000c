/*
 * Checks a camera's conversions between world, screen and viewport space from one fixed pose.
 * xUnit builds the class anew for each test case, so the constructor has placed and turned the
 * camera before any conversion is asked for. The tests compare the results with hand-worked
 * geometry, or send a point out and back.
 */
using System.Numerics;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.Tests;

public class CameraTests
{
    private readonly HeadlessRunner _runner = new(1080, 1920);
    private readonly Camera _camera;

    public CameraTests()
    {
        var o = _runner.World.CreateObject("camera");
        _camera = o.AddComponent(new Camera { FieldOfView = 60f });
        o.Transform.Position = new Vector3(0, 10, -10);
        o.Transform.LookAt(Vector3.Zero);
    }

    [Fact]
    public void The_screen_centre_ray_goes_along_the_view_and_hits_the_point_looked_at()
    {
        var ray = _camera.ScreenPointToRay(new Vector2(540, 960));

        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -1, 1)), ray.Direction) < 1e-4f);
        Assert.True(new Plane3(Vector3.UnitY, Vector3.Zero).Raycast(ray, out var distance));
        // The ray meets the ground after 10 * sqrt(2), about 14.14 units, at the origin, so the
        // length of the hit point is itself the error.
        Assert.True(ray.GetPoint(distance).Length() < 1e-3f);
    }

    [Theory]
    [InlineData(3f, 0f, 2f)]
    [InlineData(-4f, 1f, -1f)]
    [InlineData(0.5f, 2f, 6f)]
    public void World_to_screen_and_back_along_the_ray_is_the_same_point(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        var screen = _camera.WorldToScreenPoint(world);
        // X and Y alone name only a ray; the Z of the screen point has to carry the depth for the
        // way back.
        var back = _camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        var ray = _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
    }

    [Fact]
    public void A_point_right_of_the_view_is_on_the_right_half_and_higher_points_are_higher_on_screen()
    {
        var centre = _camera.WorldToScreenPoint(Vector3.Zero);
        var right = _camera.WorldToScreenPoint(new Vector3(2, 0, 0));
        var up = _camera.WorldToScreenPoint(new Vector3(0, 2, 0));

        Assert.True(right.X > centre.X);
        Assert.True(up.Y > centre.Y);
        Assert.Equal(540f, centre.X, 2);
    }

    [Fact]
    public void A_viewport_corner_at_a_depth_lies_on_the_edge_of_the_field_of_view()
    {
        var top = _camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        var local = _camera.Transform.InverseTransformPoint(top);

        // FieldOfView is the full vertical angle, so the top edge lies 30 degrees off the axis:
        // tan(30°) * 10 is about 5.77 at depth 10.
        Assert.Equal(MathF.Tan(30f * MathUtil.Deg2Rad) * 10f, local.Y, 3);
        Assert.Equal(10f, local.Z, 3);
    }
}
