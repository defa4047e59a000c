/*
 * Checks how PlayerSecretFile keeps a player's secret on disk and how the client behaves with it.
 * A first write through the client stores the secret in the data folder, and a later client over
 * the same folder reads it back to open the node. The failure cases cover an unreadable file and a
 * folder that cannot be used.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using Korvath.Game.Tests.Persistence;
using Korvath.Platform;

namespace Korvath.SaveServer.Tests;

[Collection(ClusterCollection.Name)]
public sealed class PlayerSecretFileTests(ClusterFixture fixture)
{
    /// <summary>
    /// A clock set by hand makes the name of a file kept aside predictable: 01:00:00 on 26 December
    /// 2026 gives the ending 20261226-010000.
    /// </summary>
    private static readonly ManualClock _clock = new(new DateTime(2026, 12, 26, 1, 0, 0, DateTimeKind.Utc));

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_secret_of_the_first_write_is_kept_in_the_data_folder_for_the_owner_only_and_opens_the_next_run()
    {
        await using var server = await fixture.StartServer();
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var path = CloudPath.Of("PLAYERS", Wire.NewPlayer());
        // The first client is disposed before the next is made with a new PlayerSecretFile, so the
        // secret can only reach the next run through the file.
        using (var firstRun = Client(server, folder.Path))
        {
            await firstRun.ReadAsync(path);
            Assert.False((await firstRun.ReplaceAsync(path, "{\"Rank\":4}")).Failed);
        }
        var file = folder.File(PlayerSecretFile.FileName);

        using var nextRun = Client(server, folder.Path);
        using var stranger = Client(server, elsewhere.Path);
        var read = await nextRun.ReadAsync(path);
        var refused = await stranger.ReadAsync(path);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Single(JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!);
        Assert.Equal("{\"Rank\":4}", read.Json);
        Assert.True(refused.Failed);
        Assert.Contains("401", refused.Error);
        // Splitting the one-entry file at its quotes gives brace, key, colon, secret, so index 3
        // is the secret. It must not show up in an error, a read result or the client's own text.
        Assert.DoesNotContain(File.ReadAllText(file).Split('"')[3], refused.Error + read + nextRun);
    }

    [Fact]
    public void A_secrets_file_that_cannot_be_read_is_kept_aside_not_overwritten()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PlayerSecretFile.FileName), "{broken");
        var secrets = new PlayerSecretFile(folder.Path, _clock);

        // A broken file counts as holding no secret and does not throw, so the game can go on and
        // keep a new one.
        Assert.Null(secrets.SecretOf("p1"));
        secrets.Keep("p1", "s1");

        Assert.Equal("{broken", File.ReadAllText(folder.File(PlayerSecretFile.FileName + ".broken-20261226-010000")));
        // A second instance is asked, so the answer comes from the file and not from the first
        // one's memory.
        Assert.Equal("s1", new PlayerSecretFile(folder.Path, _clock).SecretOf("p1"));
    }

    [Fact]
    public async Task A_secret_that_cannot_be_kept_fails_the_write_with_the_reason()
    {
        await using var server = await fixture.StartServer();
        using var folder = new TempFolder();
        // A plain file stands where the folder should be, so nothing can be created beneath it.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the data folder should be");
        using var client = Client(server, blocked);
        var path = CloudPath.Of("PLAYERS", Wire.NewPlayer());

        var write = await client.ReplaceAsync(path, "{}");

        Assert.True(write.Failed);
        Assert.Contains("secret could not be kept", write.Error);
    }

    private static RealtimeDatabaseClient Client(ServerCopy server, string dataFolder) =>
        new(new RealtimeDatabaseSettings(server.Address), new PlayerSecretFile(dataFolder, _clock));
}
