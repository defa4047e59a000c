using System.Globalization;
using Brindle.Services;
using Korvath.Platform;

namespace Korvath.Commands;

/// <summary>Argument checks shared by the game's commands; a refusal changes nothing and the console reports it.</summary>
internal static class CommandArgs
{
    public const string IncorrectCount = "Incorrect number of args";

    public static ILog? Log => ServiceLocator.Instance.Resolve<ILog>();

    /// <summary>Refuses unless there are exactly <paramref name="count"/> arguments.</summary>
    public static void RequireCount(string[] args, int count)
    {
        if (args.Length != count)
        {
            throw new CommandRefusedException(IncorrectCount);
        }
    }

    /// <summary>A decimal amount of zero or more written with '.' as the separator; anything else is refused with the reason.</summary>
    public static decimal Amount(string text)
    {
        if (!decimal.TryParse(text, NumberStyles.Number & ~NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var amount))
        {
            throw new CommandRefusedException($"Amount '{text}' is not a number");
        }

        if (amount < 0m)
        {
            throw new CommandRefusedException($"Amount '{text}' is negative");
        }

        return amount;
    }

    public static string Text(decimal amount) => amount.ToString(CultureInfo.InvariantCulture);

    public static string Text(double amount) => amount.ToString("0.##", CultureInfo.InvariantCulture);
}
