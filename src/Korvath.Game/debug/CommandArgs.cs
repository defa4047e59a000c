using System.Globalization;
using Brindle.Services;
using Korvath.Platform;

namespace Korvath.Commands;

/// <summary>Argument checks shared by the game's commands; every refusal is a log line and changes nothing.</summary>
internal static class CommandArgs
{
    public const string IncorrectCount = "Incorrect number of args";

    public static ILog? Log => ServiceLocator.Instance.Resolve<ILog>();

    /// <summary>True when there are exactly <paramref name="count"/> arguments; else logs the count error.</summary>
    public static bool HasCount(string[] args, int count)
    {
        if (args.Length == count)
        {
            return true;
        }

        Log?.Error(IncorrectCount);
        return false;
    }

    /// <summary>A decimal amount of zero or more written with '.' as the separator; anything else logs why and gives null.</summary>
    public static decimal? Amount(string text)
    {
        if (!decimal.TryParse(text, NumberStyles.Number & ~NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out decimal amount))
        {
            Log?.Error($"Amount '{text}' is not a number");
            return null;
        }

        if (amount < 0m)
        {
            Log?.Error($"Amount '{text}' is negative");
            return null;
        }

        return amount;
    }

    public static string Text(decimal amount) => amount.ToString(CultureInfo.InvariantCulture);
}
