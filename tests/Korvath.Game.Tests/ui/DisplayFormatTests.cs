/*
 * Pins the exact text that each number format shows, using a table of cases that run under both a
 * point and a comma culture. A row names an operation, which is looked up in a dictionary of
 * calls, and gives the number and the text expected from it. Separate tests check the numeric
 * floor and ceiling without any text, a separator longer than one character, and negative zero.
 * Formatting reads the current culture, so tests whose texts hold a separator set it through a
 * CultureScope before they call.
 */
using System.Globalization;
using Korvath.UI;

namespace Korvath.Game.Tests.UI;

/// <summary>
/// A new case takes one row in _cases. A format not yet covered also needs an entry in _operations,
/// and the row must repeat its key letter for letter, or the lookup throws.
/// </summary>
public class DisplayFormatTests
{
    /// <summary>
    /// The casts unbox, so a row's literal must have exactly the type named here: 0f for float, 5.0
    /// for double, 999UL for ulong. A plain 5 would throw InvalidCastException instead of being
    /// converted. Overloads have separate keys because they can differ: 1231 costs "$1.23K" as a
    /// double but "$1.24K" as a float.
    /// </summary>
    private static readonly Dictionary<string, Func<object, string>> _operations = new()
    {
        ["FormatNumber(double)"] = n => DisplayFormat.FormatNumber((double)n),
        ["FormatNumber(float)"] = n => DisplayFormat.FormatNumber((float)n),
        ["FormatNumberFloored"] = n => DisplayFormat.FormatNumberFloored((double)n),
        ["FormatNumberCeiled"] = n => DisplayFormat.FormatNumberCeiled((double)n),
        ["FormatNumberAstronautStrength"] = n => DisplayFormat.FormatNumberAstronautStrength((float)n),
        ["FormatGiantNumber"] = n => DisplayFormat.FormatGiantNumber((double)n),
        ["FormatGiantNumber(floored)"] = n => DisplayFormat.FormatGiantNumber((double)n, testAgainstFloored: true),
        ["FormatGiantNumber(ceiled)"] = n => DisplayFormat.FormatGiantNumber((double)n, testAgainstFloored: false),
        ["DisplayCost(double)"] = n => DisplayFormat.DisplayCost((double)n),
        ["DisplayCost(float)"] = n => DisplayFormat.DisplayCost((float)n),
        ["DisplayCost_ResourceMenu"] = n => DisplayFormat.DisplayCost_ResourceMenu((double)n),
        ["DisplayCurrency(float)"] = n => DisplayFormat.DisplayCurrency((float)n),
        ["DisplayCurrency(double)"] = n => DisplayFormat.DisplayCurrency((double)n),
        ["DisplayAmount(float)"] = n => DisplayFormat.DisplayAmount((float)n),
        ["DisplayAmount(double)"] = n => DisplayFormat.DisplayAmount((double)n),
        ["DisplayAmount(ulong)"] = n => DisplayFormat.DisplayAmount((ulong)n),
        ["DisplayRate"] = n => DisplayFormat.DisplayRate((float)n),
        ["DisplayPercent"] = n => DisplayFormat.DisplayPercent((float)n),
    };

