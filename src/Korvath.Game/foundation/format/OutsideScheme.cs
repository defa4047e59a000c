using System.Numerics;

namespace Korvath.UI;

/// <summary>
/// Numbers outside the suffix scheme (negative, infinite, not a number): their stand-in text and value, each kind
/// reported to the log once.
/// </summary>
internal static class OutsideScheme
{
    private const string InfinityText = "∞";
    private const string NotANumberText = "-";

    /// <summary>Finite and zero or more (negative zero included): the numbers the suffix scheme is made for.</summary>
    public static bool IsShowable<T>(T number) where T : IFloatingPointIeee754<T> =>
        T.IsFinite(number) && number >= T.Zero;

    /// <summary>
    /// The text of a number outside the scheme: "-" for not-a-number, "∞" (with a minus sign when negative) for
    /// infinity, each with the form's unit; a negative number is a minus sign before the form of its size, where
    /// <paramref name="ofSize"/> is the form with the opposite rounding, so the shown value still errs the same way.
    /// </summary>
    public static string Text<T>(T number, Func<T, string> ofSize, string unit = "")
        where T : IFloatingPointIeee754<T>
    {
        UnshowableNumbers.Report(double.CreateTruncating(number));
        if (T.IsNaN(number))
        {
            return NotANumberText + unit;
        }
        if (T.IsPositiveInfinity(number))
        {
            return InfinityText + unit;
        }
        return T.IsNegativeInfinity(number) ? "-" + InfinityText + unit : "-" + ofSize(-number);
    }

    /// <summary>Not-a-number and infinities as they are; a negative number as minus the opposite rounding of its size.</summary>
    public static double Value(double number, Func<double, double> ofSize)
    {
        UnshowableNumbers.Report(number);
        return double.IsFinite(number) ? -ofSize(-number) : number;
    }
}
