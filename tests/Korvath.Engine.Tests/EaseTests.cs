/*
 * Pins the easing curves to known numbers. A table of sample points goes through Eases.Evaluate
 * one row at a time, and a second test walks the whole enum to check both ends, which also reaches
 * an ease that has no row in the table.
 */
using Korvath.Engine.Tweening;

namespace Korvath.Engine.Tests;

public class EaseTests
{
    /// <summary>
    /// Most InOut curves are sampled on both sides of 0.5, because each half has its own formula:
    /// InOutCubic gives 4 * 0.25³ = 0.0625 at 0.25 and 1 - 4 * 0.3³ = 0.892 at 0.7. Values below 0
    /// or above 1 are right for Back and Elastic, which overshoot, so results must not be clamped.
    /// </summary>
    public static TheoryData<Ease, float, float> EaseValues => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InSine, 0.5f, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, 0.5f, MathF.Sin(MathF.PI / 4f) },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InBack, 0.5f, 0.25f * (2.70158f * 0.5f - 1.70158f) },
        { Ease.OutBack, 0.5f, 0.25f * (2.70158f * -0.5f + 1.70158f) + 1f },
        { Ease.OutBounce, 1f, 1f },
        { Ease.InExpo, 0f, 0f },
        { Ease.OutElastic, 1f, 1f },
        { Ease.InOutSine, 0.2f, 0.095492f },
        { Ease.InOutSine, 0.7f, 0.793893f },
        { Ease.InOutQuad, 0.2f, 0.080000f },
        { Ease.InOutQuad, 0.7f, 0.820000f },
        { Ease.InOutCubic, 0.7f, 0.892000f },
        { Ease.InOutQuart, 0.2f, 0.012800f },
        { Ease.InOutQuart, 0.7f, 0.935200f },
        { Ease.InOutQuint, 0.2f, 0.005120f },
        { Ease.InOutQuint, 0.7f, 0.961120f },
        { Ease.OutQuart, 0.2f, 0.590400f },
        { Ease.OutQuint, 0.2f, 0.672320f },
        { Ease.InExpo, 0.7f, 0.125000f },
        { Ease.OutExpo, 0.2f, 0.750000f },
        { Ease.InOutExpo, 0.2f, 0.007812f },
        { Ease.InOutExpo, 0.7f, 0.968750f },
        { Ease.InCirc, 0.7f, 0.285857f },
        { Ease.OutCirc, 0.2f, 0.600000f },
        { Ease.InOutCirc, 0.2f, 0.041742f },
        { Ease.InOutCirc, 0.7f, 0.900000f },
        { Ease.InOutBack, 0.2f, -0.092556f },
        { Ease.InOutBack, 0.7f, 1.078833f },
        { Ease.InElastic, 0.2f, -0.001953f },
        { Ease.InElastic, 0.7f, 0.125000f },
        { Ease.OutElastic, 0.2f, 1.125000f },
        { Ease.OutElastic, 0.7f, 1.003906f },
        { Ease.InOutElastic, 0.3f, 0.023939f },
        { Ease.InOutElastic, 0.45f, 0.043412f },
        { Ease.InOutElastic, 0.6f, 1.117462f },
        { Ease.InOutElastic, 0.7f, 0.976061f },
        { Ease.InBounce, 0.2f, 0.060000f },
        { Ease.InBounce, 0.7f, 0.319375f },
        { Ease.OutBounce, 0.2f, 0.302500f },
        { Ease.OutBounce, 0.7f, 0.930625f },
        { Ease.InOutBounce, 0.2f, 0.113750f },
        { Ease.InOutBounce, 0.7f, 0.955000f },
    };

    /// <summary>
    /// The literals are rounded to six decimals, which the tolerance of 1e-5 absorbs.
    /// </summary>
    [Theory]
    [MemberData(nameof(EaseValues))]
    public void Eases_give_the_standard_values(Ease ease, float p, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, p), 1e-5f);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The bare formula 2^(10(p - 1)) gives about 0.00098 for InExpo at 0, which fails at
            // four decimals, so the ends need exact handling.
            Assert.Equal(0f, Eases.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Eases.Evaluate(ease, 1f), 4);
        }
    }
}
