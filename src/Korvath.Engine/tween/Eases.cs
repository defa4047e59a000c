/*
 * Turns linear progress into eased progress through one switch over the ease kind. Nothing is
 * stored between calls, so a result depends on the arguments alone. Most curves are closed
 * formulas in place, while the elastic and bounce kinds go to helpers, and the in and in-out
 * bounces are built from the out bounce by mirroring and scaling. Tween calls it when no ease
 * function is set and clamps progress to 0..1 first; the range is not checked here. Curves start
 * at 0 and end at 1, up to float rounding, but the back and elastic ones leave that range on the
 * way.
 */
namespace Korvath.Engine.Tweening;

/// <summary>Evaluates the Penner easing curves at progress p in 0..1.</summary>
public static class Eases
{
    /// <summary>Overshoot of the back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float p)
    {
        const float s = BackOvershoot;
        const float halfPi = MathF.PI / 2f;
        switch (ease)
        {
            case Ease.Linear: return p;
            case Ease.InSine: return 1f - MathF.Cos(p * halfPi);
            case Ease.OutSine: return MathF.Sin(p * halfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * p) - 1f);
            case Ease.InQuad: return p * p;
            case Ease.OutQuad: return -p * (p - 2f);
            case Ease.InOutQuad: return p < 0.5f ? 2f * p * p : -1f + (4f - 2f * p) * p;
            case Ease.InCubic: return p * p * p;
            case Ease.OutCubic: { var q = p - 1f; return q * q * q + 1f; }
            case Ease.InOutCubic: return p < 0.5f ? 4f * p * p * p : 1f + 4f * (p - 1f) * (p - 1f) * (p - 1f);
            case Ease.InQuart: return p * p * p * p;
            // The even power is positive on both sides of zero, so it is subtracted from 1 here,
            // where the cubic and quintic forms add their negative odd power.
            case Ease.OutQuart: { var q = p - 1f; return 1f - q * q * q * q; }
            case Ease.InOutQuart: { if (p < 0.5f) { return 8f * p * p * p * p; } var q = p - 1f; return 1f - 8f * q * q * q * q; }
            case Ease.InQuint: return p * p * p * p * p;
            case Ease.OutQuint: { var q = p - 1f; return q * q * q * q * q + 1f; }
            case Ease.InOutQuint: { if (p < 0.5f) { return 16f * p * p * p * p * p; } var q = p - 1f; return 1f + 16f * q * q * q * q * q; }
            // The power never reaches zero: at p = 0 it would give 2^-10, about 0.001, so the
            // start is pinned to exactly 0. OutExpo pins its end for the same reason.
            case Ease.InExpo: return p <= 0f ? 0f : MathF.Pow(2f, 10f * (p - 1f));
            case Ease.OutExpo: return p >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * p);
            case Ease.InOutExpo:
                if (p <= 0f)
                {
                    return 0f;
                }

                if (p >= 1f)
                {
                    return 1f;
                }

                return p < 0.5f ? 0.5f * MathF.Pow(2f, 20f * p - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * p + 10f);
            // The floor at zero keeps the square root from returning NaN when p lies slightly
            // outside 0..1; p = 1.01 would give the root of -0.0201.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - p * p));
            case Ease.OutCirc: { var q = p - 1f; return MathF.Sqrt(MathF.Max(0f, 1f - q * q)); }
            case Ease.InOutCirc:
                return p < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * p * p)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (2f * p - 2f) * (2f * p - 2f))) + 1f);
            case Ease.InBack: return p * p * ((s + 1f) * p - s);
            case Ease.OutBack: { var q = p - 1f; return q * q * ((s + 1f) * q + s) + 1f; }
            case Ease.InOutBack:
            {
                // The larger overshoot applies to both halves. At p = 0.5 the first formula gives
                // 0.5 * (s2 + 1 - s2) and the second 0.5 * (-1 + 2), so they meet at 0.5 whatever
                // s2 is.
                const float s2 = s * 1.525f;
                if (p < 0.5f)
                    {
                        return 0.5f * (4f * p * p * ((s2 + 1f) * 2f * p - s2));
                    }

                    var q = 2f * p - 2f;
                return 0.5f * (q * q * ((s2 + 1f) * q + s2) + 2f);
            }
            case Ease.InElastic: return Elastic(p, inward: true);
            case Ease.OutElastic: return Elastic(p, inward: false);
            case Ease.InOutElastic: return InOutElastic(p);
            // Played from the other end and flipped: p = 0.5 gives 1 - OutBounce(0.5) = 1 -
            // 0.765625 = 0.234375.
            case Ease.InBounce: return 1f - OutBounce(1f - p);
            case Ease.OutBounce: return OutBounce(p);
            // Each half runs a whole bounce at double speed and half height, and the second is
            // raised by 0.5; p = 0.75 gives 0.5 * 0.765625 + 0.5, about 0.883.
            case Ease.InOutBounce: return p < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * p)) : 0.5f * OutBounce(2f * p - 1f) + 0.5f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    private static float Elastic(float p, bool inward)
    {
        // The decaying swing is still about 0.001 in size at its far end, so both ends are
        // returned exactly instead of computed.
        if (p <= 0f)
        {
            return 0f;
        }

        if (p >= 1f)
        {
            return 1f;
        }

        const float period = 0.3f;
        // A quarter period puts the sine at -1 where the envelope is 1. The inward curve therefore
        // arrives at 1 when p = 1, and the outward one leaves from 0 when p = 0, without a jump at
        // the guards.
        const float shift = period / 4f;
        if (inward)
        {
            var q = p - 1f;
            return -(MathF.Pow(2f, 10f * q) * MathF.Sin((q - shift) * (2f * MathF.PI) / period));
        }
        return MathF.Pow(2f, -10f * p) * MathF.Sin((p - shift) * (2f * MathF.PI) / period) + 1f;
    }

    /// <summary>Both halves swing with one and a half times the period of the one-sided curves.</summary>
    private static float InOutElastic(float p)
    {
        if (p <= 0f)
        {
            return 0f;
        }

        if (p >= 1f)
        {
            return 1f;
        }

        const float period = 0.3f * 1.5f;
        const float shift = period / 4f;
        // Progress is recentred to -1..1. At q = 0 the wave is -1, so both branches give 0.5 and
        // the growing half joins the decaying one.
        var q = 2f * p - 1f;
        var wave = MathF.Sin((q - shift) * (2f * MathF.PI) / period);
        return q < 0f ? -0.5f * MathF.Pow(2f, 10f * q) * wave : 0.5f * MathF.Pow(2f, -10f * q) * wave + 1f;
    }

    /// <summary>
    /// Four parabolas with the same steepness, each narrower than the last. Because n equals d
    /// squared, the first reaches 1 at p = 1/d; the others dip to 0.75, 0.9375 and 0.984375 at
    /// their centres and touch 1 again at their edges. Changing n or d alone breaks these joins.
    /// </summary>
    private static float OutBounce(float p)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (p < 1f / d)
        {
            return n * p * p;
        }

        if (p < 2f / d) { p -= 1.5f / d; return n * p * p + 0.75f; }
        if (p < 2.5f / d) { p -= 2.25f / d; return n * p * p + 0.9375f; }
        p -= 2.625f / d;
        return n * p * p + 0.984375f;
    }
}
