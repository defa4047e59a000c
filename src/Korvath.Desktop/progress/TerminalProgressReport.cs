/*
 * Passes progress reports to a Spectre.Console task, under a lock so that value and description
 * change together.
 */
using Spectre.Console;

namespace Korvath.Desktop.Progress;

/// <summary>Progress on a terminal: one redrawn bar whose description says what is being done.</summary>
internal sealed class TerminalProgressReport : IProgressReport
{
    private readonly ProgressTask _task;
    private readonly string _title;
    private readonly object _sync = new();

    public TerminalProgressReport(ProgressTask task, string title)
    {
        _task = task;
        _title = title;
    }

    public void Report(double fraction, string doing)
    {
        var clamped = double.IsNaN(fraction) ? 0 : Math.Clamp(fraction, 0, 1);
        lock (_sync)
        {
            // The bar keeps its highest value: a late 0.4 after 0.6 leaves 0.6, though the
            // description still changes.
            _task.Value = Math.Max(_task.Value, clamped);
            _task.Description = Markup.Escape($"{_title}: {doing}");
        }
    }
}
