using Brindle.Services;
using Korvath.Platform;

namespace Korvath.UI;

/// <summary>
/// Tells the log once per kind (negative, infinite, not a number) that a number outside the display scheme was
/// shown, with the stack that asked, so a wallet that overflowed is found without a line every frame. A new log
/// (a new run) is told again.
/// </summary>
internal static class UnshowableNumbers
{
    private static readonly Lock _sync = new();
    private static ILog? _toldLog;
    private static readonly HashSet<string> _toldKinds = [];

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
            if (!ReferenceEquals(log, _toldLog))
            {
                _toldLog = log;
                _toldKinds.Clear();
            }
            if (!_toldKinds.Add(kind))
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
