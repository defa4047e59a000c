/*
 * Checks how CommandProgress.Run shows the progress of a job, as plain lines when the output is
 * redirected and as a bar on a terminal, by writing to a string and reading it back.
 */
using Korvath.Desktop.Progress;

namespace Korvath.Desktop.Tests;

public class CommandProgressTests
{
    [Fact]
    public void Redirected_progress_is_a_short_trail_of_plain_lines()
    {
        var writer = new StringWriter();

        var result = CommandProgress.Run(writer, isTerminal: false, "sim", report =>
        {
            // 201 reports must shrink to Steps + 1 lines, the extra one being the line at 0%. Hour
            // 10 is 10 / 200 = 5%, which is why it is the second line.
            for (var hour = 0; hour <= 200; hour++)
            {
                report.Report(hour / 200.0, $"{hour}h of 200h");
            }

            return 42;
        });

        var lines = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(42, result);
        Assert.Equal(PlainProgressReport.Steps + 1, lines.Length);
        Assert.Equal(("sim: 0% 0h of 200h", "sim: 5% 10h of 200h", "sim: 100% 200h of 200h"), (lines[0], lines[1], lines[^1]));
    }

    /// <summary>
    /// NaN and negative fractions count as 0% and anything above 1 as 100%, so a bad fraction still
    /// prints a valid line.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, "task: 0% odd")]
    [InlineData(-1.0, "task: 0% odd")]
    [InlineData(7.0, "task: 100% odd")]
    public void Fractions_out_of_range_are_held_to_the_bounds(double fraction, string expected)
    {
        var writer = new StringWriter();

        new PlainProgressReport(writer, "task").Report(fraction, "odd");

        Assert.Equal(expected, writer.ToString().TrimEnd());
    }

    [Fact]
    public void On_a_terminal_the_bar_names_what_is_being_done_and_ends_full()
    {
        var writer = new StringWriter();

        CommandProgress.Run(writer, isTerminal: true, "sounds", report =>
        {
            // The square brackets must come out as written and not be read as markup. The job
            // stops at 0.5, so the 100% expected below has to come from Run when the job ends.
            report.Report(0.5, "wrote [Loop].wav");
            return 0;
        });

        var text = writer.ToString();
        Assert.Contains("sounds: wrote [Loop].wav", text, StringComparison.Ordinal);
        Assert.Contains("100%", text, StringComparison.Ordinal);
    }
}
