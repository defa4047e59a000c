using System.Numerics;
using Korvath.Desktop.Backend;

namespace Korvath.Desktop.Tests;

/// <summary>Which boxes the window leaves out: only those wholly beyond one side of the view.</summary>
public sealed class LocalBoundsTests
{
    private static readonly LocalBounds _unitBox = new(new Vector3(-1f), new Vector3(1f));

    /// <summary>An eye at the origin looking down -z with raylib's lens: 60° high, square, near 0.01, far 1000.</summary>
    private static readonly Matrix4x4 _eyeToClip = Perspective(60f, 1f, 0.01f, 1000f);

    [Theory]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -2000f, true)]
    // A box 10 ahead reaches from 9 to 11 deep, where the view is 5.2 to 6.35 wide to each side: one reaching
    // 5.5 to 7.5 across shows, one from 7 to 9 does not.
    [InlineData(6.5f, 0f, -10f, false)]
    [InlineData(8f, 0f, -10f, true)]
    [InlineData(-8f, 0f, -10f, true)]
    [InlineData(0f, 8f, -10f, true)]
    [InlineData(0f, -6.5f, -10f, false)]
    // Around the eye: every corner is beyond some side, but no side has them all.
    [InlineData(0f, 0f, 0f, false)]
    public void A_box_is_left_out_only_when_every_corner_is_beyond_the_same_side(float x, float y, float z, bool outside)
    {
        Assert.Equal(outside, _unitBox.IsOutside(Matrix4x4.CreateTranslation(x, y, z) * _eyeToClip));
    }

    [Fact]
    public void A_long_box_crossing_the_view_behind_and_in_front_is_kept()
    {
        var road = new LocalBounds(new Vector3(-0.5f, -0.5f, -50f), new Vector3(0.5f, 0.5f, 50f));

        Assert.False(road.IsOutside(_eyeToClip));
        Assert.True(road.IsOutside(Matrix4x4.CreateTranslation(40f, 0f, 60f) * _eyeToClip));
    }

    [Fact]
    public void The_bounds_are_the_least_and_greatest_of_each_axis()
    {
        var bounds = LocalBounds.Of([new Vector3(1f, -2f, 3f), new Vector3(-4f, 5f, 0f), new Vector3(2f, 0f, -6f)]);

        Assert.Equal(new LocalBounds(new Vector3(-4f, -2f, -6f), new Vector3(2f, 5f, 3f)), bounds);
        Assert.Equal(new LocalBounds(Vector3.Zero, Vector3.Zero), LocalBounds.Of([]));
    }

    /// <summary>OpenGL's perspective projection as a row-vector matrix (z from -w at near to w at far).</summary>
    private static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
