/*
 * Checks how the game copes when preferences, notifications, the device id or the data folder
 * itself cannot be written. SideFileWrites is the shared part: writers pass it a path and an
 * action, it keeps those that failed, and RetryFailed runs them again. Most tests block a path
 * with Block, act, free it with Unblock, retry, and then read the result from disk through a fresh
 * object. The last test follows the failure state to the notice shown to the player, which may
 * only change on the main thread.
 */
using System.Reflection;
using Korvath.Data.Notifications;
using Korvath.Game.Tests.Persistence;
using Korvath.Notices;
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

/// <summary>
/// The data folder's small files that cannot be written (a folder in the file's place, a data folder that cannot be
/// made) are logged once, shown while they last and written at a later save; nothing throws into the game.
/// </summary>
public sealed class SideFileWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    private readonly RecordingLog _log = new();
    private readonly SideFileWrites _writes;

    public SideFileWriteTests()
    {
        _writes = new SideFileWrites(_log);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A new DataFolder on each use, all over the same temporary folder, so the services share
    /// files and not an object.
    /// </summary>
    private DataFolder Data => new(_folder.Path);

    /// <summary>Puts a folder where the file should be, which no write can replace.</summary>
    private string Block(string fileName)
    {
        var path = _folder.File(fileName);
        // The inner folder keeps the blocking folder from being empty, so it cannot be swapped out
        // or removed by a simple delete; Unblock therefore deletes recursively.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        return path;
    }

    private static void Unblock(string path) => Directory.Delete(path, recursive: true);

    private string[] Errors() => [.. _log.MessagesAt(LogLevel.Error)];

    [Fact]
    public void A_failing_write_is_logged_once_while_it_lasts_and_a_retry_that_succeeds_ends_it()
    {
        var path = _folder.File("side.txt");
        var changes = 0;
        _writes.Changed += () => changes++;
        var blocked = Block("side.txt");

        Assert.False(_writes.TryWrite(path, () => AtomicFile.WriteAllText(path, "first")));
        // A later failure on the same path replaces the kept action: after the retry the file
        // holds "second", not "first".
        Assert.False(_writes.TryWrite(path, () => AtomicFile.WriteAllText(path, "second")));
        // Still blocked, so this retry fails too, but it must add neither a log line nor a Changed
        // event, since the path was already failing.
        _writes.RetryFailed();
        Assert.True(_writes.IsFailing);
        Assert.Equal([path], _writes.FailingPaths);
        Assert.Single(Errors());
        Assert.Equal(1, changes);

        Unblock(blocked);
        // Changed fires when failing starts and again when it ends, which makes two in all.
        _writes.RetryFailed();

        Assert.False(_writes.IsFailing);
        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(2, changes);
        Assert.Contains(_log.MessagesAt(LogLevel.Info), m => m.Contains("is written again", StringComparison.Ordinal));
    }

    [Fact]
    public void Preferences_in_a_blocked_place_are_kept_in_memory_and_written_once_the_place_is_free()
    {
        var blocked = Block(FilePreferences.FileName);
        var preferences = FilePreferences.InFolder(Data, _log, _clock, _writes);
        preferences.SetInt("total", 3);

        preferences.Save();
        // The second save repeats the failure on the same path, so the log must still hold one
        // error.
        preferences.Save();

        Assert.Equal(3, preferences.GetInt("total"));
        Assert.True(_writes.IsFailing);
        Assert.Single(Errors());

        Unblock(blocked);
        // The retry alone brings the value to disk; Save is not called again.
        _writes.RetryFailed();
        // Opened without the shared writes, so the 3 can only come from the file.
        Assert.Equal(3, new FilePreferences(_folder.File(FilePreferences.FileName), _log, _clock).GetInt("total"));
    }

    [Fact]
    public void Notifications_in_a_blocked_place_stay_pending_and_are_written_at_the_next_save()
    {
        var blocked = Block(FileNotificationService.FileName);
        var service = new FileNotificationService(Data, _clock, new NoDelivery(), _log, _writes);
        var note = new PendingNotification("idle", "idle text", "icon", _clock.UtcNow.AddHours(2),
            new NotificationChannel("reminders", "Reminders", "About the mines", ChannelImportance.Default));

        // Three changes while blocked: added, cleared, added again. The retry has to write the
        // last state, which is one note, neither none nor two.
        service.Schedule(note);
        service.CancelAll();
        service.Schedule(note);

        Assert.Equal([note], service.Pending);
        Assert.Single(Errors());

        Unblock(blocked);
        _writes.RetryFailed();
        // The note read back is a new object, so this equality also relies on notifications
        // comparing by value.
        Assert.Equal([note], new FileNotificationService(Data, _clock, new NoDelivery(), _log).Pending);
    }

    [Fact]
    public void A_device_id_that_cannot_be_written_is_used_for_the_run_and_written_later()
    {
        var blocked = Block(DesktopDeviceInfo.FileName);

        // The id is made and its write tried during construction, so the path is already failing
        // when the constructor returns.
        var device = new DesktopDeviceInfo(Data, _log, _clock, Assembly.GetExecutingAssembly(), _writes);

        Assert.Matches("^[0-9a-f]{32}$", device.DeviceId);
        Assert.True(_writes.IsFailing);
        Unblock(blocked);
        _writes.RetryFailed();
        // A second device that reads the same id shows that the retry wrote the id in use and did
        // not make a new one.
        Assert.Equal(device.DeviceId, new DesktopDeviceInfo(Data, _log, _clock, Assembly.GetExecutingAssembly()).DeviceId);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_runs_the_game_unsaved()
    {
        // A file where the data folder should be: nothing can be made inside it.
        File.WriteAllText(_folder.File("taken"), "not a folder");
        var data = new DataFolder(Path.Combine(_folder.Path, "taken", "korvath"));

        // TryWrite takes any action, here the folder check itself, recorded under the folder's
        // path.
        _writes.TryWrite(data.Path, data.EnsureWritable);
        var preferences = FilePreferences.InFolder(data, _log, _clock, _writes);
        preferences.SetString("k", "v");
        preferences.Save();
        var device = new DesktopDeviceInfo(data, _log, _clock, Assembly.GetExecutingAssembly(), _writes);
        new FileNotificationService(data, _clock, new NoDelivery(), _log, _writes).CancelAll();

        Assert.Matches("^[0-9a-f]{32}$", device.DeviceId);
        Assert.Equal("v", preferences.GetString("k"));
        // A path is listed once however often it fails, so a change in which of these steps write
        // moves this number.
        Assert.Equal(3, _writes.FailingPaths.Count);
    }

    [Fact]
    public void A_writable_data_folder_is_made_and_left_without_its_check_file()
    {
        var data = new DataFolder(Path.Combine(_folder.Path, "made"));

        // An empty folder afterwards shows that the check cleans up what it writes.
        Assert.True(_writes.TryWrite(data.Path, data.EnsureWritable));

        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public void The_notice_shows_while_a_write_fails_and_changes_on_the_main_thread_only()
    {
        var path = _folder.File("side.txt");
        var blocked = Block("side.txt");
        var notices = new PlayerNotices();
        var mainThread = new PostedActions();
        using var notice = new SideFileNotice(_writes, notices, mainThread);

        // On the main thread the notice appears at once, without RunPosted.
        _writes.TryWrite(path, () => AtomicFile.WriteAllText(path, "x"));
        Assert.Equal([SideFileNotice.Text], notices.Current.Select(n => n.Text));

        Unblock(blocked);
        // Now the end of the failure is reported from off the main thread, so the notice must stay
        // up until the posted action runs.
        mainThread.IsMainThread = false;
        _writes.RetryFailed();
        Assert.True(notices.IsShowing(SideFileNotice.Id));
        mainThread.RunPosted();
        Assert.Empty(notices.Current);
    }

    /// <summary>A main thread the test switches away from; posted actions run when the test says.</summary>
    private sealed class PostedActions : IMainThread
    {
        private readonly List<Action> _posted = [];

        public bool IsMainThread { get; set; } = true;

        public void Post(Action action) => _posted.Add(action);

        /// <summary>
        /// Posted actions must not post again while they run, because List.ForEach throws when its
        /// list changes.
        /// </summary>
        public void RunPosted()
        {
            _posted.ForEach(action => action());
            _posted.Clear();
        }
    }

    /// <summary>
    /// Reports delivery as unavailable and answers false, so these tests need no desktop service
    /// and scheduled notes stay pending.
    /// </summary>
    private sealed class NoDelivery : INotificationDelivery
    {
        public bool IsAvailable => false;

        public Task<bool> DeliverAsync(PendingNotification notification, CancellationToken cancellation) => Task.FromResult(false);
    }
}
