using System.Globalization;

namespace Korvath.Core;

/// <summary>Reads the server-time endpoint's reply: a date and time as text.</summary>
public static class ServerTimeReply
{
    /// <summary>
    /// The UTC ticks of the date and time in <paramref name="body"/>. A reply without an offset is
    /// taken as UTC; a JSON string reply (in quotes) is accepted. Text that is no date and time throws
    /// <see cref="FormatException"/>.
    /// </summary>
    public static long ParseTicks(string body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var text = body.Trim();
        if (text.Length >= 2 && text[0] == '"' && text[^1] == '"')
        {
            text = text[1..^1];
        }

        var parsed = DateTime.Parse(
            text,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        return parsed.Ticks;
    }
}
