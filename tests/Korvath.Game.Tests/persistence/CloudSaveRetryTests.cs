/*
 * Tests how CloudSave recovers after its first read has failed. The constructor brings each test
 * to the same state: the preload fails, Load finds nothing, and the game runs as a new one. From
 * there the tests advance the clock and call Tick, or call RetryNow, and drain the main thread so
 * that answers take effect. The notices are checked along with the status.
 */
using Korvath.Notices;
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

/// <summary>A read that failed is tried again until it succeeds; the player sees while the game is not saved.</summary>
public sealed class CloudSaveRetryTests
{
    private static readonly CloudPath _player = CloudPath.Of("PLAYERS", "dev1");
    /// <summary>
    /// Reads fail from the start, so the preload in the constructor already ends in a failure.
    /// </summary>
    private readonly RawCloudDatabase _database = new() { ReadsFail = true };
    private readonly CloudTestRig _rig;
    private readonly PlayerNotices _notices = new();
    private readonly CloudSave _save;

    public CloudSaveRetryTests()
    {
        _rig = new CloudTestRig(database: _database);
        _save = new CloudSave(_rig.Controller, "dev1", _rig.Log, _notices);
        _rig.Run(_save.IE_PreloadData());
        // Calling Load matters: it starts a new game without a document, which decides what a
        // document found later means.
        _save.Load<FixtureRecord>();
    }

    [Fact]
    public void A_failed_read_is_retried_with_growing_pauses_until_it_succeeds_and_the_notice_shows_meanwhile()
    {
        var readsAt = new List<int>();
        Assert.Equal(SaveNotices.ReadFailedText, _notices.Current.Single(n => n.Id == SaveNotices.NotSavingId).Text);

        // Seconds after the failure: 2 s, then 4 s more, then 8 s more.
        for (var second = 1; second <= 14; second++)
        {
            _rig.Clock.Advance(TimeSpan.FromSeconds(1));
            var before = _database.Reads;
            _save.Tick();
            // The failed answer has to be delivered before the next pause can be measured.
            _rig.MainThread.Drain();
            if (_database.Reads > before)
            {
                readsAt.Add(second);
            }
        }
        _database.ReadsFail = false;
        // The pause after the read at second 14 doubles to 16 s, so this step makes the next read
        // due.
        _rig.Clock.Advance(TimeSpan.FromSeconds(16));
        _save.Tick();
        _rig.DrainUntil(() => _save.CanSave);

        // The pauses of 2, 4 and 8 s add up to reads at 2, 2 + 4 = 6 and 6 + 8 = 14.
        Assert.Equal([2, 6, 14], readsAt);
        Assert.Empty(_notices.Current);
    }

    [Fact]
    public void Regaining_focus_retries_at_once_and_a_document_found_then_keeps_the_running_new_game_from_saving_over_it()
    {
        _database.ReadsFail = false;
        // The stored document has Long 5 and the running new game does not, so an overwrite would
        // show.
        _database.Put(_player, SaveDocument.Write(new FixtureRecord { Long = 5 }));

        _save.RetryNow();
        _rig.DrainUntil(() => _save.Status != CloudSaveStatus.ReadFailed);
        _save.Save(new FixtureRecord());
        _rig.MainThread.Drain();

        // One read is the constructor's preload and the other the retry; a document found late
        // must not cause more.
        Assert.Equal(2, _database.Reads);
        Assert.Equal(CloudSaveStatus.RestartNeeded, _save.Status);
        Assert.Equal(5, SaveDocument.Read<FixtureRecord>(_database.Values[_player.Text]).Long);
        Assert.Equal(SaveNotices.RestartNeededText, Assert.Single(_notices.Current).Text);
    }

    [Fact]
    public void A_failed_write_shows_a_notice_until_a_save_succeeds_and_is_logged_without_a_further_frame()
    {
        _database.ReadsFail = false;
        _save.RetryNow();
        _rig.DrainUntil(() => _save.CanSave);
        _database.WritesFail = true;

        _save.Save(new FixtureRecord { Long = 1 });
        // Checked before the queue is drained: the log line must not depend on another frame,
        // while the notice below does.
        Assert.Contains(_rig.Log.MessagesAt(LogLevel.Warning), m => m.StartsWith("SaveData PLAYERS/dev1: failed", StringComparison.Ordinal));
        _rig.MainThread.Drain();
        Assert.True(_notices.IsShowing(SaveNotices.SaveFailedId));

        _database.WritesFail = false;
        // Saving stays possible after a failed write, and its success takes the notice away.
        _save.Save(new FixtureRecord { Long = 2 });
        _rig.MainThread.Drain();
        Assert.False(_notices.IsShowing(SaveNotices.SaveFailedId));
    }
}
