using System.Globalization;

namespace Korvath.State;

/// <summary>
/// Times kept as text in saved records. Written in the culture-independent round-trip form; read in that form
/// first and, for documents written before, in the current culture's general date and time format.
/// </summary>
public static class StateTime
{
    public static string Format(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The time the text stands for, or the zero time when it is empty or does not parse.</summary>
    public static DateTime Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return DateTime.MinValue;
        }

        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
        {
            return exact;
        }

        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var time) ? time : DateTime.MinValue;
    }
}
