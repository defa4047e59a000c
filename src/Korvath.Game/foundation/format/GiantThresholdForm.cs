using System.Globalization;
using System.Text;

namespace Korvath.UI;

/// <summary>The giant form chosen by thresholds, one suffix further per factor 1000 above the first giant threshold.</summary>
internal static class GiantThresholdForm
{
    // 9.99995 × 10^23: where the second giant suffix would start.
    private const string FirstGiantThreshold = "999995000000000000000000";

    /// <summary>
    /// Giant form by thresholds: A while the number is below 9.99995 × 10^23 rounded to its display unit, then one
    /// suffix further per factor 1000. A suffix ends at the threshold ceiled (10^24 for A), and with
    /// <paramref name="testAgainstFloored"/> also below the threshold floored (9.9999 × 10^23), which the first test covers.
    /// The mantissa is never moved on to the next suffix, so a number just below 10^24 shows as 1000.00A.
    /// </summary>
    public static string Format(double number, bool testAgainstFloored)
    {
        if (!OutsideScheme.IsShowable(number))
        {
            return OutsideScheme.Text(number, shown => Format(shown, testAgainstFloored));
        }
        var group = SuffixComposer.FirstGiantGroup;
        var threshold = new StringBuilder(FirstGiantThreshold);
        while (!EndsBefore(number, double.Parse(threshold.ToString(), CultureInfo.InvariantCulture), testAgainstFloored))
        {
            threshold.Append("000");
            group++;
        }
        return ComposeInGroup(number, group);
    }

    /// <summary>Whether the number lies below the threshold's end; every number lies below a threshold too big for a double.</summary>
    private static bool EndsBefore(double number, double threshold, bool testAgainstFloored) =>
        double.IsInfinity(threshold)
        || (testAgainstFloored && number < DisplayFormat.GiantNumberFloored(threshold))
        || number < DisplayFormat.GiantNumberCeiled(threshold);

    /// <summary>The number in thousands to the power <paramref name="group"/>, two decimals and that group's suffix.</summary>
    private static string ComposeInGroup(double number, int group)
    {
        var separator = NumberFormatInfo.CurrentInfo.NumberDecimalSeparator;
        Span<char> digits = stackalloc char[ShownDigits.Capacity];
        var value = ShownDigits.Of(DisplayFormat.Checked(number), digits);
        value.RoundAt(3 * group - 2);
        Span<char> buffer = stackalloc char[SuffixComposer.TextCapacity(default, value, separator) + group / SuffixComposer.GiantLetters];
        var text = new SpanText(buffer);
        SuffixComposer.WriteInteger(ref text, value, 3 * group);
        text.Append(separator);
        text.Append(value.DigitAt(3 * group - 1));
        text.Append(value.DigitAt(3 * group - 2));
        SuffixComposer.WriteSuffix(ref text, group);
        return text.ToString();
    }
}
