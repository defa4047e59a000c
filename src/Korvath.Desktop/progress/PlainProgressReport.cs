using System.Globalization;

namespace Korvath.Desktop.Progress;

/// <summary>
/// Progress for a redirected stream: a plain line "title: NN% doing" at the start, at each further twentieth of the
/// work and at the end, so a log file gets a short readable trail instead of redrawn terminal lines.
/// </summary>
public sealed class PlainProgressReport : IProgressReport
{
    public const int Steps = 20;

    private readonly TextWriter _writer;
    private readonly string _title;
    private readonly object _sync = new();
    private int _lastStep = -1;

    public PlainProgressReport(TextWriter writer, string title)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(title);
        _writer = writer;
        _title = title;
    }

    public void Report(double fraction, string doing)
    {
        var clamped = double.IsNaN(fraction) ? 0 : Math.Clamp(fraction, 0, 1);
        var step = (int)Math.Floor(clamped * Steps);
        lock (_sync)
        {
            if (step <= _lastStep)
            {
                return;
            }

            _lastStep = step;
            var percent = (clamped * 100).ToString("0", CultureInfo.InvariantCulture);
            _writer.WriteLine($"{_title}: {percent}% {doing}");
        }
    }
}
