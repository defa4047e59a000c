/*
 * Tests CloudSave from preload to save, above all that a stored game is not overwritten by
 * mistake. IE_PreloadData reads the document, Load decodes what was read, and Save writes only if
 * the read ended in a state that allows it. A failed read, an unreadable document without a copy,
 * or no read at all keeps saving off. The tests drain the main thread before checking that nothing
 * was written, so a pending write cannot go unnoticed. Others check what is logged and at which
 * level.
 */
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

public sealed class CloudSaveTests : IDisposable
{
    private static readonly CloudPath _player = CloudPath.Of("PLAYERS", "dev1");
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Built without player notices, so these tests look at the status and the log instead.
    /// </summary>
    private static CloudSave SaveOn(CloudTestRig rig) => new(rig.Controller, "dev1", rig.Log);

    [Fact]
    public void The_preloaded_document_is_what_load_reads_and_the_answer_is_logged()
    {
        var rig = new CloudTestRig();
        rig.Database.ReplaceAsync(_player, SaveDocument.Write(new FixtureRecord { Long = 42 }));
        var stored = rig.Database.Peek(_player)!;
        var save = SaveOn(rig);

        rig.Run(save.IE_PreloadData());
        // With the database offline, Load can succeed only from the document already preloaded.
        rig.Database.Offline = true;

        Assert.Equal(42, save.Load<FixtureRecord>()!.Long);
        // The info line gives the length alone; the document itself appears at debug level.
        Assert.Contains($"True, stored game of {stored.Length} characters", rig.Log.MessagesAt(LogLevel.Info));
        Assert.Contains(stored, rig.Log.MessagesAt(LogLevel.Debug));
        Assert.Equal(CloudSaveStatus.Ready, save.Status);
    }

