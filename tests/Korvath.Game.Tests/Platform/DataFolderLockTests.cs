/*
 * Checks that a data folder can be locked by one holder at a time, and that the lock depends on a
 * live holder and not on the lock file being there.
 */
using Korvath.Game.Tests.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_held_folder_refuses_a_second_lock_until_it_is_let_go()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);

        // Not a using declaration, because this lock has to be let go halfway through, before the
        // third attempt.
        var first = DataFolderLock.Acquire(folder);
        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder));
        first.Dispose();
        using var again = DataFolderLock.Acquire(folder);

        Assert.Contains(temp.Path, refused.Message);
        Assert.Contains("already running", refused.Message);
        Assert.Equal(temp.File(DataFolderLock.FileName), again.FilePath);
    }

    [Fact]
    public void A_lock_file_left_by_a_crashed_game_does_not_keep_the_next_start_out()
    {
        using var temp = new TempFolder();
        // No one holds this file open, so its presence alone must not count as a lock.
        File.WriteAllText(temp.File(DataFolderLock.FileName), "left behind");

        using var taken = DataFolderLock.Acquire(new DataFolder(temp.Path));

        Assert.True(File.Exists(taken.FilePath));
    }
}
