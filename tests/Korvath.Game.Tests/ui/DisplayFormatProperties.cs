using System.Globalization;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Korvath.UI;

namespace Korvath.Game.Tests.UI;

/// <summary>Non-negative finite numbers over every magnitude, crowded around the suffix boundaries.</summary>
public static class ShownNumbers
{
    public static Arbitrary<double> Doubles() => Arb.From(Gen.Frequency(
        (4, AnyMagnitude),
        (3, NearBoundary),
        (1, Gen.Choose(0, 1_000_000).Select(i => (double)i)),
        (1, Gen.Choose(0, 100_000).Select(i => i / 100.0))));

    public static Arbitrary<float> Floats() => Arb.From(
        Gen.OneOf(AnyMagnitude, NearBoundary).Where(d => d <= float.MaxValue).Select(d => (float)d));

    private static Gen<double> AnyMagnitude =>
        from exponent in Gen.Choose(-6, 308)
        from high in Gen.Choose(100_000_000, 999_999_999)
        from low in Gen.Choose(0, 999_999)
        let value = double.Parse($"{high}{low:D6}E{exponent - 14}", CultureInfo.InvariantCulture)
        where double.IsFinite(value)
        select value;

    // 9.99995 × 10^k nudged by a few units in the last place, and exact powers of ten nudged the same way.
    private static Gen<double> NearBoundary =>
        from exponent in Gen.Choose(0, 302)
        from boundary in Gen.Elements("999995", "999994", "1000000", "999999")
        from nudge in Gen.Choose(-3, 3)
        select Nudge(double.Parse($"{boundary}E{exponent}", CultureInfo.InvariantCulture), nudge);

    private static double Nudge(double value, int steps)
    {
        for (; steps > 0; steps--)
        {
            value = Math.BitIncrement(value);
        }
        for (; steps < 0; steps++)
        {
            value = Math.BitDecrement(value);
        }
        return value;
    }
}

/// <summary>Texts are read back in the invariant culture, so each property runs under it.</summary>
[Properties(Arbitrary = [typeof(ShownNumbers)], MaxTest = 2000)]
public class DisplayFormatProperties
{
    // The bounds hold against the number itself, not its 15-digit reading: 999.9999999999999 owned is no 1.00K.
    // What is shown is compared as the double it reads back to, the precision the wallet compares prices in.
    [Property]
    public bool Floored_never_shows_more_than_the_value_nor_a_display_unit_less(double number)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var value = ExactDecimal.Of(number);
        var shown = Read(DisplayFormat.FormatNumberFloored(number), number).Value;
        return shown.ToDouble() <= number && value.Minus(shown) < DisplayUnit(value);
    }

    [Property]
    public bool Ceiled_never_shows_less_than_the_value_nor_a_display_unit_more(double number)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var value = ExactDecimal.Of(number);
        var shown = Read(DisplayFormat.FormatNumberCeiled(number), number).Value;
        return shown.ToDouble() >= number && shown.Minus(value) < DisplayUnit(value);
    }

    [Property]
    public bool Floor_and_ceiling_of_the_display_unit_bracket_the_number(double number) =>
        DisplayFormat.GiantNumberFloored(number) <= number && DisplayFormat.GiantNumberCeiled(number) >= number;

    [Property]
    public bool Plain_form_is_the_value_rounded_to_its_shown_digits(double number)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var text = Read(DisplayFormat.FormatNumber(number), number);
        var value = ExactDecimal.Of15Digits(number);
        var shownUnit = ExactDecimal.PowerOfTen(text.SuffixPower == 0 ? 0 : text.SuffixPower - 2);
        var error = value >= text.Value ? value.Minus(text.Value) : text.Value.Minus(value);
        return error <= shownUnit.Half();
    }

    [Property]
    public bool Shown_mantissa_stays_below_a_thousand(double number)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        return new[]
        {
            DisplayFormat.FormatNumber(number),
            DisplayFormat.FormatNumberFloored(number),
            DisplayFormat.FormatNumberCeiled(number),
            DisplayFormat.FormatGiantNumber(number),
        }.All(text => Read(text, number).MantissaValue < 1000m);
    }

    [Property]
    public bool Float_forms_stay_below_a_thousand_below_the_giant_range(float number)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        if (number >= 9.99995e20f)
        {
            return DisplayFormat.FormatNumber(number).EndsWith('Q');
        }
        var strength = DisplayFormat.FormatNumberAstronautStrength(number);
        return Read(DisplayFormat.FormatNumber(number), number).MantissaValue < 1000m
            && (strength.Length == 0 || Read(strength, number).MantissaValue < 1000m);
    }

    [Property]
    public bool Letter_Z_never_appears_and_every_suffix_reads_back(double number)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var texts = new[] { DisplayFormat.FormatNumber(number), DisplayFormat.FormatGiantNumber(number) };
        // Reading back throws on a suffix that is not K … Q or a run of A followed by A … Y.
        return texts.All(text => !text.Contains('Z') && Read(text, number).Mantissa.Length > 0);
    }

    [Property]
    public bool Fast_digit_rounding_agrees_with_the_runtimes_exact_rounding(double number)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        if (!SignificantDigits.TryRound(number, 15, out var digits, out var exponent))
        {
            return number == 0 || number < 1e-20 || IsNearHalf(number.ToString("E16", CultureInfo.InvariantCulture));
        }
        return $"{digits}E{exponent}" == Canonical(number.ToString("E14", CultureInfo.InvariantCulture));
    }

    [Property]
    public bool Fast_float_digit_rounding_agrees_with_the_runtimes_exact_rounding(float number)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        if (!SignificantDigits.TryRound(number, 7, out var digits, out var exponent))
        {
            return number == 0 || number < 1e-20f || IsNearHalf(((double)number).ToString("E8", CultureInfo.InvariantCulture));
        }
        return $"{digits}E{exponent}" == Canonical(number.ToString("E6", CultureInfo.InvariantCulture));
    }

    /// <summary>"d.dddE+x" as all digits without the point, then "E" and the exponent.</summary>
    private static string Canonical(string scientific)
    {
        var parts = scientific.Split('E');
        return $"{parts[0].Replace(".", "")}E{int.Parse(parts[1], CultureInfo.InvariantCulture)}";
    }

    /// <summary>Whether the two digits past the kept ones read 50 (or 49: a half in the binary value's own digits).</summary>
    private static bool IsNearHalf(string scientificWithTwoMore)
    {
        var mantissa = scientificWithTwoMore.Split('E')[0];
        return mantissa[^2..] is "50" or "49" or "51";
    }

    private static ShownText Read(string text, double number) => ShownText.Parse(text, number);

    /// <summary>The second shown decimal of the number's own suffix; 1 below a thousand.</summary>
    private static ExactDecimal DisplayUnit(ExactDecimal value)
    {
        var group = Math.Max(0, (value.IntegerDigits - 1) / 3);
        return ExactDecimal.PowerOfTen(Math.Max(0, 3 * group - 2));
    }
}
