using System.Text;

namespace Korvath.Commands;

/// <summary>
/// Splits a console line into words: blanks separate them, double quotes keep blanks inside one word
/// (<c>unlock.research "Survey Drones I"</c>), and inside quotes <c>\"</c> and <c>\\</c> stand for a quote and a backslash.
/// </summary>
public static class CommandLineWords
{
    /// <summary>The words of the line; a quote left open is refused with the column where it opened.</summary>
    public static string[] Split(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        var openQuote = -1;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (openQuote >= 0)
            {
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
                {
                    word.Append(line[++i]);
                }
                else if (c == '"')
                {
                    openQuote = -1;
                }
                else
                {
                    word.Append(c);
                }
            }
            else if (c == '"')
            {
                openQuote = i;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }

        if (openQuote >= 0)
        {
            throw new CommandRefusedException($"The quote opened at column {openQuote + 1} is not closed.");
        }

        if (inWord)
        {
            words.Add(word.ToString());
        }

        return [.. words];
    }
}
