/*
 * Runs SqliteCloudDatabase on real files in a temporary folder, with a second instance on the same
 * path standing for the next start of the game. The first instance sits in a using block so that
 * the file is closed before it is opened again. Opening also maintains the VERSION_ALLOW list for
 * the running version, which most of the tests read back. Other tests damage the file or a row
 * from outside and check that this ends in a failed result, a new file or an unusable value.
 */
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

public sealed class SqliteCloudDatabaseTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first run leaves 1.4.2 and 1.5.0 in the list. Opening with 2.0.0 appends it at the end;
    /// opening with 1.5.0 changes nothing, because it is already there.
    /// </summary>
    [Theory]
    [InlineData("2.0.0", "[\"1.4.2\",\"1.5.0\",\"2.0.0\"]")]
    [InlineData("1.5.0", "[\"1.4.2\",\"1.5.0\"]")]
    public async Task A_new_file_allows_the_running_version_and_a_later_version_is_added_to_the_kept_list(string next, string list)
    {
        // The folder "nested" does not exist yet, so the database has to create it.
        var file = System.IO.Path.Combine(_folder.Path, "nested", "cloud.sqlite");
        using (var first = new SqliteCloudDatabase(file, "1.4.2"))
        {
            Assert.Equal("[\"1.4.2\"]", (await first.ReadAsync(CloudPath.Of("VERSION_ALLOW"))).Json);
            await first.ReplaceAsync(CloudPath.Of("VERSION_ALLOW"), "[\"1.4.2\",\"1.5.0\"]");
        }
        using var second = new SqliteCloudDatabase(file, next);
        Assert.Equal(list, (await second.ReadAsync(CloudPath.Of("VERSION_ALLOW"))).Json);
    }

    [Fact]
    public async Task The_gate_lets_the_next_release_in_on_a_database_made_by_the_one_before()
    {
        var file = _folder.File("cloud.sqlite");
        using (var made = new SqliteCloudDatabase(file, "1.0"))
        {
            await made.Flush();
            await made.ReadAsync(CloudPath.Of("VERSION_ALLOW"));
        }

        using var opened = new SqliteCloudDatabase(file, "1.1");
        var rig = new CloudTestRig("1.1", database: opened);
        // Null means that no answer has come yet, which keeps a refusal (false) apart from an
        // unfinished check.
        bool? allowed = null;
        rig.Controller.IsVersionAllow(answer => allowed = answer);

        // Drained on the thread that made the rig: an await here may go on on another one.
        rig.DrainUntil(() => allowed is not null);

        Assert.True(allowed);
    }

    /// <summary>
    /// A single string is kept as the first entry of the new list. An object is dropped, even
    /// though it has a version text inside, and the list starts again with the running version.
    /// </summary>
    [Theory]
    [InlineData("\"1.0\"", "[\"1.0\",\"1.1\"]")]
    [InlineData("{\"a\":\"0.9\"}", "[\"1.1\"]")]
    public async Task Allowed_versions_that_are_not_a_list_become_one_with_the_running_version(string stored, string list)
    {
        var file = _folder.File("cloud.sqlite");
        using (var first = new SqliteCloudDatabase(file, "1.0"))
        {
            await first.ReplaceAsync(CloudPath.Of("VERSION_ALLOW"), stored);
        }

        using var second = new SqliteCloudDatabase(file, "1.1");
        Assert.Equal(list, (await second.ReadAsync(CloudPath.Of("VERSION_ALLOW"))).Json);
    }

    [Fact]
    public async Task A_file_left_empty_by_an_interrupted_first_start_is_made_a_new_store_that_allows_the_version()
    {
        var file = _folder.File("cloud.sqlite");
        // The file exists but has no bytes and so no tables; its mere presence must not count as a
        // finished store.
        await File.WriteAllBytesAsync(file, []);
        using var db = new SqliteCloudDatabase(file, "1.4.2");
        Assert.Equal("[\"1.4.2\"]", (await db.ReadAsync(CloudPath.Of("VERSION_ALLOW"))).Json);
    }

    [Fact]
    public async Task Values_survive_closing_and_reopening_the_file()
    {
        var file = _folder.File("cloud.sqlite");
        using (var first = new SqliteCloudDatabase(file, "1.0"))
        {
            await first.ReplaceAsync(CloudPath.Of("PLAYERS", "p"), "{\"Rank\":4}");
        }
        using var second = new SqliteCloudDatabase(file, "1.0");
        Assert.Equal("{\"Rank\":4}", (await second.ReadAsync(CloudPath.Of("PLAYERS", "p"))).Json);
    }

    [Fact]
    public async Task A_file_that_is_no_database_makes_operations_fail_instead_of_throwing()
    {
        var file = _folder.File("cloud.sqlite");
        // The text fills 8192 characters, so SQLite finds a file with content but without its
        // header, unlike the empty file above.
        await File.WriteAllTextAsync(file, "this is not a database file, only text that fills the first page... ".PadRight(8192, 'x'));
        using var db = new SqliteCloudDatabase(file, "1.0");

        var read = await db.ReadAsync(CloudPath.Of("PLAYERS", "p"));
        var write = await db.ReplaceAsync(CloudPath.Of("PLAYERS", "p"), "{}");

        Assert.True(read.Failed);
        Assert.True(write.Failed);
        // Without a clock the file is left where it is with its content, and the failure shows in
        // the results alone.
        Assert.StartsWith("this is not a database", await File.ReadAllTextAsync(file));
    }

    [Fact]
    public async Task With_a_clock_a_file_that_is_no_database_is_kept_aside_and_a_new_database_made()
    {
        var file = _folder.File("cloud.sqlite");
        var junk = "not a database ".PadRight(8192, 'x');
        await File.WriteAllTextAsync(file, junk);
        var log = new RecordingLog();
        // Passing a clock changes the outcome: the broken file is moved aside and operations
        // succeed on a new one. The clock's date and time, down to the second, form the end of the
        // new name, so a fixed clock makes it predictable.
        using var db = new SqliteCloudDatabase(file, "3.0", new ManualClock(new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc)), log);

        var versions = await db.ReadAsync(CloudPath.Of("VERSION_ALLOW"));

        Assert.False(versions.Failed);
        Assert.Equal("[\"3.0\"]", versions.Json);
        Assert.Equal(junk, await File.ReadAllTextAsync(file + ".broken-20260506-070809"));
        // Single also proves that the event is logged once, although opening and reading both
        // touch the file.
        Assert.Contains("kept as", Assert.Single(log.MessagesAt(LogLevel.Error)));
    }

    [Fact]
    public async Task Writes_land_in_the_order_they_were_made()
    {
        using var db = new SqliteCloudDatabase(_folder.File("cloud.sqlite"), "1.0");
        var path = CloudPath.Of("PLAYERS", "p");
        // ToList starts the fifty writes once, without waiting between them. Left lazy, the query
        // would run again in Assert.All and send new writes.
        var writes = Enumerable.Range(1, 50).Select(i => db.ReplaceAsync(path, $"{{\"n\":{i}}}")).ToList();
        await Task.WhenAll(writes);
        Assert.All(writes, w => Assert.False(w.Result.Failed));
        Assert.Equal("{\"n\":50}", (await db.ReadAsync(path)).Json);
    }

    /// <summary>
    /// The three bytes 00 FF 10 are "AP8Q" in Base64 and come back wrapped in a "$blob" object; an
    /// integer comes back as its digits. Either way the caller sees that something is stored there
    /// and does not take the place for empty.
    /// </summary>
    [Theory]
    [InlineData("x'00ff10'", "{\"$blob\":\"AP8Q\"}")]
    [InlineData("42", "42")]
    public async Task A_row_of_another_type_reads_as_a_value_the_game_cannot_use_not_as_nothing(string value, string read)
    {
        var file = _folder.File("cloud.sqlite");
        var path = CloudPath.Of("PLAYERS", "p");
        using (var made = new SqliteCloudDatabase(file, "1.0"))
        {
            await made.ReplaceAsync(path, "{\"Version\":5}");
        }
        // Goes past the class to plant a value that ReplaceAsync cannot write. Pooling is off so
        // that disposing the connection really closes the file before it is opened again.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"UPDATE nodes SET json = {value} WHERE path = 'PLAYERS/p';";
            // One changed row confirms that the path is stored as "PLAYERS/p"; with no match the
            // test would go on with the old value.
            Assert.Equal(1, command.ExecuteNonQuery());
        }
        using var db = new SqliteCloudDatabase(file, "1.0");

        var exact = await db.ReadAsync(path);
        // Reading the parent path assembles its children into one object, so the odd row must fit
        // in there as well.
        var above = await db.ReadAsync(CloudPath.Of("PLAYERS"));

        Assert.Equal(read, exact.Json);
        Assert.Equal($"{{\"p\":{read}}}", above.Json);
    }
}
