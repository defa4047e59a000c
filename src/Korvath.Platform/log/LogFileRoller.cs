using System.Text;
using Serilog.Sinks.File;

namespace Korvath.Platform;

/// <summary>
/// Keeps the log files named newest first: when the file sink moves on from a full korvath.log to a fresh file, the
/// older files shift up one (korvath.log to korvath.1.log, korvath.1.log to korvath.2.log, ...), the oldest beyond the
/// kept count is deleted, and the fresh file takes the name korvath.log while the sink goes on writing into it.
/// </summary>
internal sealed class LogFileRoller(string directory, int keptFiles, TextWriter console) : FileLifecycleHooks
{
    public string RolledPath(int index) => Path.Combine(directory, $"korvath.{index}.log");

    public override Stream OnFileOpened(string path, Stream underlyingStream, Encoding encoding)
    {
        var current = Path.Combine(directory, DesktopLog.FileName);
        if (!string.Equals(Path.GetFullPath(path), Path.GetFullPath(current), StringComparison.Ordinal))
        {
            Shift(path, current);
        }

        return underlyingStream;
    }

    private void Shift(string fresh, string current)
    {
        try
        {
            if (keptFiles == 0)
            {
                File.Delete(current);
            }
            else
            {
                File.Delete(RolledPath(keptFiles));
                for (var i = keptFiles - 1; i >= 1; i--)
                {
                    if (File.Exists(RolledPath(i)))
                    {
                        File.Move(RolledPath(i), RolledPath(i + 1));
                    }
                }

                if (File.Exists(current))
                {
                    File.Move(current, RolledPath(1));
                }
            }

            // The open file keeps being written under its new name.
            File.Move(fresh, current);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"[ERROR] The log files in {directory} could not be rolled ({error.Message}); the log goes on in {fresh}.");
        }
    }
}
