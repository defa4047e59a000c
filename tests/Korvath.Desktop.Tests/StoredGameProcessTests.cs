/*
 * Starts the game as a separate process several times on one data folder and compares what is on
 * disk between the runs. RunAndClose gives an orderly run that leaves a device id and a stored
 * game; each test then does its damage, by overwriting the id file or killing the process, and
 * runs the game again.
 */
namespace Korvath.Desktop.Tests;

/// <summary>The real game on a data folder whose files were damaged or whose last run was killed.</summary>
public sealed class StoredGameProcessTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), $"korvath-stored-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real failure if the
        // game never created it.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void A_broken_device_id_is_repaired_from_the_database_so_the_save_stays_the_players()
    {
        RunAndClose();
        var idFile = Path.Combine(_data, "device-id");
        var id = File.ReadAllText(idFile).Trim();
        var stored = GameProcess.StoredGame(_data);
        File.WriteAllText(idFile, "garbage\n");

        RunAndClose();

        Assert.Equal(id, File.ReadAllText(idFile).Trim());
        // Without a stored game from the first run, there would have been nothing to recover the
        // id from and the test would prove little.
        Assert.NotNull(stored);
        // The damaged id file is kept under a new name, while the database must not be set aside
        // with it.
        Assert.Single(Directory.GetFiles(_data, "device-id.broken-*"));
        Assert.Empty(Directory.GetFiles(_data, "PLAYERS-*.broken-*"));
    }

    [Fact]
    public void A_game_killed_while_it_runs_starts_again_from_its_last_save()
    {
        RunAndClose();
        var stored = GameProcess.StoredGame(_data);
        using (var game = GameProcess.Start(_data))
        {
            game.WaitUntilRunning();
            // A process cannot catch KILL, so the game gets no chance to save or close its
            // database, unlike with TERM below.
            game.Signal("KILL");
            game.WaitForExit();
        }

        var output = RunAndClose();

        Assert.NotNull(stored);
        Assert.DoesNotContain("cannot be used", output);
        Assert.DoesNotContain("mended at load", output);
        Assert.Empty(Directory.GetFiles(_data, "PLAYERS-*.broken-*"));
    }

    /// <summary>
    /// Waits until the game is running before sending TERM, then requires exit status 0, so a crash
    /// on start or during shutdown fails the calling test.
    /// </summary>
    private string RunAndClose()
    {
        using var game = GameProcess.Start(_data);
        game.WaitUntilRunning();
        game.Signal("TERM");
        var code = game.WaitForExit();
        Assert.True(code == 0, $"exit status {code}:\n{game.Output}");
        return game.Output;
    }
}