    [Fact]
    public void A_large_document_goes_into_the_log_only_at_debug_and_cut_short_at_load_and_save()
    {
        var rig = new CloudTestRig();
        string big = new('x', 60_000);
        rig.Database.ReplaceAsync(_player, SaveDocument.Write(new FixtureRecord { Text = big }));
        var save = SaveOn(rig);

        rig.Run(save.IE_PreloadData());
        save.Save(save.Load<FixtureRecord>()!);
        // The second preload reads the large document back, so it passes through the log three
        // times: load, save, load.
        rig.Run(save.IE_PreloadData());

        // The extra 100 characters leave room for the text around the shortened document.
        Assert.All(rig.Log.Entries, entry => Assert.InRange(entry.Message.Length, 0, LogText.MaxChars + 100));
        Assert.DoesNotContain(rig.Log.MessagesAt(LogLevel.Info).Concat(rig.Log.MessagesAt(LogLevel.Warning)), m => m.Contains("xxxx", StringComparison.Ordinal));
        // One shortened debug line for each of the two loads and the save.
        Assert.Equal(3, rig.Log.MessagesAt(LogLevel.Debug).Count(m => m.EndsWith(" characters in all)", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_log_left_at_its_level_drops_debug_lines()
    {
        using var folder = new TempFolder();
        using var log = new DesktopLog(folder.Path, new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)), TextWriter.Null);

        // The level is still the log's default, so this line must be dropped and not stored for
        // later.
        log.Debug("a whole document");
        log.Info("a line");
        log.MinimumLevel = LogLevel.Debug;
        log.Debug("now kept");

        // "a line" and "now kept" are counted; the first debug line is not.
        Assert.Equal(2, log.LineCount);
        var written = File.ReadAllText(log.FilePath);
        Assert.DoesNotContain("a whole document", written);
        Assert.Contains("[DEBUG] now kept", written);
    }

    [Fact]
    public void A_new_player_loads_nothing_and_saving_stores_the_document()
    {
        var rig = new CloudTestRig();
        var save = SaveOn(rig);
        rig.Run(save.IE_PreloadData());

        // Null here means a new player: the read succeeded but found no document, so saving is
        // allowed.
        Assert.Null(save.Load<FixtureRecord>());
        save.Save(new FixtureRecord { Long = 7 });
        rig.DrainUntil(() => rig.Database.Peek(_player) is not null);

        Assert.Equal(7, SaveDocument.Read<FixtureRecord>(rig.Database.Peek(_player)!).Long);
        Assert.Contains("False, stored game of 0 characters", rig.Log.MessagesAt(LogLevel.Info));
        // A save logs its four steps in this order. The space in the filter leaves out other lines
        // that begin with "SaveData".
        Assert.Equal(["Save 0", "Save 1", "Save 2", "Save 3"], rig.Log.MessagesAt(LogLevel.Info).Where(m => m.StartsWith("Save ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_read_never_lets_a_new_game_replace_the_stored_document()
    {
        var rig = new CloudTestRig();
        rig.Database.ReplaceAsync(_player, SaveDocument.Write(new FixtureRecord { Long = 99 }));
        var stored = rig.Database.Peek(_player)!;
        var save = SaveOn(rig);
        var statuses = new List<CloudSaveStatus>();
        // Subscribed before the preload, so the list holds every status change from the start.
        save.StatusChanged += statuses.Add;

        rig.Database.Offline = true;
        rig.Run(save.IE_PreloadData());
        // Back online, a write would now succeed, so only CloudSave itself can protect the stored
        // document.
        rig.Database.Offline = false;
        // Null looks the same to the game as for a new player; the status keeps the two apart.
        Assert.Null(save.Load<FixtureRecord>());
        save.Save(new FixtureRecord { Long = 1 });
        rig.MainThread.Drain();

        Assert.Equal(stored, rig.Database.Peek(_player));
        Assert.Equal(CloudSaveStatus.ReadFailed, save.Status);
        Assert.False(save.CanSave);
        // The refused save must not change the status again.
        Assert.Equal([CloudSaveStatus.ReadFailed], statuses);

        rig.Run(save.IE_PreloadData());
        // The second read does find the document, but a new game is already running. Allowing
        // saves now would replace the stored game, so a restart is required.
        Assert.Equal(CloudSaveStatus.RestartNeeded, save.Status);
        save.Save(new FixtureRecord { Long = 1 });
        rig.MainThread.Drain();
        Assert.Equal(stored, rig.Database.Peek(_player));
    }

    [Fact]
    public void A_retried_read_that_finds_nothing_turns_saving_on()
    {
        var rig = new CloudTestRig();
        var save = SaveOn(rig);
        rig.Database.Offline = true;
        rig.Run(save.IE_PreloadData());
        Assert.Null(save.Load<FixtureRecord>());
        rig.Database.Offline = false;

        // This time the read succeeds and finds nothing, so there is no stored game to lose and
        // saving can begin.
        rig.Run(save.IE_PreloadData());
        save.Save(new FixtureRecord { Long = 3 });
        rig.DrainUntil(() => rig.Database.Peek(_player) is not null);

        Assert.Equal(CloudSaveStatus.Ready, save.Status);
    }

    [Fact]
    public void An_undecodable_document_is_kept_aside_and_logged_before_the_game_goes_on()
    {
        var rig = new CloudTestRig(keepAsideFolder: _folder.Path);
        // Valid JSON, but the text does not fit the numeric field, so decoding fails.
        rig.Database.ReplaceAsync(_player, "{\"Long\":\"not a number\"}");
        var save = SaveOn(rig);
        rig.Run(save.IE_PreloadData());

        Assert.Null(save.Load<FixtureRecord>());

        var kept = Assert.Single(Directory.GetFiles(_folder.Path, "PLAYERS-dev1.json.broken-*"));
        Assert.Equal("{\"Long\":\"not a number\"}", File.ReadAllText(kept));
        // The error names the copy's full path, so the document can be found again.
        Assert.Contains(rig.Log.MessagesAt(LogLevel.Error), m => m.Contains(kept, StringComparison.Ordinal));
        // Once the copy exists, the game may save over the unreadable document.
        rig.DrainUntil(() => save.CanSave);
    }

    [Fact]
    public void An_undecodable_document_that_cannot_be_kept_aside_turns_saving_off()
    {
        // Without a folder no copy can be made, so the database holds the sole copy of the
        // document.
        var rig = new CloudTestRig(keepAsideFolder: null);
        rig.Database.ReplaceAsync(_player, "{\"Long\":\"not a number\"}");
        var save = SaveOn(rig);
        rig.Run(save.IE_PreloadData());

        Assert.Null(save.Load<FixtureRecord>());
        save.Save(new FixtureRecord());
        rig.MainThread.Drain();

        Assert.Equal(CloudSaveStatus.Unreadable, save.Status);
        // The refused save leaves the unreadable document exactly as it was.
        Assert.Equal("{\"Long\":\"not a number\"}", rig.Database.Peek(_player));
    }

    [Fact]
    public void Saving_before_any_read_is_refused()
    {
        var rig = new CloudTestRig();
        var save = SaveOn(rig);
        // Without a read it is unknown whether a game is stored, so the save is refused with a
        // single warning.
        save.Save(new FixtureRecord());
        rig.MainThread.Drain();
        Assert.Equal(0, rig.Database.Writes);
        Assert.Single(rig.Log.MessagesAt(LogLevel.Warning));
    }
}
