/*
 * Parses the text of a sim run so that tests can ask when a milestone was reached and how many
 * visits were made. Read builds the object, whose constructor collects the milestone lines and
 * then requires the closing line. The indexer fails the test with the whole output when a
 * milestone is missing.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvath.Desktop.Tests;

/// <summary>The milestones and the closing figures the sim command printed, read back from its output.</summary>
internal sealed partial class SimTimeline
{
    private readonly Dictionary<string, (int Day, TimeSpan At)> _milestones = [];

    private SimTimeline(string output)
    {
        Output = output;
        foreach (Match line in MilestoneLine().Matches(output))
        {
            var at = new TimeSpan(
                int.Parse(line.Groups["h"].Value, CultureInfo.InvariantCulture),
                int.Parse(line.Groups["m"].Value, CultureInfo.InvariantCulture),
                int.Parse(line.Groups["s"].Value, CultureInfo.InvariantCulture));
            // TryAdd keeps the earliest line of a name and ignores later repeats, which is what
            // makes the indexer return the first occurrence.
            _milestones.TryAdd(line.Groups["name"].Value, (int.Parse(line.Groups["day"].Value, CultureInfo.InvariantCulture), at));
        }

        var summary = SummaryLine().Match(output);
        // A run that broke off has no closing line; failing here shows its output instead of a
        // parse error on an empty group.
        Assert.True(summary.Success, "no closing line in:\n" + output);
        Visits = int.Parse(summary.Groups["visits"].Value, CultureInfo.InvariantCulture);
        EmptyVisits = int.Parse(summary.Groups["empty"].Value, CultureInfo.InvariantCulture);
    }

    public string Output { get; }

    public int Visits { get; }

    public int EmptyVisits { get; }

    public static SimTimeline Read(string output) => new(output);

    /// <summary>The calendar day and the time since the start of the first <paramref name="name"/> milestone.</summary>
    public (int Day, TimeSpan At) this[string name] =>
        _milestones.TryGetValue(name, out var moment) ? moment : throw new Xunit.Sdk.XunitException($"'{name}' not reached:\n{Output}");

    /// <summary>
    /// Hours may have any number of digits, and TimeSpan carries them into days. The name is
    /// matched lazily, so a bracketed remark after two spaces is left out, while "smelter (planet
    /// 1)", with one space, keeps its brackets.
    /// </summary>
    [GeneratedRegex(@"^day (?<day>\d+), \d\d:\d\d +(?<h>\d+)h(?<m>\d\d)m(?<s>\d\d)s  (?<name>.+?)(  \(.*\))?$", RegexOptions.Multiline)]
    private static partial Regex MilestoneLine();

    [GeneratedRegex(@"^After .*, (?<visits>\d+) visits, (?<empty>\d+) empty\)", RegexOptions.Multiline)]
    private static partial Regex SummaryLine();
}
