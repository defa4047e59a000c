namespace Korvath.Desktop;

/// <summary>
/// The simulation's progress report: on a terminal one line rewritten in place, otherwise one plain
/// line per report, so a log or a pipe reads cleanly.
/// </summary>
public sealed class SimProgress(TextWriter writer, bool inPlace)
{
    private int _shown;

    /// <summary>Shows <paramref name="line"/> in place of the last one, or below it.</summary>
    public void Report(string line)
    {
        if (!inPlace)
        {
            writer.WriteLine(line);
            return;
        }

        writer.Write('\r' + line.PadRight(_shown));
        _shown = line.Length;
        writer.Flush();
    }

    /// <summary>Ends the line written in place, so what follows starts on its own line.</summary>
    public void Finish()
    {
        if (inPlace && _shown > 0)
        {
            writer.WriteLine();
            _shown = 0;
        }
    }
}