    // Expected texts are written with "." as the decimal separator.
    private static readonly object[][] _cases =
    [
        // Below a thousand: whole numbers, halves away from zero.
        ["FormatNumber(double)", 0.0, "0"],
        ["FormatNumber(double)", 0.4, "0"],
        ["FormatNumber(double)", 2.5, "3"],
        ["FormatNumber(double)", 999.4, "999"],
        // Where the whole number would read 1,000 the next suffix takes over.
        ["FormatNumber(double)", 999.5, "1.00K"],
        ["FormatNumber(double)", 1000.0, "1.00K"],
        ["FormatNumber(double)", 1234.0, "1.23K"],
        // Every …995 boundary.
        ["FormatNumber(double)", 999994.0, "999.99K"],
        ["FormatNumber(double)", 999995.0, "1.00M"],
        ["FormatNumber(double)", 1234567.0, "1.23M"],
        ["FormatNumber(double)", 999994999.0, "999.99M"],
        ["FormatNumber(double)", 999995000.0, "1.00B"],
        ["FormatNumber(double)", 2.5e9, "2.50B"],
        ["FormatNumber(double)", 9.99994e11, "999.99B"],
        ["FormatNumber(double)", 9.99995e11, "1.00T"],
        ["FormatNumber(double)", 7.77e12, "7.77T"],
        ["FormatNumber(double)", 9.99994e14, "999.99T"],
        ["FormatNumber(double)", 9.99995e14, "1.00q"],
        ["FormatNumber(double)", 3e15, "3.00q"],
        ["FormatNumber(double)", 9.99994e17, "999.99q"],
        ["FormatNumber(double)", 9.99995e17, "1.00Q"],
        ["FormatNumber(double)", 4.2e18, "4.20Q"],
        ["FormatNumber(double)", 9.99994e20, "999.99Q"],
        ["FormatNumber(double)", 9.99995e20, "1.00A"],
        ["FormatNumber(double)", 1.5e21, "1.50A"],
        ["FormatNumber(double)", 9.99994e23, "999.99A"],
        ["FormatNumber(double)", 9.99995e23, "1.00B"],
        ["FormatNumber(double)", 2.5e25, "25.00B"],
        // The 25th giant suffix is Y, the 26th AA; then AB never comes: AA … AY, AAA …
        ["FormatNumber(double)", 1e93, "1.00Y"],
        ["FormatNumber(double)", 9.99994e95, "999.99Y"],
        ["FormatNumber(double)", 9.99995e95, "1.00AA"],
        ["FormatNumber(double)", 1e96, "1.00AA"],
        ["FormatNumber(double)", 1e168, "1.00AY"],
        ["FormatNumber(double)", 1e171, "1.00AAA"],
        ["FormatNumber(double)", double.MaxValue, "179.77AAAU"],
        // Read at 15 significant digits: this one is 999995.000000000, shown in M rather than as 1000.00K.
        ["FormatNumber(double)", 999994.9999999999, "1.00M"],

        // The float form has no giant range and is read at 7 digits.
        ["FormatNumber(float)", 0f, "0"],
        ["FormatNumber(float)", 1234f, "1.23K"],
        ["FormatNumber(float)", 999994f, "999.99K"],
        ["FormatNumber(float)", 999995f, "1.00M"],
        ["FormatNumber(float)", 4.2e18f, "4.20Q"],
        ["FormatNumber(float)", 1e30f, "1000000000000.00Q"],

        ["FormatNumberFloored", 1239.0, "1.23K"],
        ["FormatNumberFloored", 999.9, "999"],
        ["FormatNumberFloored", 0.5, "0"],
        ["FormatNumberFloored", 999999.0, "999.99K"],
        // Just below the giant range stays below it.
        ["FormatNumberFloored", 9.99992e20, "999.99Q"],
        ["FormatNumberFloored", 1.239e21, "1.23A"],
        ["FormatNumberFloored", 2.5999e25, "25.99B"],
        // Just below a multiple of the display unit, though it reads as that multiple at 15 digits.
        ["FormatNumberFloored", 999.9999999999999, "999"],
        ["FormatNumberFloored", 999999.9999999999, "999.99K"],
        ["FormatNumberFloored", 1229.9999999999998, "1.22K"],
        ["DisplayCurrency(double)", 9999.999999999998, "9.99K"],

        ["FormatNumberCeiled", 0.0, "0"],
        ["FormatNumberCeiled", 0.2, "1"],
        ["FormatNumberCeiled", 1231.0, "1.24K"],
        ["FormatNumberCeiled", 999.1, "1.00K"],
        ["FormatNumberCeiled", 999991.0, "1.00M"],
        ["FormatNumberCeiled", 9.99991e20, "1.00A"],
        ["FormatNumberCeiled", 1.231e24, "1.24B"],
        // Just above a multiple of the display unit, though it reads as that multiple at 15 digits.
        ["FormatNumberCeiled", 1000.0000000000001, "1.01K"],
        ["FormatNumberCeiled", 999.0000000000001, "1.00K"],
        ["FormatNumberCeiled", 1.0000000000000001e21, "1.01A"],

        ["FormatNumberAstronautStrength", 0f, ""],
        ["FormatNumberAstronautStrength", 0.5f, ".5"],
        ["FormatNumberAstronautStrength", 12.5f, "12.5"],
        ["FormatNumberAstronautStrength", 12.345f, "12.35"],
        ["FormatNumberAstronautStrength", 999.994f, "999.99"],
        ["FormatNumberAstronautStrength", 999.995f, "1.00K"],
        ["FormatNumberAstronautStrength", 1500f, "1.50K"],

        ["FormatGiantNumber", 5.0, "0.00A"],
        ["FormatGiantNumber", 1.5e21, "1.50A"],
        ["FormatGiantNumber", 1e96, "1.00AA"],
        ["FormatGiantNumber(floored)", 1.5e21, "1.50A"],
        ["FormatGiantNumber(floored)", 9.99995e20, "1.00A"],
        ["FormatGiantNumber(floored)", 2.5e25, "25.00B"],
        ["FormatGiantNumber(floored)", 1e96, "1.00AA"],
        ["FormatGiantNumber(floored)", 5.0, "0.00A"],
        // A suffix lasts up to its ceiled end (10^24 for A) either way, and never rounds on to the next one.
        ["FormatGiantNumber(floored)", 9.99996e23, "1000.00A"],
        ["FormatGiantNumber(floored)", 1e24, "1.00B"],
        ["FormatGiantNumber(ceiled)", 9.99992e23, "999.99A"],
        ["FormatGiantNumber(ceiled)", 9.99996e23, "1000.00A"],
        ["FormatGiantNumber(ceiled)", 1e24, "1.00B"],
        ["FormatGiantNumber(ceiled)", 9.99e92, "999.00X"],
        ["FormatGiantNumber(ceiled)", 1e93, "1.00Y"],
        ["FormatGiantNumber(ceiled)", 1e308, "100.00AAAU"],

        ["DisplayCost(double)", 1231.0, "$1.23K"],
        ["DisplayCost(float)", 1231f, "$1.24K"],
        ["DisplayCost(float)", 2e25f, "$20.00B"],
        // The float nearest to 2.5e25 lies slightly above it.
        ["DisplayCost(float)", 2.5e25f, "$25.01B"],
        ["DisplayCost_ResourceMenu", 1234.0, "<color=#1EBB76FF>$ </color>1.23K"],
        ["DisplayCurrency(float)", 1239f, "1.23K"],
        ["DisplayCurrency(double)", 1239.0, "1.23K"],
        ["DisplayAmount(float)", 999.4f, "999"],
        ["DisplayAmount(double)", 2.5e25, "25.00B"],
        ["DisplayAmount(ulong)", 999UL, "999"],
        // Through a float: 16777217 becomes 16777216.
        ["DisplayAmount(ulong)", 16777217UL, "16.78M"],
        ["DisplayAmount(ulong)", ulong.MaxValue, "18.45Q"],

        ["DisplayRate", 1.5f, "1.50/S"],
        ["DisplayRate", 0f, "0.00/S"],
        ["DisplayRate", 1234.567f, "1234.57/S"],
        ["DisplayPercent", 0.25f, "25%"],
        ["DisplayPercent", 0f, "%"],
        ["DisplayPercent", 0.004f, "%"],
        ["DisplayPercent", 0.125f, "13%"],
        ["DisplayPercent", 1.5f, "150%"],
    ];

