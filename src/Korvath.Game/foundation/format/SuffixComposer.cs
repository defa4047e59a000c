using System.Globalization;

namespace Korvath.UI;

/// <summary>
/// Writes a number's shown digits as text: the suffix of its group (K … Q, then A … Y, AA …), two decimals, or a
/// fixed count of decimals and a unit.
/// </summary>
internal static class SuffixComposer
{
    public const int HighestShortGroup = 6;
    public const int FirstGiantGroup = 7;
    public const int GiantLetters = 25;
    private const string ShortSuffixes = "KMBTqQ";

    public static readonly NumberForm DoubleForm = new(0, int.MaxValue, false);
    public static readonly NumberForm FloatForm = new(0, HighestShortGroup, false);
    public static readonly NumberForm StrengthForm = new(0, HighestShortGroup, true);
    public static readonly NumberForm GiantForm = new(FirstGiantGroup, int.MaxValue, false);

    /// <summary>
    /// Picks the suffix, rounds to its two decimals and writes prefix, mantissa and suffix. A value that rounds up
    /// to 1000.00 of a suffix is shown as 1.00 of the next one, where the form has a next one.
    /// </summary>
    public static string Compose(ReadOnlySpan<char> prefix, ref ShownDigits value, in NumberForm form)
    {
        var separator = NumberFormatInfo.CurrentInfo.NumberDecimalSeparator;
        Span<char> buffer = stackalloc char[TextCapacity(prefix, value, separator)];
        var text = new SpanText(buffer);
        text.Append(prefix);

        var group = Math.Max(form.MinGroup, value.IntegerExponent / 3);
        if (group == 0)
        {
            value.RoundAt(form.OptionalDecimalsBelowThousand ? -2 : 0);
            if (value.IntegerExponent < 3)
            {
                if (form.OptionalDecimalsBelowThousand)
                {
                    WriteOptionalDecimals(ref text, value, separator);
                }
                else
                {
                    WriteInteger(ref text, value, 0);
                }
                return text.ToString();
            }
            group = 1;
        }
        group = Math.Min(group, form.MaxGroup);
        value.RoundAt(3 * group - 2);
        if (group < form.MaxGroup && value.IntegerExponent >= 3 * group + 3)
        {
            group++;
        }

        WriteInteger(ref text, value, 3 * group);
        text.Append(separator);
        text.Append(value.DigitAt(3 * group - 1));
        text.Append(value.DigitAt(3 * group - 2));
        WriteSuffix(ref text, group);
        return text.ToString();
    }

    /// <summary>A fixed count of decimals (none: no separator) after the whole part, then a unit text.</summary>
    public static string ComposeFixed(ref ShownDigits value, int decimals, ReadOnlySpan<char> unit)
    {
        var separator = NumberFormatInfo.CurrentInfo.NumberDecimalSeparator;
        Span<char> buffer = stackalloc char[TextCapacity(unit, value, separator)];
        var text = new SpanText(buffer);
        if (decimals == 0)
        {
            // A whole number where zero shows no digit at all.
            if (!value.IsZero)
            {
                WriteInteger(ref text, value, 0);
            }
        }
        else
        {
            WriteInteger(ref text, value, 0);
            text.Append(separator);
            for (var power = -1; power >= -decimals; power--)
            {
                text.Append(value.DigitAt(power));
            }
        }
        text.Append(unit);
        return text.ToString();
    }

    /// <summary>The digits from 10^lowestPower up, without group separators; "0" when there are none.</summary>
    public static void WriteInteger(ref SpanText text, in ShownDigits value, int lowestPower)
    {
        var highest = Math.Max(value.IntegerExponent, lowestPower);
        for (var power = highest; power >= lowestPower; power--)
        {
            text.Append(value.DigitAt(power));
        }
    }

    /// <summary>At most two decimals, no trailing zeros, no leading zero before the separator, nothing for zero.</summary>
    private static void WriteOptionalDecimals(ref SpanText text, in ShownDigits value, string separator)
    {
        if (!value.IsZero && value.Exponent >= 0)
        {
            WriteInteger(ref text, value, 0);
        }
        var tenths = value.DigitAt(-1);
        var hundredths = value.DigitAt(-2);
        if (hundredths != '0')
        {
            text.Append(separator);
            text.Append(tenths);
            text.Append(hundredths);
        }
        else if (tenths != '0')
        {
            text.Append(separator);
            text.Append(tenths);
        }
    }

    /// <summary>K … Q, then A … Y, AA … AY, AAA … AAY and so on: each run of 25 letters adds a leading A.</summary>
    public static void WriteSuffix(ref SpanText text, int group)
    {
        if (group <= HighestShortGroup)
        {
            text.Append(ShortSuffixes[group - 1]);
            return;
        }
        var giant = group - FirstGiantGroup;
        for (var run = giant / GiantLetters; run > 0; run--)
        {
            text.Append('A');
        }
        text.Append((char)('A' + giant % GiantLetters));
    }

    public static int TextCapacity(ReadOnlySpan<char> extra, in ShownDigits value, string separator) =>
        extra.Length + separator.Length + value.IntegerExponent + 16 + value.IntegerExponent / 3 / GiantLetters;
}
