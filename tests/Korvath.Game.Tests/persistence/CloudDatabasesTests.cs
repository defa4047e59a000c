/*
 * Checks which database CloudDatabases.Open chooses from the configured address. With no address
 * it opens a SQLite file in the data folder; with an accepted one it opens the remote client,
 * using a token looked up by name through the delegate passed last. The tests read the version
 * list back to show that the opened database works.
 */
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

public sealed class CloudDatabasesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Without_an_address_the_embedded_file_in_the_data_folder_is_used()
    {
        var database = CloudDatabases.Open(null, _folder.Path, "1.0.0", _clock, null, _ => null);
        // Disposed at the end of the test, so the file is closed before the folder is disposed.
        using var sqlite = Assert.IsType<SqliteCloudDatabase>(database);
        Assert.Equal(_folder.File(SqliteCloudDatabase.DefaultFileName), sqlite.FilePath);
        // A new file already lists the running version as allowed.
        Assert.Equal("[\"1.0.0\"]", (await sqlite.ReadAsync(CloudPath.Of("VERSION_ALLOW"))).Json);
    }

    [Fact]
    public async Task An_address_opens_the_remote_database_with_the_token_from_the_environment()
    {
        using var server = new FakeRealtimeServer("tok");
        await server.Tree.ReplaceAsync(CloudPath.Of("VERSION_ALLOW"), "[\"1.0.0\"]");
        // The delegate stands for the environment and answers just the token's variable name.
        var database = CloudDatabases.Open(server.BaseAddress.ToString(), _folder.Path, "1.0.0", _clock, null, name => name == CloudDatabases.TokenVariable ? "tok" : null);
        using var remote = Assert.IsType<RealtimeDatabaseClient>(database);
        Assert.Equal("[\"1.0.0\"]", (await remote.ReadAsync(CloudPath.Of("VERSION_ALLOW"))).Json);
    }

    /// <summary>
    /// The first address has no scheme and so is not absolute; the second uses plain http.
    /// </summary>
    [Theory]
    [InlineData("korvath.example.com")]
    [InlineData("http://korvath.example.com/")]
    public void Addresses_that_are_relative_or_unencrypted_are_refused(string address)
    {
        Assert.Throws<ArgumentException>(() => CloudDatabases.Open(address, _folder.Path, "1.0.0", _clock, null, _ => null));
    }
}
