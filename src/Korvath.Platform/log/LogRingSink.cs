using Serilog.Core;
using Serilog.Events;

namespace Korvath.Platform;

/// <summary>Keeps every event as a line in the ring the developer console reads, whatever level the other outputs show.</summary>
internal sealed class LogRingSink(LogRing ring) : ILogEventSink
{
    public void Emit(LogEvent logEvent)
    {
        using var line = new StringWriter();
        LogLines.Bare.Format(logEvent, line);
        ring.Add(line.ToString());
    }
}
