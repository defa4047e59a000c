using Serilog.Core;
using Serilog.Events;

namespace Korvath.Platform;

/// <summary>Writes each event as a line to a text writer (the console), one writer call per line.</summary>
internal sealed class TextWriterSink(TextWriter writer) : ILogEventSink
{
    private readonly object _sync = new();

    public void Emit(LogEvent logEvent)
    {
        using var line = new StringWriter();
        LogLines.WithNewLine.Format(logEvent, line);
        lock (_sync)
        {
            writer.Write(line.ToString());
            writer.Flush();
        }
    }
}
