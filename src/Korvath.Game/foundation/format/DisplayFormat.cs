namespace Korvath.UI;

/// <summary>
/// The one formatter for every number a player sees. Below the giant range a short number with two decimals and a
/// suffix (K, M, B, T, q, Q); from 9.99995 × 10^20 on the alphabetic suffixes A … Y, AA … AY, AAA … (never Z).
/// A double is read at 15 significant digits, a float at 7; each suffix starts where rounding would show 1000.00 of
/// the one below. Floored forms never show more than the value (what the player owns), ceiled forms never less
/// (what something costs). Separators are the current culture's. A negative number is shown with a minus sign,
/// infinity as "∞" and not-a-number as "-"; the game should make none of them, so each kind is logged once.
/// </summary>
public static class DisplayFormat
{
    private const string ResourceMenuCostPrefix = "<color=#1EBB76FF>$ </color>";
    private const string RateUnit = "/S";
    private const string PercentUnit = "%";

    /// <summary>Plain form with the giant range.</summary>
    public static string FormatNumber(double number) => Plain(default, number, SuffixComposer.DoubleForm, FormatNumber);

    /// <summary>Plain form without the giant range: everything from 10^18 on is shown in Q.</summary>
    public static string FormatNumber(float number) => Plain(default, number, SuffixComposer.FloatForm, FormatNumber);

    /// <summary>The number floored to its display unit, then the plain form: never more than the value.</summary>
    public static string FormatNumberFloored(double number) =>
        OutsideScheme.IsShowable(number) ? Rounded(default, number, up: false) : OutsideScheme.Text(number, FormatNumberCeiled);

    /// <summary>The number ceiled to its display unit, then the plain form: never less than the value.</summary>
    public static string FormatNumberCeiled(double number) =>
        OutsideScheme.IsShowable(number) ? Rounded(default, number, up: true) : OutsideScheme.Text(number, FormatNumberFloored);

    /// <summary>Like the float plain form, but below a thousand with at most two decimals and no leading zero.</summary>
    public static string FormatNumberAstronautStrength(float number) =>
        Plain(default, number, SuffixComposer.StrengthForm, FormatNumberAstronautStrength);

    /// <summary>Giant form: always an alphabetic suffix, A at the least.</summary>
    public static string FormatGiantNumber(double number) => Plain(default, number, SuffixComposer.GiantForm, FormatGiantNumber);

    /// <summary>
    /// Giant form by thresholds: A while the number is below 9.99995 × 10^23 rounded to its display unit, then one
    /// suffix further per factor 1000. A suffix ends at the threshold ceiled (10^24 for A), and with
    /// <paramref name="testAgainstFloored"/> also below the threshold floored (9.9999 × 10^23), which the first test covers.
    /// The mantissa is never moved on to the next suffix, so a number just below 10^24 shows as 1000.00A.
    /// </summary>
    public static string FormatGiantNumber(double number, bool testAgainstFloored) =>
        GiantThresholdForm.Format(number, testAgainstFloored);

    /// <summary>The number floored to its display unit (the second shown decimal of its suffix; 1 below 1000).</summary>
    public static double GiantNumberFloored(double number)
    {
        if (!OutsideScheme.IsShowable(number))
        {
            return OutsideScheme.Value(number, GiantNumberCeiled);
        }
        Span<char> digits = stackalloc char[ShownDigits.Capacity];
        var value = ShownDigits.Of(Checked(number), digits);
        FloorToDisplayUnit(ref value, number);
        return value.ToDouble();
    }

    /// <summary>The number ceiled to its display unit (the second shown decimal of its suffix; 1 below 1000).</summary>
    public static double GiantNumberCeiled(double number)
    {
        if (!OutsideScheme.IsShowable(number))
        {
            return OutsideScheme.Value(number, GiantNumberFloored);
        }
        Span<char> digits = stackalloc char[ShownDigits.Capacity];
        var value = ShownDigits.Of(Checked(number), digits);
        CeilToDisplayUnit(ref value, number);
        return value.ToDouble();
    }

    /// <summary>"$" and the plain form: deposit upgrade prices.</summary>
    public static string DisplayCost(double cost) => Plain("$", cost, SuffixComposer.DoubleForm, FormatNumber);

    /// <summary>"$" and the ceiled form: deposit prices on the planet, mission cash goals and rewards.</summary>
    public static string DisplayCost(float cost) =>
        OutsideScheme.IsShowable(cost) ? Rounded("$", cost, up: true) : "$" + OutsideScheme.Text((double)cost, FormatNumberFloored);

    /// <summary>A green "$ " and the plain form: sale values on the resources screen.</summary>
    public static string DisplayCost_ResourceMenu(double cost) => Plain(ResourceMenuCostPrefix, cost, SuffixComposer.DoubleForm, FormatNumber);

    /// <summary>The floored form: the wallet and cash rewards.</summary>
    public static string DisplayCurrency(float currency) => FormatNumberFloored(currency);

