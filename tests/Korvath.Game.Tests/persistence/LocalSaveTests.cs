/*
 * Pins how BinarySave rotates and falls back across its main, backup and older backup files, and
 * how JsonSave manages with a single file. Each save carries a number, so a test can tell which
 * save a file holds. Missing files give null, while unreadable ones raise SaveDocumentException
 * once no fallback is left.
 */
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

public sealed class LocalSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private BinarySave Binary() => new("Data/GameState", _folder.Path, _log);

    private static FixtureRecord Numbered(long n) => new() { Long = n, Text = "save " + n };

    /// <summary>
    /// Reads one given file directly, because Load could fall back to another and hide what this
    /// one contains.
    /// </summary>
    private static long NumberIn(string file) => SaveDocument.Read<FixtureRecord>(BinarySave.ReadContainer(file)).Long;

    [Fact]
    public void The_constructor_makes_the_folder_and_names_the_backups_after_the_main_file()
    {
        var save = Binary();
        Assert.True(Directory.Exists(Path.Combine(_folder.Path, "Data")));
        Assert.Equal(Path.Combine(_folder.Path, "Data", "GameStateBackup"), save.DataPathBackup);
        Assert.Equal(Path.Combine(_folder.Path, "Data", "GameStateBackupOld"), save.DataPathBackupOld);
        Assert.Null(save.Load<FixtureRecord>());
    }

    [Fact]
    public void Three_saves_leave_main_and_backup_on_the_third_and_backup_old_on_the_second()
    {
        var save = Binary();
        save.Save(Numbered(1));
        save.Save(Numbered(2));
        save.Save(Numbered(3));

        // Main and backup both carry the newest save, so the older backup is the only one a step
        // behind: after saves 1, 2 and 3 they hold 3, 3 and 2.
        Assert.Equal(3, NumberIn(save.DataPath));
        Assert.Equal(3, NumberIn(save.DataPathBackup));
        Assert.Equal(2, NumberIn(save.DataPathBackupOld));
        Assert.Equal(3, save.Load<FixtureRecord>()!.Long);
    }

    [Fact]
    public void Without_a_main_file_the_backup_moves_to_backup_old()
    {
        var save = Binary();
        save.Save(Numbered(1));
        save.Save(Numbered(2));
        // With main gone, save 2 exists only in the backup. It must be moved before save 3
        // overwrites it, giving the same 3, 3, 2 as a normal rotation.
        File.Delete(save.DataPath);

        save.Save(Numbered(3));

        Assert.Equal(3, NumberIn(save.DataPath));
        Assert.Equal(3, NumberIn(save.DataPathBackup));
        Assert.Equal(2, NumberIn(save.DataPathBackupOld));
    }

    [Fact]
    public void A_truncated_main_file_falls_back_to_the_backup_with_one_logged_line()
    {
        var save = Binary();
        save.Save(Numbered(1));
        save.Save(Numbered(2));
        var bytes = File.ReadAllBytes(save.DataPath);
        File.WriteAllBytes(save.DataPath, bytes[..(bytes.Length / 2)]);

        var loaded = save.Load<FixtureRecord>();

        // The result 2 shows that the backup was used and nothing was lost; 1 would mean it came
        // from the older backup.
        Assert.Equal(2, loaded!.Long);
        var line = Assert.Single(_log.MessagesAt(LogLevel.Error));
        Assert.StartsWith("Failed to deserialize. Reason: ", line);
    }

    [Fact]
    public void When_every_file_is_broken_the_last_failure_reaches_the_caller()
    {
        var save = Binary();
        save.Save(Numbered(1));
        save.Save(Numbered(2));
        // Three different failures: text that is no container, an empty file, and a valid
        // container whose Long is a string. Only the last can name Long in its message, which
        // shows whose error is thrown.
        File.WriteAllText(save.DataPath, "broken");
        File.WriteAllBytes(save.DataPathBackup, []);
        File.WriteAllBytes(save.DataPathBackupOld, NrbfStringContainer.ToBytes("{\"Long\":\"x\"}"));

        var error = Assert.Throws<SaveDocumentException>(() => save.Load<FixtureRecord>());

        Assert.Contains("Long", error.Message);
        Assert.Equal(3, _log.MessagesAt(LogLevel.Error).Count(m => m.StartsWith("Failed to deserialize. Reason: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_record_that_cannot_be_written_is_logged_passed_on_and_touches_no_file()
    {
        var save = Binary();
        save.Save(Numbered(1));

        Assert.Throws<SaveDocumentException>(() => save.Save(new FixtureWithPlainInterface()));

        Assert.StartsWith("Failed to serialize. Reason: ", Assert.Single(_log.MessagesAt(LogLevel.Error)));
        // Serialization has to fail before rotation begins, otherwise the backup would already
        // have moved to the older name.
        Assert.Equal(1, NumberIn(save.DataPath));
        Assert.Equal(1, NumberIn(save.DataPathBackup));
        Assert.False(File.Exists(save.DataPathBackupOld));
    }

    [Fact]
    public void The_json_save_replaces_its_file_and_reads_it_back()
    {
        var save = new JsonSave("Data/GameState.json", _folder.Path);
        Assert.Null(save.Load<FixtureRecord>());

        save.Save(Numbered(1));
        save.Save(Numbered(2));

        Assert.Equal(2, save.Load<FixtureRecord>()!.Long);
        Assert.StartsWith("{\"BaseNumber\":7,", File.ReadAllText(save.DataPath));
        // A single file in the folder means that replacing leaves no backup or temporary file
        // behind.
        Assert.Single(Directory.GetFiles(Path.Combine(_folder.Path, "Data")));
    }

    [Fact]
    public void A_broken_json_file_raises_a_document_error()
    {
        var save = new JsonSave("GameState.json", _folder.Path);
        File.WriteAllText(save.DataPath, "{\"Long\":");
        Assert.Throws<SaveDocumentException>(() => save.Load<FixtureRecord>());
    }
}
