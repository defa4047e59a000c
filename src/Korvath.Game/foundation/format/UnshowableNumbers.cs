using System.Runtime.CompilerServices;
using Brindle.Services;
using Korvath.Platform;

namespace Korvath.UI;

/// <summary>
/// Tells the log once per kind (negative, infinite, not a number) that a number outside the display scheme was
/// shown, with the stack that asked, so a wallet that overflowed is found without a line every frame. Each log (each
/// run, each game of several side by side) is told on its own.
/// </summary>
internal static class UnshowableNumbers
{
    private static readonly Lock _sync = new();
    private static readonly ConditionalWeakTable<ILog, HashSet<string>> _toldKinds = [];

    public static void Report(double number)
    {
        var log = ServiceLocator.Instance.Resolve<ILog>();
        if (log is null)
        {
            return;
        }
        var kind = KindOf(number);
        lock (_sync)
        {
            if (!_toldKinds.GetOrCreateValue(log).Add(kind))
            {
                return;
            }
        }
        log.Warning($"A number that is {kind} was given to the number display, which shows it in a stand-in form; "
            + $"later ones are not logged. Asked from:{Environment.NewLine}{Environment.StackTrace}");
    }

    private static string KindOf(double number) => double.IsNaN(number) ? "not a number"
        : double.IsInfinity(number) ? "infinite"
        : "negative";
}
