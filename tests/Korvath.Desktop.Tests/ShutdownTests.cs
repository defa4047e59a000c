/*
 * Drives a real game process through GameProcess: start it, wait for a line in its log, send a
 * signal, then read exit status, output and data folder. The waits matter, because the line
 * reached decides which stage of the game the signal hits.
 */
namespace Korvath.Desktop.Tests;

/// <summary>The running game asked to end by a signal, killed outright, or started twice on one data folder.</summary>
public sealed class ShutdownTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so the Guid gives every case a fresh folder,
    /// and Dispose removes just that one.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), $"korvath-shutdown-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [InlineData("TERM", false)]
    [InlineData("INT", true)]
    [InlineData("HUP", false)]
    [InlineData("TERM", true)]
    public void A_signal_ends_the_game_as_closing_the_window_does(string signal, bool console)
    {
        using var game = GameProcess.Start(_data, console ? ["--console-port", "0"] : []);
        game.WaitUntilRunning();
        if (console)
        {
            // The console has to be listening before the signal, or the case would not cover
            // ending the game with it open.
            game.WaitForLine("Developer console listening on");
        }

        game.Signal(signal);
        var code = game.WaitForExit();

        Assert.True(code == 0, $"exit status {code}:\n{game.Output}");
        Assert.Contains("SIG" + signal + " received", game.Output);
        // Read only after the exit, so that it shows what the ended game left in the database.
        Assert.NotNull(GameProcess.StoredGame(_data));
        // The database was closed after the quit save: its write-ahead log went back into the file.
        Assert.False(File.Exists(Path.Combine(_data, "korvath-cloud.sqlite-wal")), game.Output);
    }

    [Fact]
    public void A_signal_while_the_game_starts_ends_it_at_its_first_frame_with_status_0()
    {
        using var game = GameProcess.Start(_data);
        // This line comes while the game is still starting, so the signal is sent without waiting
        // for the running line.
        game.WaitForLine("Made a new device id");

        game.Signal("TERM");
        var code = game.WaitForExit();

        Assert.True(code == 0, $"exit status {code}:\n{game.Output}");
        Assert.Contains("SIGTERM received", game.Output);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_refuses_to_start_and_a_killed_game_leaves_no_lock_behind()
    {
        using (var first = GameProcess.Start(_data))
        {
            first.WaitUntilRunning();
            using (var second = GameProcess.Start(_data))
            {
                // No signal is sent to the second game: it must end by itself while the first
                // still holds the folder.
                var refused = second.WaitForExit();
                Assert.Equal(1, refused);
                Assert.Contains("already running on the data folder", second.Output);
            }
            // KILL cannot be caught, so the game gets no chance to clean up after itself.
            first.Signal("KILL");
            // The third start must not come before the killed process is gone, as it could still
            // hold the folder. The status is of no interest here.
            first.WaitForExit();
        }

        using var third = GameProcess.Start(_data);
        third.WaitUntilRunning();
        third.Signal("TERM");
        Assert.Equal(0, third.WaitForExit());
    }
}
