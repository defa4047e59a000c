/*
 * Checks the HTTP rules the game's client relies on: revisions, the secret handed out at the first
 * write, status codes and the server time. Most tests start a server copy through the fixture and
 * talk to it with the Wire helpers. A write names the revision it is based on, 0 for a node never
 * written, and an accepted write moves the node on by one. The time tests go through the game's
 * own address and reply code instead.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Korvath.Core;
using Korvath.Platform;

namespace Korvath.SaveServer.Tests;

[Collection(ClusterCollection.Name)]
public sealed class SaveProtocolTests(ClusterFixture fixture)
{
    [Fact]
    public async Task A_first_write_hands_out_the_secret_once_and_later_writes_move_the_revision()
    {
        await using var server = await fixture.StartServer();
        var path = $"PLAYERS/{Wire.NewPlayer()}";

        using var first = await Wire.Put(server.Http, path, "{\"Version\":5,\"Rank\":1}", basedOn: 0);
        var secret = Wire.SecretOf(first);
        using var second = await Wire.Put(server.Http, path, "{\"Version\":5,\"Rank\":2}", basedOn: 1, secret);
        using var read = await Wire.Get(server.Http, path, secret);

        Assert.Equal(HttpStatusCode.NoContent, first.StatusCode);
        Assert.NotNull(secret);
        Assert.True(secret.Length >= 40);
        Assert.Equal(1, Wire.RevisionOf(first));
        // The secret comes only with the first answer, so a client that loses it cannot get it
        // again by writing.
        Assert.Null(Wire.SecretOf(second));
        Assert.Equal(2, Wire.RevisionOf(second));
        Assert.Equal(2, Wire.RevisionOf(read));
        using var stored = JsonDocument.Parse(await read.Content.ReadAsStringAsync());
        Assert.Equal(2, stored.RootElement.GetProperty("Rank").GetInt32());
    }

    [Fact]
    public async Task A_node_never_written_reads_as_null_at_revision_zero()
    {
        await using var server = await fixture.StartServer();
        // No secret is sent: an id nobody has claimed can be read, and it answers null with status
        // OK, not NotFound.
        using var read = await Wire.Get(server.Http, $"PLAYERS/{Wire.NewPlayer()}");
        Assert.Equal(HttpStatusCode.OK, read.StatusCode);
        Assert.Equal("null", await read.Content.ReadAsStringAsync());
        Assert.Equal(0, Wire.RevisionOf(read));
    }

    [Fact]
    public async Task The_allowed_versions_are_readable_by_all_and_writable_by_none()
    {
        await using var server = await fixture.StartServer();
        using var read = await Wire.Get(server.Http, "VERSION_ALLOW");
        using var write = await Wire.Put(server.Http, "VERSION_ALLOW", "[\"9.9\"]", basedOn: 1);
        using var after = await Wire.Get(server.Http, "VERSION_ALLOW");

        // The fixture passes the list without a space after the comma. The space shows that the
        // text comes back in the server's stored form.
        Assert.Equal("[\"1.0\", \"1.1\"]", await read.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.Forbidden, write.StatusCode);
        // The second read proves that the refused write left the list as it was.
        Assert.Equal("[\"1.0\", \"1.1\"]", await after.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("http://127.0.0.1:{0}/")]
    [InlineData("http://127.0.0.1:{0}")]
    public async Task The_game_reads_the_server_time_beside_the_database_address(string databaseAddress)
    {
        // The server's clock stands still at this instant, so the reply can be compared exactly.
        // The 456 milliseconds would expose a reply cut to whole seconds.
        var now = new DateTimeOffset(2026, 12, 26, 1, 2, 3, 456, TimeSpan.Zero);
        await using var server = await ServerCopy.StartAsync(
            new SaveServerOptions { PostgresConnection = fixture.Cluster.ConnectionString, Urls = "http://127.0.0.1:0" },
            new FixedTimeProvider(now));
        var address = CloudDatabases.ServerTimeAddress(string.Format(CultureInfo.InvariantCulture, databaseAddress, server.Address.Port));
        using var time = new HttpServerTime(address);

        var reply = await time.GetAsync();

        Assert.Equal(now.UtcTicks, ServerTimeReply.ParseTicks(reply!));
    }

    /// <summary>
    /// Without a database address there is no server to ask, so the result is null and not an
    /// exception.
    /// </summary>
    [Fact]
    public void The_embedded_database_has_no_server_time() => Assert.Null(CloudDatabases.ServerTimeAddress(null));

    [Theory]
    [InlineData("PLAYERS.json")]
    [InlineData("PLAYERS/a/b.json")]
    [InlineData("PLAYERS/a%2E%2E.json")]
    [InlineData("OTHER/a.json")]
    [InlineData("PLAYERS/a")]
    public async Task Nodes_outside_the_tree_are_not_found(string address)
    {
        await using var server = await fixture.StartServer();
        // The address is sent directly as written, because its ending is part of what is tested.
        using var read = await server.Http.GetAsync(address);
        Assert.Equal(HttpStatusCode.NotFound, read.StatusCode);
    }

    [Theory]
    [InlineData("{\"a\":", HttpStatusCode.BadRequest)]
    [InlineData("{\"a\":\"\\u0000\"}", HttpStatusCode.BadRequest)]
    public async Task A_body_that_cannot_be_stored_is_refused_and_stores_nothing(string body, HttpStatusCode expected)
    {
        await using var server = await fixture.StartServer();
        var path = $"PLAYERS/{Wire.NewPlayer()}";
        using var write = await Wire.Put(server.Http, path, body, basedOn: 0);
        using var read = await Wire.Get(server.Http, path);

        Assert.Equal(expected, write.StatusCode);
        // A refused first write must not claim the id, so it hands out no secret, and the node can
        // still be read without one.
        Assert.Null(Wire.SecretOf(write));
        Assert.Equal("null", await read.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_write_without_the_revision_it_is_based_on_is_refused()
    {
        await using var server = await fixture.StartServer();
        // The request is built by hand so that it names no revision. The server must answer that
        // one is required and not guess, since a blind write could overwrite a newer game.
        using var request = new HttpRequestMessage(HttpMethod.Put, $"PLAYERS/{Wire.NewPlayer()}.json") { Content = new StringContent("{}") };
        using var write = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.PreconditionRequired, write.StatusCode);
    }
}
