/*
 * Runs the sim command as a process through GalleryProcess.Run and judges it by exit code and
 * printed text alone. Code 0 means the run finished, 2 that the arguments or the player were
 * refused before anything was simulated, and 1 that the timeline was printed but the chart could
 * not be written. The cases cover the direct simulation, the run through the screens, a visiting
 * player with a chart, and the refusals.
 */
namespace Korvath.Desktop.Tests;

public class SimCommandTests
{
    [Fact]
    public void The_sim_command_prints_the_timeline_of_the_default_content()
    {
        var (code, output) = GalleryProcess.Run("sim", "--hours", "0.25");

        Assert.True(code == 0, $"the simulation exited with {code}:\n{output}");
        Assert.Contains("day 1, 08:00      0h00m00s  first deposit", output);
        Assert.Contains("smelter (planet 1)", output);
        // 0.25 hours is 15 minutes, all inside a single visit, so played and simulated time agree
        // and nothing is credited for being away.
        Assert.Contains("After 0h15m00s (0h15m00s played, 0h15m00s simulated, 0h00m00s of it credited while away, 1 visits, 0 empty): rank", output);
        // Redirected, the progress is plain lines, not a redrawn bar.
        Assert.Contains("sim: 0% 0h of 0h", output);
        Assert.Contains("sim: 100% 0h simulated", output);
        Assert.DoesNotContain("\r", output);
    }

    [Fact]
    public void Through_the_screens_the_sim_command_plays_the_first_start_tutorial_by_touches_then_the_timeline()
    {
        var (code, output) = GalleryProcess.Run("sim", "--through-screens", "--hours", "0.05");

        Assert.True(code == 0, $"the run through the screens exited with {code}:\n{output}");
        Assert.Contains("Playing 0.05 hours through the screens, the first-start tutorial first.", output);
        Assert.Contains("tutorial Tutorial_FirstStart, step 6 of 6 done", output);
        // The text stops after the tens digit, so a first deposit at any second from 10 to 19
        // matches; the touches of the tutorial take a varying few seconds.
        Assert.Contains("day 1, 08:00      0h00m1", output);
        Assert.Contains("first deposit", output);
        // 0.05 hours is 180 seconds, hence three minutes in the closing line.
        Assert.Contains("After 0h03m00s played through the screens: rank ", output);
        Assert.DoesNotContain("stopped", output);
    }

    [Theory]
    [InlineData("--hours", "soon")]
    [InlineData("--hours", "-3")]
    [InlineData("--frames", "5")]
    public void Bad_arguments_print_the_usage_and_run_nothing(string flag, string value)
    {
        var (code, output) = GalleryProcess.Run("sim", flag, value);

        Assert.Equal(2, code);
        Assert.Contains("korvath sim [options]", output);
        // A run announces itself with "Simulating", so the absence of that word shows that the
        // refusal came before the start.
        Assert.DoesNotContain("Simulating", output);
    }

    [Fact]
    public void A_visiting_player_is_played_on_the_calendar_and_the_chart_is_written_as_a_png()
    {
        var chart = Path.Combine(Path.GetTempPath(), $"korvath-sim-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = GalleryProcess.Run("sim", "--player", "casual", "--hours", "30", "--plot", chart);

            Assert.True(code == 0, $"the simulation exited with {code}:\n{output}");
            Assert.Contains("Simulating 30 hours of the casual player's calendar.", output);
            Assert.Contains("day 1, 08:00      0h00m00s  first deposit", output);
            Assert.Contains("(0h25m00s played, ", output);
            // Five visits share the 25 played minutes, while the rest of the 30 hours passes
            // between them.
            Assert.Contains(", 5 visits, 0 empty)", output);
            var png = File.ReadAllBytes(chart);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            // In a PNG the 8-byte signature, a 4-byte chunk length and the 4-byte chunk type come
            // before the width, which puts it at offset 16 and the height at 20, both big-endian.
            Assert.Equal(SimChart.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(SimChart.Height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        finally
        {
            // File.Delete accepts a missing file, so a run that failed before writing the chart
            // still reports its own assertion.
            File.Delete(chart);
        }
    }

    [Theory]
    [InlineData("--player", "sometimes", "no player \"sometimes\"")]
    [InlineData("--players", "/nonexistent/players.json", "cannot be read")]
    public void A_player_that_cannot_be_found_is_reported_and_nothing_runs(string flag, string value, string expected)
    {
        var (code, output) = GalleryProcess.Run("sim", flag, value);

        Assert.Equal(2, code);
        Assert.Contains(expected, output);
        Assert.DoesNotContain("Simulating", output);
    }

    [Fact]
    public void A_chart_that_cannot_be_written_is_reported_after_the_timeline()
    {
        var (code, output) = GalleryProcess.Run("sim", "--hours", "0.1", "--plot", "/nonexistent/folder/chart.png");

        Assert.Equal(1, code);
        // The chart is written last, so its failure changes the exit code but does not cost the
        // user the timeline.
        Assert.Contains("first deposit", output);
        Assert.Contains("the chart could not be written to /nonexistent/folder/chart.png", output);
    }
}
