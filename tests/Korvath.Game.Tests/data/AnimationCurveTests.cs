/*
 * Checks AnimationCurve.Evaluate against values worked out by hand for cubic Hermite segments,
 * along with its limits: times outside the keys, unsorted keys, infinite tangents, and curves with
 * one key or none.
 */
using Korvath.Data;

namespace Korvath.Game.Tests.Data;

public class AnimationCurveTests
{
    private static Keyframe Flat(float time, float value) => new(time, value, 0f, 0f);

    /// <summary>
    /// With flat tangents the curve is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Flat_tangents_give_a_smooth_step_clamped_outside_the_keys(float t, float expected)
    {
        var curve = new AnimationCurve([Flat(0f, 0f), Flat(1f, 1f)]);
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Tangents_are_scaled_by_the_segment_length()
    {
        // Hermite from (0, 0) slope 2 to (2, 4) slope 2 is the straight line v = 2t.
        var curve = new AnimationCurve([new Keyframe(0f, 0f, 2f, 2f), new Keyframe(2f, 4f, 2f, 2f)]);
        // Without scaling the slopes by the segment length of 2, this point would come out as
        // 0.8125 instead of 1.
        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
        Assert.Equal(3f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Each_segment_uses_its_own_keys_and_out_of_order_keys_are_sorted()
    {
        var curve = new AnimationCurve([Flat(1f, 10f), Flat(0f, 0f), Flat(2f, 0f)]);
        Assert.Equal(10f, curve.Evaluate(1f), 5);
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(5f, curve.Evaluate(1.5f), 5);
        Assert.Equal(2f, curve.Duration);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        var curve = new AnimationCurve([new Keyframe(0f, 3f, 0f, float.PositiveInfinity), Flat(1f, 7f)]);
        // Compared without a tolerance: the value is held, not interpolated, and jumps to 7
        // exactly at the next key.
        Assert.Equal(3f, curve.Evaluate(0.99f));
        Assert.Equal(7f, curve.Evaluate(1f));
    }

    [Fact]
    public void An_empty_curve_is_zero_and_a_single_key_is_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.4f));
        Assert.Equal(0f, new AnimationCurve().Duration);
        Assert.Equal(-3f, new AnimationCurve([Flat(0.2f, -3f)]).Evaluate(5f));
    }
}
