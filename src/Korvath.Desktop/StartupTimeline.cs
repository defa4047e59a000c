using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Korvath.Desktop;

/// <summary>
/// Where a start's time goes: named steps, each timed from the previous one, from the entry of the program up to
/// the first frame a player can use.
/// </summary>
internal sealed class StartupTimeline
{
    public const string ReportPrefix = "startup:";

    private readonly long _origin = Stopwatch.GetTimestamp();
    private readonly List<(string Step, long At)> _marks = [];

    public IReadOnlyList<(string Step, double Milliseconds)> Steps
    {
        get
        {
            var steps = new List<(string, double)>(_marks.Count);
            var previous = _origin;
            foreach (var (step, at) in _marks)
            {
                steps.Add((step, Stopwatch.GetElapsedTime(previous, at).TotalMilliseconds));
                previous = at;
            }
            return steps;
        }
    }

    public double TotalMilliseconds => _marks.Count == 0 ? 0 : Stopwatch.GetElapsedTime(_origin, _marks[^1].At).TotalMilliseconds;

    /// <summary>Ends the step that ran since the last mark.</summary>
    public void Mark(string step) => _marks.Add((step, Stopwatch.GetTimestamp()));

    /// <summary>One line: "startup: step=ms; ...; total=ms" with milliseconds in invariant form.</summary>
    public string Report()
    {
        var line = new StringBuilder(ReportPrefix);
        foreach (var (step, ms) in Steps)
        {
            line.Append(CultureInfo.InvariantCulture, $" {step}={ms:0.0};");
        }

        line.Append(CultureInfo.InvariantCulture, $" total={TotalMilliseconds:0.0}");
        return line.ToString();
    }
}
