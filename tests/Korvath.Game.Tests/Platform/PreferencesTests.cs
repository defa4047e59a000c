/*
 * Checks the in-memory and file-backed preferences: typed values, saving, and what happens to
 * files that cannot be written or parsed. Each test gets its own temporary folder, log and fixed
 * clock, and the folder is removed on dispose. The file tests mostly save through one
 * FilePreferences and then construct a second on the same path, because construction is when the
 * file is read. The shared log shows which of these steps counted as a warning or an error.
 */
using Korvath.Game.Tests.Persistence;
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => ["memory", "file"];

    /// <summary>
    /// Both stores go through the same theory, so any difference in typing or defaults between them
    /// fails one of its two cases.
    /// </summary>
    private IPreferences Open(string store) => store == "memory"
        ? new InMemoryPreferences()
        : new FilePreferences(_folder.File(FilePreferences.FileName), _log, _clock);

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_are_typed_by_what_was_last_set(string store)
    {
        var prefs = Open(store);
        Assert.Equal(7, prefs.GetInt("missing", 7));
        Assert.Equal("", prefs.GetString("missing"));

        // A getter of another type does not convert. With the int 3 stored, GetFloat gives its
        // default 1.5 rather than 3, and GetString gives "d".
        prefs.SetInt("k", 3);
        Assert.Equal(3, prefs.GetInt("k"));
        Assert.Equal(1.5f, prefs.GetFloat("k", 1.5f));
        Assert.Equal("d", prefs.GetString("k", "d"));

        // Setting a string under the same key replaces the int instead of sitting beside it, so
        // GetInt falls back to 0.
        prefs.SetString("k", "text");
        Assert.Equal(0, prefs.GetInt("k"));
        Assert.Equal("text", prefs.GetString("k"));
        Assert.True(prefs.HasKey("k"));

        prefs.DeleteKey("k");
        Assert.False(prefs.HasKey("k"));
        prefs.SetFloat("a", 1f);
        prefs.SetFloat("b", 2f);
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("a") || prefs.HasKey("b"));
    }

    [Fact]
    public void In_memory_save_keeps_a_copy_of_what_was_saved()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("a", 1);
        prefs.Save();
        // Changed after the save on purpose: if Saved shared its dictionary with the live values,
        // it would now show 2.
        prefs.SetInt("a", 2);

        Assert.Equal(1, prefs.SaveCount);
        Assert.Equal(PreferenceValue.Of(1), prefs.Saved["a"]);
    }

    [Fact]
    public void The_file_keeps_every_value_across_runs()
    {
        var path = _folder.File(FilePreferences.FileName);
        var first = new FilePreferences(path, _log, _clock);
        // The values are picked for where a text format can lose them: the lowest int, a float
        // with no exact binary form, NaN and infinity, which have no JSON number literal, and text
        // with a newline, quotes and accents.
        first.SetInt("int", int.MinValue);
        first.SetFloat("float", 0.1f);
        first.SetFloat("nan", float.NaN);
        first.SetFloat("inf", float.NegativeInfinity);
        first.SetString("text", "line\n\"quoted\" ünï");
        first.SetString("empty", "");
        first.Save();

        var second = new FilePreferences(path, _log, _clock);
        Assert.Equal(int.MinValue, second.GetInt("int"));
        Assert.Equal(0.1f, second.GetFloat("float"));
        Assert.True(float.IsNaN(second.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("inf"));
        Assert.Equal("line\n\"quoted\" ünï", second.GetString("text"));
        // HasKey is asked because GetString returns "" for a missing key too, so the value alone
        // would not prove the entry was stored.
        Assert.True(second.HasKey("empty"));
        // Covers both constructions, so neither starting without a file nor reading a good one may
        // log above Info.
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Nothing_reaches_the_file_before_save_and_save_leaves_no_temporary_files()
    {
        var path = _folder.File(FilePreferences.FileName);
        var prefs = new FilePreferences(path, _log, _clock);
        prefs.SetInt("a", 1);
        Assert.False(File.Exists(path));

        prefs.Save();
        prefs.SetInt("a", 2);
        prefs.Save();

        // Compares the whole folder listing, so any leftover from either save fails here. The
        // second save also has to replace a file that already exists.
        Assert.Equal([FilePreferences.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        Assert.Equal(2, new FilePreferences(path, _log, _clock).GetInt("a"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole()
    {
        var path = _folder.File(FilePreferences.FileName);
        var prefs = new FilePreferences(path, _log, _clock);
        prefs.SetInt("a", 1);
        prefs.Save();
        var before = File.ReadAllText(path);

        // A folder where the temporary file would go makes the write fail before the rename.
        var blocked = new FilePreferences(Path.Combine(_folder.Path, "missing", "deeper", FilePreferences.FileName), _log, _clock);
        // A plain file now holds the name of a parent folder in the blocked path, so the folders
        // below it cannot be made. It is written after the construction above, so the failure
        // arises in Save, which must log it and not throw.
        File.WriteAllText(Path.Combine(_folder.Path, "missing"), "a file, not a folder");
        blocked.SetInt("b", 2);
        blocked.Save();

        Assert.Equal(before, File.ReadAllText(path));
        Assert.Contains(_log.MessagesAt(LogLevel.Error), m => m.Contains("could not be written"));
    }

    /// <summary>
    /// Besides text that does not parse, a file counts as broken when its root is not an object, an
    /// entry is not an object, a value does not fit its named type, the type name is unknown, or an
    /// entry names two types.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 5}")]
    [InlineData("{\"a\": {\"int\": 1.5}}")]
    [InlineData("{\"a\": {\"float\": \"lots\"}}")]
    [InlineData("{\"a\": {\"colour\": \"red\"}}")]
    [InlineData("{\"a\": {\"int\": 1, \"string\": \"x\"}}")]
    public void A_broken_file_is_kept_aside_and_logged_never_lost(string content)
    {
        var path = _folder.File(FilePreferences.FileName);
        File.WriteAllText(path, content);

        var prefs = new FilePreferences(path, _log, _clock);

        Assert.False(prefs.HasKey("a"));
        Assert.False(File.Exists(path));
        // The file is moved, not copied: the old path is gone and the one file set aside holds the
        // same text.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "preferences.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(_log.MessagesAt(LogLevel.Warning)));

        prefs.SetInt("a", 1);
        prefs.Save();
        // The clock has not moved since the first breakage, so a name built from the time alone
        // would collide. Two files must remain, so the first is not overwritten.
        File.WriteAllText(path, content);
        _ = new FilePreferences(path, _log, _clock);
        Assert.Equal(2, Directory.GetFiles(_folder.Path, "preferences.json.broken-*").Length);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("{\"b\": {\"int\": 3}}")]
    [InlineData("{\"a\": {\"int\": 3}}")]
    [InlineData("{\"a\": {\"float\": 3}}")]
    [InlineData("{\"a\": {\"string\": \"3\"}}")]
    [InlineData("{\"a\": {\"int\": 3}, \"a\": {\"int\": 4}}")]
    [InlineData("{\"a\": {\"int\": 3}, \"a\": {\"string\": \"x\"}}")]
    public void A_number_read_ahead_is_the_one_the_opened_file_gives_and_the_file_is_left_as_it_is(string? content)
    {
        var path = _folder.File(FilePreferences.FileName);
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        // Reads before any instance is opened, and the folder and log checks follow at once.
        // Opening a broken file moves it aside and logs a warning, which would hide whether
        // ReadInt itself had done so.
        var ahead = FilePreferences.ReadInt(path, "a", -1);

        Assert.Equal(content is not null, File.Exists(path));
        Assert.Empty(Directory.GetFiles(_folder.Path, "preferences.json.broken-*"));
        Assert.Empty(_log.Entries);
        // The expected value comes from opening the same file, so for duplicate keys the test
        // fixes no winner, only that both ways of reading agree. A missing file or key gives the
        // default -1.
        Assert.Equal(new FilePreferences(path, _log, _clock).GetInt("a", -1), ahead);
    }
}
