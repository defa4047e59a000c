/*
 * Checks how SimArguments.Parse turns the words after the sim command into options. A refusal
 * comes back as null with a message in the out parameter, so the full-flag case asserts a null
 * error and the bad cases a fragment of the message.
 */
namespace Korvath.Desktop.Tests;

public class SimArgumentsTests
{
    [Fact]
    public void Every_flag_is_read_and_the_configuration_flag_is_handed_on()
    {
        var parsed = SimArguments.Parse(
            ["--hours", "600", "--player", "regular", "--players", "p.json", "--plot", "out.PNG", "--replay-step", "0.5", "--config", "cfg"],
            out string? error);

        Assert.Null(error);
        Assert.NotNull(parsed);
        Assert.Equal(600d, parsed.Hours);
        Assert.Equal("regular", parsed.Player);
        Assert.Equal("p.json", parsed.PlayersFile);
        Assert.Equal("out.PNG", parsed.PlotFile);
        Assert.Equal(TimeSpan.FromSeconds(0.5), parsed.ReplayStep);
        // The flag and its value stay together as two words, in the form in which a later reader
        // can parse them again.
        Assert.Equal(["--config", "cfg"], parsed.ConfigArgs);
    }

    [Fact]
    public void Without_flags_the_greedy_player_plays_a_day_with_the_games_own_replay_step()
    {
        var parsed = SimArguments.Parse([], out _)!;

        Assert.Equal((SimArguments.DefaultHours, "greedy", null, null), (parsed.Hours, parsed.Player, parsed.PlotFile, parsed.ReplayStep));
    }

    [Theory]
    [InlineData("--hours 0", "--hours takes")]
    [InlineData("--hours 100001", "--hours takes")]
    [InlineData("--replay-step 0.01", "--replay-step takes")]
    [InlineData("--plot chart.svg", "ending in .png")]
    [InlineData("--player", "--player needs a value")]
    [InlineData("--player --hours", "--player needs a value")]
    [InlineData("--speed 3", "unexpected argument \"--speed\"")]
    public void A_bad_argument_is_named(string line, string expected)
    {
        // Splitting on spaces makes "--player --hours" two words, and the second is not swallowed
        // as a player name because it is itself a flag.
        Assert.Null(SimArguments.Parse(line.Split(' '), out string? error));
        Assert.Contains(expected, error);
    }
}
