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
        Assert.Contains("After 0h15m00s (0h15m00s played, 0h15m00s simulated, 1 visits, 0 empty): rank", output);
    }

    [Theory]
    [InlineData("--hours", "soon")]
    [InlineData("--hours", "-3")]
    [InlineData("--frames", "5")]
    public void Bad_arguments_print_the_usage_and_run_nothing(string flag, string value)
    {
        var (code, output) = GalleryProcess.Run("sim", flag, value);

        Assert.Equal(2, code);
        Assert.Contains(SimCommand.Usage, output);
        Assert.DoesNotContain("Simulating", output);
    }
}
