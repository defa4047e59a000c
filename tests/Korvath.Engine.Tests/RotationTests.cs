/*
 * Checks the rotation helpers and the parent-child transform maths against vectors worked out by
 * hand. The helper tests work on plain quaternions and need no world; the last test builds a
 * headless one with a parent and a child. Results are compared within small tolerances because
 * they pass through trigonometric functions.
 */
using System.Numerics;
using Korvath.Engine.Headless;

namespace Korvath.Engine.Tests;

public class RotationTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(0f, 0f, 270f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var again = Rotations.Euler(back);
        var original = Rotations.Euler(x, y, z);
        // Compares rotations, not angles, since different Euler triples can describe the same
        // turn. The absolute value accepts q and -q, which rotate alike; 0.99999 allows about half
        // a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.99999f, $"{back} does not give back ({x}, {y}, {z})");
    }

    [Fact]
    public void The_world_is_left_handed_with_forward_along_z()
    {
        var turned = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, turned) < 1e-5f);
        var down = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0));
        Assert.True(Vector3.Distance(-Vector3.UnitY, down) < 1e-5f);
    }

    [Fact]
    public void A_look_rotation_points_forward_at_the_target_and_keeps_up_upward()
    {
        var direction = Vector3.Normalize(new Vector3(1, -2, 3));
        var q = Rotations.LookRotation(direction, Vector3.UnitY);
        Assert.True(Vector3.Distance(direction, Vector3.Transform(Vector3.UnitZ, q)) < 1e-5f);
        // The target lies below the horizon, so the turned up vector must tilt and can only be
        // required to keep a positive Y.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
    }

    [Fact]
    public void Child_world_position_follows_parent_rotation_and_scale()
    {
        var runner = new HeadlessRunner();
        var parent = runner.World.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees to (2, 0, 0) and moved
        // by the parent's 10 along X.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting the world position runs the same chain backwards: minus the parent's position
        // gives (0, 4, 0), the turn about Y leaves it alone, and halving gives (0, 2, 0).
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), child.Transform.LocalPosition) < 1e-4f);
    }
}
