/*
 * Runs the game's database client and save system against a server copy on the shared PostgreSQL
 * cluster. Some tests call RealtimeDatabaseClient directly, and others drive a GameDevice, which
 * adds the save system and the notices. Clients of one player share an InMemoryPlayerSecrets, so
 * the secret handed out at the first write opens the node for the others too. A device must be
 * started before it saves, because its save is judged against the revision it last saw.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Game.Tests.Persistence;
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.SaveServer.Tests;

/// <summary>The game's own cloud client and save system against the real server on PostgreSQL.</summary>
[Collection(ClusterCollection.Name)]
public sealed class GameOnServerTests(ClusterFixture fixture)
{
    [Fact]
    public async Task A_document_with_keys_the_service_refuses_reads_back_with_the_same_content()
    {
        await using var server = await fixture.StartServer();
        using var client = new RealtimeDatabaseClient(new RealtimeDatabaseSettings(server.Address), new InMemoryPlayerSecrets());
        var path = CloudPath.Of("PLAYERS", Wire.NewPlayer());
        // The keys start with $ or hold characters such as . # [ ] and /, and one already looks
        // percent-encoded. An escape must be undone exactly: "%24id" has to come back as itself,
        // not as "$id". The two numbers test very small and very large exponents.
        const string document = "{\"Deposits\":[{\"$id\":1,\"Angle\":30}],\"SelectedDeposit\":{\"$ref\":1},"
            + "\"Objective\":{\"$type\":\"UseBoostState\",\"_current\":0.5},\"a.b#[c]/d\":\"$x.y\",\"%24id\":\"100%\",\"plain\":1e-7,\"big\":1.7976931348623157E+308}";

        Assert.False((await client.ReadAsync(path)).Failed);
        var write = await client.ReplaceAsync(path, document);
        var read = await client.ReadAsync(path);

        Assert.False(write.Failed, write.Error);
        // The documents are compared as trees, since the server may return other spacing or key
        // order than it was sent.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(document), JsonNode.Parse(read.Json!)), read.Json);
    }

    [Fact]
    public async Task A_game_saved_on_one_device_loads_whole_on_the_other()
    {
        var secrets = new InMemoryPlayerSecrets();
        var player = Wire.NewPlayer();
        await using var server = await fixture.StartServer();
        using var first = new GameDevice(server.Address, player, secrets);
        using var second = new GameDevice(server.Address, player, secrets);
        var record = new FixtureRecord { Long = 41 };
        record.SetBaseSecret("kept");

        // Nothing is stored for this player yet, so the first device starts with no game.
        Assert.Null(first.Start());
        first.SaveAndWait(record);
        var loaded = second.Start();

        Assert.Equal(CloudSaveStatus.Ready, first.Save.Status);
        Assert.NotNull(loaded);
        // Comparing the written documents covers the whole saved content, including the value set
        // through SetBaseSecret, without listing fields here.
        Assert.Equal(SaveDocument.Write(record), SaveDocument.Write(loaded));
    }

    [Fact]
    public async Task Two_devices_saving_in_turn_each_build_on_the_others_save_and_a_stale_one_keeps_its_game_aside()
    {
        var secrets = new InMemoryPlayerSecrets();
        var player = Wire.NewPlayer();
        await using var server = await fixture.StartServer();
        using var first = new GameDevice(server.Address, player, secrets);
        using var second = new GameDevice(server.Address, player, secrets);

        first.Start();
        first.SaveAndWait(new FixtureRecord { Long = 1 });
        second.Start();
        second.SaveAndWait(new FixtureRecord { Long = 2 });
        second.SaveAndWait(new FixtureRecord { Long = 3 });
        // The first device last saw revision 1, its own save. The second device's two saves moved
        // the node to revision 3, so this save is stale and must be refused.
        first.SaveAndWait(new FixtureRecord { Long = 10 });

        Assert.Equal(CloudSaveStatus.Ready, second.Save.Status);
        Assert.Equal(CloudSaveStatus.RestartNeeded, first.Save.Status);
        Assert.Equal(SaveNotices.NewerGameText, Assert.Single(first.Notices.Current).Text);
        // Single also proves that one refused save leaves exactly one file behind.
        var kept = File.ReadAllText(Assert.Single(Directory.GetFiles(first.KeepAsideFolder)));
        Assert.Equal(10, SaveDocument.Read<FixtureRecord>(kept)!.Long);
        // After the refusal the first device loads the newer game from the server, 3, and not its
        // own refused 10.
        Assert.Equal(3, first.Save.Load<FixtureRecord>()!.Long);

        // Nothing was overwritten: the server holds the second device's game, and the first one's is kept beside it.
        using var third = new GameDevice(server.Address, player, secrets);
        Assert.Equal(3, third.Start()!.Long);
        // The path of the kept copy contains the time of keeping, so it is found only by asking
        // the first device's own test clock.
        var copy = await third.Client.ReadAsync(DocumentKeeper.KeptPath(player, first.Rig.Clock.UtcNow));
        // The copy is stored as a JSON string that holds the save document, so it is unwrapped
        // once before the document itself is read.
        Assert.Equal(10, SaveDocument.Read<FixtureRecord>(JsonSerializer.Deserialize<string>(copy.Json!)!)!.Long);

        // Played on after the restart, the first device saves again.
        using var restarted = new GameDevice(server.Address, player, secrets);
        Assert.Equal(3, restarted.Start()!.Long);
        restarted.SaveAndWait(new FixtureRecord { Long = 4 });
        Assert.Equal(CloudSaveStatus.Ready, restarted.Save.Status);
        Assert.Empty(restarted.Notices.Current);
    }

    [Fact]
    public async Task Two_devices_saving_at_once_store_exactly_one_and_the_other_is_told_it_is_stale()
    {
        var secrets = new InMemoryPlayerSecrets();
        await using var server = await fixture.StartServer();
        var path = CloudPath.Of("PLAYERS", Wire.NewPlayer());
        using var seed = new RealtimeDatabaseClient(new RealtimeDatabaseSettings(server.Address), secrets);
        await seed.ReadAsync(path);
        Assert.False((await seed.ReplaceAsync(path, "{\"Long\":0}")).Failed);

        // Which write arrives first is up to timing, so the race is run five times, with new
        // clients in each round.
        for (var round = 1; round <= 5; round++)
        {
            using var first = new RealtimeDatabaseClient(new RealtimeDatabaseSettings(server.Address), secrets);
            using var second = new RealtimeDatabaseClient(new RealtimeDatabaseSettings(server.Address), secrets);
            // Both reads must finish before either write starts. Both clients then build on the
            // same revision, and only one of the two writes can still match it.
            await Task.WhenAll(first.ReadAsync(path), second.ReadAsync(path));

            // The two values differ within a round and between rounds, for example 31 and 32 in
            // round 3, so the stored document shows which write won.
            var answers = await Task.WhenAll(
                first.ReplaceAsync(path, $"{{\"Long\":{round * 10 + 1}}}"),
                second.ReplaceAsync(path, $"{{\"Long\":{round * 10 + 2}}}"));
            var stored = await seed.ReadAsync(path);

            Assert.Single(answers, answer => !answer.Failed);
            var stale = Assert.Single(answers, answer => answer.Stale);
            // The stale answer carries the winner's document, so the loser learns the current game
            // without another read.
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(stale.Json!), JsonNode.Parse(stored.Json!)));
        }
    }

    [Fact]
    public async Task With_postgres_stopped_saves_fail_the_game_plays_on_and_saves_again_once_it_is_back()
    {
        var secrets = new InMemoryPlayerSecrets();
        var player = Wire.NewPlayer();
        await using var server = await fixture.StartServer();
        using var device = new GameDevice(server.Address, player, secrets);
        device.Start();
        device.SaveAndWait(new FixtureRecord { Long = 1 });

        // This stops the cluster the whole collection shares, so the finally block must start it
        // again even when an assertion fails, or later tests would find no database.
        fixture.StopPostgres();
        try
        {
            device.SaveAndWait(new FixtureRecord { Long = 2 });
            Assert.True(device.Notices.IsShowing(SaveNotices.SaveFailedId));
            // A failed save is not a stale one: the status stays Ready, so the device may go on
            // saving.
            Assert.Equal(CloudSaveStatus.Ready, device.Save.Status);
        }
        finally
        {
            fixture.StartPostgres();
        }
        // The next successful save takes the failure notice away. It holds the newer game, so the
        // lost save of 2 need not be repeated.
        device.SaveAndWait(new FixtureRecord { Long = 3 });

        Assert.False(device.Notices.IsShowing(SaveNotices.SaveFailedId));
        using var other = new GameDevice(server.Address, player, secrets);
        Assert.Equal(3, other.Start()!.Long);
    }
}