    /// <summary>
    /// Turns each three-part row into two, adding false for the invariant culture and true for the
    /// comma one. The giant suffixes in these rows can be worked out by counting steps of 1000 from
    /// A at 10^21, with 25 letters to a round. 1e93 is step 24, so Y; 1e96 is step 25, so AA; 1e171
    /// is step 50, so AAA. double.MaxValue is 179.77 × 10^306, step 95, which is 20 into the fourth
    /// round: AAAU.
    /// </summary>
    public static IEnumerable<object[]> CasesUnderBothCultures() =>
        _cases.SelectMany(c => new[] { false, true }.Select(comma => new[] { c[0], c[1], c[2], comma }));

    /// <summary>
    /// For the row 1234.0 with "1.23K", the first run expects that text and the second expects
    /// "1,23K". A failure in the comma run alone points to a separator written by hand, while a
    /// failure in both points to rounding or the choice of suffix.
    /// </summary>
    [Theory]
    [MemberData(nameof(CasesUnderBothCultures))]
    public void Shows_each_case_with_the_current_cultures_decimal_separator(
        string operation, object number, string expected, bool commaDecimal)
    {
        // The scope lasts until the method ends and is disposed even when the assertion throws, so
        // a failing case cannot pass its culture on to later tests.
        using var scope = new CultureScope(commaDecimal ? CultureScope.CommaDecimal : CultureInfo.InvariantCulture);
        var shown = _operations[operation](number);
        // Replacing every point is enough because the expected texts hold none but the decimal
        // one. The comma culture groups with ".", so grouped output such as
        // "1.000.000.000.000,00Q" would fail here, which keeps the shown numbers free of group
        // separators.
        Assert.Equal(commaDecimal ? expected.Replace('.', ',') : expected, shown);
    }

