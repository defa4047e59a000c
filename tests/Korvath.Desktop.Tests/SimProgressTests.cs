/*
 * Pins the exact characters SimProgress writes, in place on a terminal and line by line elsewhere,
 * using a StringWriter as the screen.
 */
namespace Korvath.Desktop.Tests;

public class SimProgressTests
{
    [Fact]
    public void On_a_terminal_each_report_rewrites_the_line_and_clears_what_a_longer_one_left()
    {
        var writer = new StringWriter();
        var progress = new SimProgress(writer, inPlace: true);

        progress.Report("sim: 10h of 600h");
        progress.Report("sim: 9h");
        progress.Finish();

        // The first report is 16 characters long and the second 7, so nine spaces must overwrite
        // the old tail; only Finish ends the line.
        Assert.Equal("\rsim: 10h of 600h\r" + "sim: 9h".PadRight(16) + Environment.NewLine, writer.ToString());
    }

    [Fact]
    public void Elsewhere_each_report_is_a_plain_line()
    {
        var writer = new StringWriter();
        var progress = new SimProgress(writer, inPlace: false);

        progress.Report("sim: 1h of 2h");
        progress.Report("sim: 2h of 2h");
        progress.Finish();

        Assert.Equal($"sim: 1h of 2h{Environment.NewLine}sim: 2h of 2h{Environment.NewLine}", writer.ToString());
    }
}
