/*
 * Starts the game through its command line in a separate process, with data folders under the temp
 * path, and checks exit code, output and files left on disk. One test follows a good run to its
 * saved data; the others give bad input and expect status 2 before any frame is drawn. The line
 * "frame timing" is the marker between the two: a finished run prints it, a refused one must not.
 */
namespace Korvath.Desktop.Tests;

public class PlayCommandTests
{
    [Fact]
    public void The_play_command_starts_a_game_in_the_window_and_saves_it_when_the_run_ends()
    {
        var data = Path.Combine(Path.GetTempPath(), "korvath-play-test-" + Environment.ProcessId);
        // Process ids come round again, and a leftover folder would let the file checks below pass
        // on old files.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        var shot = Path.Combine(data, "shot.png");

        var (code, output) = GalleryProcess.Run("--frames", "40", "--screenshot", shot, "--data-dir", data, "--quiet");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        Assert.True(File.Exists(shot));
        // The output goes along as the failure message, since the game's own log is the only trace
        // of why a file is missing.
        Assert.True(File.Exists(Path.Combine(data, "korvath-cloud.sqlite")), output);
        // The database was closed after the quit save: its write-ahead log went back into the file.
        Assert.False(File.Exists(Path.Combine(data, "korvath-cloud.sqlite-wal")), output);
        Assert.True(File.Exists(Path.Combine(data, "device-id")));
        Assert.Contains("frame timing over", output);
    }

    [Fact]
    public void A_broken_configuration_stops_the_game_before_the_window_opens()
    {
        var config = Path.Combine(Path.GetTempPath(), "korvath-broken-config-" + Environment.ProcessId);
        Directory.CreateDirectory(config);
        // The file exists but does not parse, so the run fails on reading it and not on a missing
        // file.
        File.WriteAllText(Path.Combine(config, "game.json"), "{ not json");
        // The data folder opens beside the configuration's read: a folder of its own, not the player's.
        var data = Path.Combine(Path.GetTempPath(), "korvath-broken-config-data-" + Environment.ProcessId);

        var (code, output) = GalleryProcess.Run("--config", config, "--data-dir", data, "--frames", "5");

        Assert.Equal(2, code);
        Assert.Contains("configuration", output);
        Assert.DoesNotContain("frame timing", output);
    }

    [Fact]
    public void A_database_address_that_cannot_be_used_stops_the_game_with_its_reason_after_a_broken_configuration()
    {
        var data = Path.Combine(Path.GetTempPath(), "korvath-bad-database-" + Environment.ProcessId);
        var config = Path.Combine(Path.GetTempPath(), "korvath-bad-database-config-" + Environment.ProcessId);
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "game.json"), "{ not json");

        // Without --config the address is the only thing wrong here, so its own message must come
        // out.
        var (code, output) = GalleryProcess.Run("--data-dir", data, "--database", "not an address", "--frames", "5");

        Assert.Equal(2, code);
        Assert.Contains("korvath: The database address \"not an address\" is not an absolute address.", output);
        Assert.DoesNotContain("frame timing", output);

        (code, output) = GalleryProcess.Run("--data-dir", data, "--database", "not an address", "--config", config, "--frames", "5");

        // Now both are wrong, and only the configuration may be reported: the address error has to
        // wait until the configuration has been read.
        Assert.Equal(2, code);
        Assert.Contains("the configuration in", output);
        Assert.DoesNotContain("database address", output);
        Assert.DoesNotContain("frame timing", output);
    }
}
