using Spectre.Console;

namespace Korvath.Desktop.Progress;

/// <summary>
/// Runs a long command's work with its progress shown on a stream: as a progress bar when the stream is a terminal,
/// as plain lines when it is redirected.
/// </summary>
public static class CommandProgress
{
    public static T Run<T>(TextWriter stream, bool isTerminal, string title, Func<IProgressReport, T> work)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(work);
        if (!isTerminal)
        {
            return work(new PlainProgressReport(stream, title));
        }

        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(stream),
            Ansi = AnsiSupport.Detect,
            Interactive = InteractionSupport.Yes,
        });
        return console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn(),
                new PercentageColumn(), new ElapsedTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask(Markup.Escape(title), autoStart: true, maxValue: 1);
                var result = work(new TerminalProgressReport(task, title));
                task.Value = task.MaxValue;
                return result;
            });
    }
}