    /// <summary>The floored form: the wallet and cash rewards.</summary>
    public static string DisplayCurrency(double currency) => FormatNumberFloored(currency);

    public static string DisplayAmount(float amount) => FormatNumber(amount);

    public static string DisplayAmount(double amount) => FormatNumber(amount);

    /// <summary>Whole amounts are shown through a 32-bit float, like the other float amounts.</summary>
    public static string DisplayAmount(ulong amount) => FormatNumber((float)amount);

    /// <summary>Two decimals and "/S": 1.5 gives 1.50/S.</summary>
    public static string DisplayRate(float rate)
    {
        if (!OutsideScheme.IsShowable(rate))
        {
            return OutsideScheme.Text(rate, DisplayRate, RateUnit);
        }
        Span<char> digits = stackalloc char[ShownDigits.Capacity];
        var value = ShownDigits.Of(Checked(rate), digits);
        value.RoundAt(-2);
        return SuffixComposer.ComposeFixed(ref value, decimals: 2, RateUnit);
    }

    /// <summary>A fraction as a whole percentage: 0.25 gives 25%; zero shows no digits, only "%".</summary>
    public static string DisplayPercent(float percent)
    {
        if (!OutsideScheme.IsShowable(percent * 100f))
        {
            return OutsideScheme.Text(percent * 100f, shown => DisplayPercent(shown / 100f), PercentUnit);
        }
        Span<char> digits = stackalloc char[ShownDigits.Capacity];
        var value = ShownDigits.Of(Checked(percent * 100f), digits);
        value.RoundAt(0);
        return SuffixComposer.ComposeFixed(ref value, decimals: 0, PercentUnit);
    }

    /// <summary>The prefix and the number in the form; outside the scheme its stand-in, sized by <paramref name="ofSize"/>.</summary>
    private static string Plain(ReadOnlySpan<char> prefix, double number, in NumberForm form, Func<double, string> ofSize)
    {
        if (!OutsideScheme.IsShowable(number))
        {
            return string.Concat(prefix, OutsideScheme.Text(number, ofSize));
        }
        Span<char> digits = stackalloc char[ShownDigits.Capacity];
        var value = ShownDigits.Of(Checked(number), digits);
        return SuffixComposer.Compose(prefix, ref value, form);
    }

    /// <summary>The prefix and the number in the form; outside the scheme its stand-in, sized by <paramref name="ofSize"/>.</summary>
    private static string Plain(ReadOnlySpan<char> prefix, float number, in NumberForm form, Func<float, string> ofSize)
    {
        if (!OutsideScheme.IsShowable(number))
        {
            return string.Concat(prefix, OutsideScheme.Text(number, ofSize));
        }
        Span<char> digits = stackalloc char[ShownDigits.Capacity];
        var value = ShownDigits.Of(Checked(number), digits);
        return SuffixComposer.Compose(prefix, ref value, form);
    }

    private static string Rounded(ReadOnlySpan<char> prefix, double number, bool up)
    {
        Span<char> digits = stackalloc char[ShownDigits.Capacity];
        var value = ShownDigits.Of(Checked(number), digits);
        if (up)
        {
            CeilToDisplayUnit(ref value, number);
        }
        else
        {
            FloorToDisplayUnit(ref value, number);
        }
        return SuffixComposer.Compose(prefix, ref value, SuffixComposer.DoubleForm);
    }

    /// <summary>
    /// Floors the number's digits to its display unit. Read at 15 digits, a number just below a multiple of its
    /// unit (999.9999999999999) reads as that multiple; its floor is then one unit lower, the unit of the numbers
    /// just below the multiple, so what is shown never exceeds the number itself.
    /// </summary>
    private static void FloorToDisplayUnit(ref ShownDigits value, double number)
    {
        if (value.FloorAt(DisplayUnitExponent(value.IntegerExponent)) || !(value.ToDouble() > number))
        {
            return;
        }
        var integerExponentBelow = value.IsPowerOfTen ? value.IntegerExponent - 1 : value.IntegerExponent;
        value.StepBy(DisplayUnitExponent(integerExponentBelow), up: false);
    }

    /// <summary>
    /// Ceils the number's digits to its display unit. A number just above a multiple of its unit reads at 15
    /// digits as that multiple; its ceiling is then one unit higher, so what is shown is never below the number.
    /// </summary>
    private static void CeilToDisplayUnit(ref ShownDigits value, double number)
    {
        var unit = DisplayUnitExponent(value.IntegerExponent);
        if (value.CeilAt(unit) || !(value.ToDouble() < number))
        {
            return;
        }
        value.StepBy(unit, up: true);
    }

    /// <summary>Power of ten of the display unit: 0 below 1000, 1 for thousands, 4 for millions, …</summary>
    private static int DisplayUnitExponent(int integerExponent) => Math.Max(0, integerExponent / 3 * 3 - 2);

    internal static double Checked(double number) => number == 0 ? 0 : number;

    private static float Checked(float number) => number == 0 ? 0 : number;
}
