using System.Globalization;

namespace Korvath.Platform;

/// <summary>Long texts (saved documents) as they go into the log: cut to a size that keeps the log readable.</summary>
public static class LogText
{
    /// <summary>The most of a document that goes into one log line.</summary>
    public const int MaxChars = 2048;

    /// <summary><paramref name="text"/> when short enough, else its start and its whole length.</summary>
    public static string Cut(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= MaxChars
            ? text
            : string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, MaxChars)}… ({text.Length} characters in all)");
    }
}