    /// <summary>
    /// The unit is the second shown decimal of the number's suffix, or 1 below a thousand. 1239 is
    /// 1.239K, so its unit is 10 and it lies between 1230 and 1240. 9.99995e23 has 24 integer
    /// digits and a unit of 10^19, which gives 9.9999e23 and 1e24. A number already on a multiple,
    /// such as 0 or 1e96, is its own floor and ceiling.
    /// </summary>
    [Theory]
    [InlineData(1239.0, 1230.0, 1240.0)]
    [InlineData(999.9, 999.0, 1000.0)]
    [InlineData(0.5, 0.0, 1.0)]
    [InlineData(0.0, 0.0, 0.0)]
    [InlineData(999991.0, 999990.0, 1000000.0)]
    [InlineData(9.99995e23, 9.9999e23, 1e24)]
    [InlineData(1e96, 1e96, 1e96)]
    [InlineData(999.9999999999999, 999.0, 1000.0)]
    [InlineData(1000.0000000000001, 1000.0, 1010.0)]
    public void Floors_and_ceils_to_the_display_unit(double number, double floored, double ceiled)
    {
        // The comparison has no tolerance, so the result must be the very double that the literal
        // denotes. 999.9999999999999 must give 999 although it reads as 1000 at 15 digits.
        Assert.Equal(floored, DisplayFormat.GiantNumberFloored(number));
        // The ceiling may cross into the next suffix: 999991 has a unit of 10 and rises to
        // 1000000.
        Assert.Equal(ceiled, DisplayFormat.GiantNumberCeiled(number));
    }

    [Fact]
    public void Uses_a_multi_character_separator_as_given()
    {
        // InvariantCulture is read-only, and setting its separator would throw, so a writable
        // clone is changed instead.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = "<>";
        using var scope = new CultureScope(culture);
        // The float lies slightly above 2.5e25 and costs round up, hence 25.01 rather than 25.00.
        // Code that wrote the separator as a single character would lose half of "<>".
        Assert.Equal("$25<>01B", DisplayFormat.DisplayCost(2.5e25f));
        // This format drops trailing zeros, so the text must end correctly right after the one
        // decimal that follows the long separator.
        Assert.Equal("12<>5", DisplayFormat.FormatNumberAstronautStrength(12.5f));
    }

    /// <summary>
    /// .NET can format negative zero with a minus sign, so a format that passes it straight through
    /// would show "-0". No culture scope is needed, as neither expected text has a separator.
    /// </summary>
    [Fact]
    public void Shows_negative_zero_as_zero()
    {
        Assert.Equal("0", DisplayFormat.FormatNumber(-0.0));
        // A percentage of zero shows the sign alone, as the 0f row in the table does, so no digit
        // or minus may stand before it.
        Assert.Equal("%", DisplayFormat.DisplayPercent(-0f));
    }
}
