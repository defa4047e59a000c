using System.Numerics;

namespace Korvath.UI;

/// <summary>
/// Rounds a positive double to a fixed count of significant decimal digits with 128-bit fixed-point arithmetic:
/// the value times a table power of ten, truncated to 128 bits. Near a half of the last digit the truncation
/// could decide wrongly, so there the caller falls back to the runtime's exact formatting.
/// </summary>
internal static class SignificantDigits
{
    // Fast path for powers of ten of the leading digit in this range; beyond it the caller formats exactly.
    private const int LowestExponent = -20;
    private const int HighestExponent = 308;
    private const int LowestScale = LowestExponent - 15;
    private const int HighestScale = HighestExponent;

    // How close to a half the fraction may come, in units of 2^-64, before the result is left to exact formatting.
    private const ulong HalfMargin = 1UL << 8;
    private const ulong Half = 1UL << 63;

    private static readonly UInt128[] _scaleMantissas = new UInt128[HighestScale - LowestScale + 1];
    private static readonly int[] _scaleShifts = new int[HighestScale - LowestScale + 1];
    private static readonly long[] _powersOfTen = MakePowersOfTen();

    static SignificantDigits()
    {
        // 10^-scale ≈ mantissa × 2^-shift with the mantissa's top bit at 127: exact for scale ≤ 0, truncated above.
        for (var scale = LowestScale; scale <= HighestScale; scale++)
        {
            BigInteger mantissa;
            int shift;
            if (scale <= 0)
            {
                var power = BigInteger.Pow(10, -scale);
                shift = 128 - (int)power.GetBitLength();
                mantissa = power << shift;
            }
            else
            {
                var power = BigInteger.Pow(10, scale);
                shift = 127 + (int)power.GetBitLength();
                mantissa = (BigInteger.One << shift) / power;
            }
            _scaleMantissas[scale - LowestScale] = (UInt128)mantissa;
            _scaleShifts[scale - LowestScale] = shift;
        }
    }

    /// <summary>
    /// The value rounded to <paramref name="precision"/> significant digits, halves away from zero:
    /// value ≈ digits × 10^(exponent − precision + 1) with digits in [10^(precision−1), 10^precision).
    /// False when the value is out of the fast range or lies too near a half to decide here.
    /// </summary>
    public static bool TryRound(double value, int precision, out long digits, out int exponent)
    {
        digits = 0;
        exponent = 0;
        if (!(value > 0) || !double.IsFinite(value))
        {
            return false;
        }
        var estimate = (int)Math.Floor(Math.Log10(value));
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (estimate < LowestExponent || estimate > HighestExponent)
            {
                return false;
            }
            if (!TryScale(value, estimate - precision + 1, out var whole, out var fraction))
            {
                return false;
            }
            if (fraction > ulong.MaxValue - HalfMargin)
            {
                // The table is truncated, so an exact whole number can come out a hair below it. Reading it as
                // that whole number rounds the same either way.
                whole++;
                fraction = 0;
            }
            if (whole >= (ulong)_powersOfTen[precision])
            {
                estimate++;
                continue;
            }
            if (whole < (ulong)_powersOfTen[precision - 1])
            {
                estimate--;
                continue;
            }
            var distanceFromHalf = fraction >= Half ? fraction - Half : Half - fraction;
            if (distanceFromHalf <= HalfMargin)
            {
                return false;
            }
            var rounded = (long)whole + (fraction >= Half ? 1 : 0);
            exponent = estimate;
            if (rounded == _powersOfTen[precision])
            {
                // 99…9.5 and up: one digit more, all but the first of them zero.
                rounded /= 10;
                exponent++;
            }
            digits = rounded;
            return true;
        }
        return false;
    }

    /// <summary>value / 10^scale split into its whole part and the top 64 bits of its fraction.</summary>
    private static bool TryScale(double value, int scale, out ulong whole, out ulong fraction)
    {
        whole = 0;
        fraction = 0;
        if (scale < LowestScale || scale > HighestScale)
        {
            return false;
        }
        var bits = BitConverter.DoubleToUInt64Bits(value);
        var biased = (int)(bits >> 52) & 0x7FF;
        if (biased == 0)
        {
            return false;
        }
        var mantissa = (bits & ((1UL << 52) - 1)) | (1UL << 52);
        var binaryExponent = biased - 1075;

        // mantissa × table mantissa: a 181-bit product held as high (bits 64…191) and low (bits 0…63).
        var table = _scaleMantissas[scale - LowestScale];
        var lowProduct = (UInt128)mantissa * (ulong)table;
        var highProduct = (UInt128)mantissa * (ulong)(table >> 64);
        var low = (ulong)lowProduct;
        var high = highProduct + (lowProduct >> 64);

        // value / 10^scale = product × 2^(binaryExponent − tableShift); the point sits this far above bit 64.
        var point = _scaleShifts[scale - LowestScale] - binaryExponent - 64;
        if (point < 64 || point > 127)
        {
            return false;
        }
        var wholePart = high >> point;
        if (wholePart > ulong.MaxValue)
        {
            return false;
        }
        whole = (ulong)wholePart;
        var below = high & ((UInt128.One << point) - 1);
        fraction = (ulong)(below >> (point - 64));
        return true;
    }

    private static long[] MakePowersOfTen()
    {
        var powers = new long[19];
        powers[0] = 1;
        for (var i = 1; i < powers.Length; i++)
        {
            powers[i] = powers[i - 1] * 10;
        }
        return powers;
    }
}
