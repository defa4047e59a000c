/*
 * Makes the preferences file impossible to write, triggers a save through focus loss, then clears
 * the obstacle and saves again. The preferences and the test share one SideFileWrites object,
 * which remembers the failed write and reports it through IsFailing.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Game.Tests.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Economy;

/// <summary>Losing focus saves the game even when the preferences file cannot be written, and each save retries that file.</summary>
public sealed class SideFileSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Fact]
    public void Focus_loss_with_an_unwritable_preferences_file_saves_the_game_and_the_next_save_writes_the_file()
    {
        using var game = HeadlessGame.Start(TestConfigs.Economy(0));
        var writes = new SideFileWrites(game.Log);
        ServiceLocator.Instance.RegisterInstance(writes);
        var path = _folder.File(FilePreferences.FileName);
        // A folder at the file's own path makes the write fail, and its subfolder keeps it from
        // being an empty folder.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        // The game's own preferences are taken out first, so that the entry resolves the
        // file-backed ones.
        ServiceLocator.Instance.Remove<IPreferences>();
        ServiceLocator.Instance.RegisterInstance<IPreferences>(new FilePreferences(path, game.Log, game.Clock, writes));
        var saves = game.SaveSystem.SaveCount;

        game.Entry.OnApplicationFocus(false);

        Assert.Equal(saves + 1, game.SaveSystem.SaveCount);
        Assert.True(writes.IsFailing);

        Directory.Delete(path, recursive: true);
        // No preference changes here, so the file can only appear because saving retries the
        // failed write.
        game.Session.SaveState();

        Assert.False(writes.IsFailing);
        Assert.True(File.Exists(path));
    }
}
