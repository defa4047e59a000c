using System.Globalization;

namespace Korvath.State;

/// <summary>Times kept as text in saved records: the current culture's general date and time format.</summary>
public static class StateTime
{
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>The time the text stands for, or the zero time when it is empty or does not parse.</summary>
    public static DateTime Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return DateTime.MinValue;
        }

        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime time) ? time : DateTime.MinValue;
    }
}
