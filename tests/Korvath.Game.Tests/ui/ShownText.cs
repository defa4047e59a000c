using System.Globalization;
using System.Numerics;

namespace Korvath.Game.Tests.UI;

/// <summary>An exact decimal, Units × 10^Power, to compare shown texts with the numbers behind them.</summary>
public readonly record struct ExactDecimal(BigInteger Units, int Power) : IComparable<ExactDecimal>
{
    /// <summary>The value a double stands for at 15 significant digits.</summary>
    public static ExactDecimal Of15Digits(double value)
    {
        var text = value.ToString("E14", CultureInfo.InvariantCulture);
        var exponentAt = text.IndexOf('E');
        var units = BigInteger.Parse(text[..exponentAt].Replace(".", ""), CultureInfo.InvariantCulture);
        var exponent = int.Parse(text[(exponentAt + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return new ExactDecimal(units, exponent - 14);
    }

    /// <summary>The exact value of a finite, non-negative double: its binary mantissa and exponent in decimal.</summary>
    public static ExactDecimal Of(double value)
    {
        var bits = BitConverter.DoubleToInt64Bits(value);
        var biased = (int)((bits >> 52) & 0x7FF);
        var mantissa = new BigInteger(bits & 0xFFFFFFFFFFFFFL);
        if (biased != 0)
        {
            mantissa += BigInteger.One << 52;
        }
        var binaryExponent = Math.Max(biased, 1) - 1075;
        return binaryExponent >= 0
            ? new ExactDecimal(mantissa << binaryExponent, 0)
            : new ExactDecimal(mantissa * BigInteger.Pow(5, -binaryExponent), binaryExponent);
    }

    public static ExactDecimal PowerOfTen(int power) => new(BigInteger.One, power);

    /// <summary>The count of digits before the decimal point; 0 below 1.</summary>
    public int IntegerDigits
    {
        get
        {
            var whole = Power >= 0 ? Units * BigInteger.Pow(10, Power) : Units / BigInteger.Pow(10, -Power);
            return whole.IsZero ? 0 : whole.ToString(CultureInfo.InvariantCulture).Length;
        }
    }

    /// <summary>The double nearest to this value.</summary>
    public double ToDouble() => double.Parse($"{Units}E{Power}", NumberStyles.Float, CultureInfo.InvariantCulture);

    public ExactDecimal Minus(ExactDecimal other)
    {
        var power = Math.Min(Power, other.Power);
        return new ExactDecimal(Scaled(power) - other.Scaled(power), power);
    }

    public ExactDecimal Half() => new(Units * 5, Power - 1);

    public int CompareTo(ExactDecimal other)
    {
        var power = Math.Min(Power, other.Power);
        return Scaled(power).CompareTo(other.Scaled(power));
    }

    public static bool operator <(ExactDecimal a, ExactDecimal b) => a.CompareTo(b) < 0;

    public static bool operator >(ExactDecimal a, ExactDecimal b) => a.CompareTo(b) > 0;

    public static bool operator <=(ExactDecimal a, ExactDecimal b) => a.CompareTo(b) <= 0;

    public static bool operator >=(ExactDecimal a, ExactDecimal b) => a.CompareTo(b) >= 0;

    private BigInteger Scaled(int power) => Units * BigInteger.Pow(10, Power - power);
}

/// <summary>A formatted number read back: its mantissa text, its suffix and the power of ten the suffix stands for.</summary>
public sealed record ShownText(string Mantissa, string Suffix, int SuffixPower)
{
    /// <summary>
    /// Reads a text of the invariant culture. K, M, B, T and Q are both short and giant suffixes; the number that
    /// was shown tells which (the two readings lie at least 10^15 apart).
    /// </summary>
    public static ShownText Parse(string text, double shownNumber)
    {
        var end = text.Length;
        while (end > 0 && char.IsLetter(text[end - 1]))
        {
            end--;
        }
        var mantissa = text[..end];
        var suffix = text[end..];
        int? shortPower = suffix switch
        {
            "" => 0,
            "K" => 3,
            "M" => 6,
            "B" => 9,
            "T" => 12,
            "q" => 15,
            "Q" => 18,
            _ => null,
        };
        int? giantPower = suffix.Length > 0 && suffix != "q" ? GiantPower(suffix) : null;
        var power = (shortPower, giantPower) switch
        {
            (int s, int g) => Math.Abs(Magnitude(shownNumber) - s) <= Math.Abs(Magnitude(shownNumber) - g) ? s : g,
            (int s, null) => s,
            (null, int g) => g,
            _ => throw new FormatException($"Not a suffix: \"{suffix}\""),
        };
        return new ShownText(mantissa, suffix, power);
    }

    public ExactDecimal Value
    {
        get
        {
            var point = Mantissa.IndexOf('.');
            var decimals = point < 0 ? 0 : Mantissa.Length - point - 1;
            var units = BigInteger.Parse(Mantissa.Replace(".", ""), CultureInfo.InvariantCulture);
            return new ExactDecimal(units, SuffixPower - decimals);
        }
    }

    public decimal MantissaValue => decimal.Parse(Mantissa, CultureInfo.InvariantCulture);

    private static int Magnitude(double number) => number < 1 ? 0 : (int)Math.Floor(Math.Log10(number));

    private static int GiantPower(string suffix)
    {
        if (suffix.Length == 0 || suffix[..^1].Any(c => c != 'A') || suffix[^1] is < 'A' or > 'Y')
        {
            throw new FormatException($"Not a giant suffix: \"{suffix}\"");
        }
        var index = 25 * (suffix.Length - 1) + (suffix[^1] - 'A');
        return 21 + 3 * index;
    }
}
