/*
 * Checks over plain HTTP who may read and write a player's node, and that oversized bodies and too
 * frequent requests are refused. A first Put at revision 0 without a secret claims the player id,
 * and its response carries the secret that later requests must present. Each test starts its own
 * server copy, which lets two of them set tighter limits, and uses new player ids on the shared
 * cluster.
 */
using System.Net;

namespace Korvath.SaveServer.Tests;

[Collection(ClusterCollection.Name)]
public sealed class PlayerAccessTests(ClusterFixture fixture)
{
    [Theory]
    [InlineData(null)]
    [InlineData("wrong-secret")]
    [InlineData("")]
    public async Task A_missing_or_wrong_secret_can_neither_read_nor_write(string? presented)
    {
        await using var server = await fixture.StartServer();
        var path = $"PLAYERS/{Wire.NewPlayer()}";
        using var first = await Wire.Put(server.Http, path, "{\"Rank\":1}", basedOn: 0);
        var secret = Wire.SecretOf(first)!;

        using var read = await Wire.Get(server.Http, path, presented);
        // The revision is the right one, so the secret is the only reason left to refuse this
        // write.
        using var write = await Wire.Put(server.Http, path, "{\"Rank\":99}", basedOn: 1, presented);
        using var owner = await Wire.Get(server.Http, path, secret);

        Assert.Equal(HttpStatusCode.Unauthorized, read.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, write.StatusCode);
        // The refusal must not give away the document in its body either.
        Assert.DoesNotContain("Rank", await read.Content.ReadAsStringAsync());
        // Rank is still 1, so the refused write changed nothing. The space after the colon comes
        // from the server's stored form, not from the text that was sent.
        Assert.Equal("{\"Rank\": 1}", await owner.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task One_players_secret_opens_no_other_players_path()
    {
        await using var server = await fixture.StartServer();
        var mine = $"PLAYERS/{Wire.NewPlayer()}";
        var theirs = $"PLAYERS/{Wire.NewPlayer()}";
        using var myFirst = await Wire.Put(server.Http, mine, "{\"Rank\":1}", basedOn: 0);
        using var theirFirst = await Wire.Put(server.Http, theirs, "{\"Rank\":7}", basedOn: 0);

        using var read = await Wire.Get(server.Http, theirs, Wire.SecretOf(myFirst));
        using var write = await Wire.Put(server.Http, theirs, "{\"Rank\":0}", basedOn: 1, Wire.SecretOf(myFirst));
        // Skipping the eight characters of "PLAYERS/" leaves the other player's id, so this tries
        // to put a kept copy under a foreign id.
        using var kept = await Wire.Put(server.Http, $"PLAYERS_KEPT/{theirs[8..]}/20261226T000000000Z", "\"x\"", basedOn: 0, Wire.SecretOf(myFirst));

        Assert.Equal(HttpStatusCode.Unauthorized, read.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, write.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, kept.StatusCode);
    }

    [Fact]
    public async Task A_secret_for_an_id_that_has_none_is_refused_and_makes_none()
    {
        await using var server = await fixture.StartServer();
        var path = $"PLAYERS/{Wire.NewPlayer()}";
        using var write = await Wire.Put(server.Http, path, "{}", basedOn: 0, "made-up");
        // The refused write must not have claimed the id: a first write without a secret still
        // succeeds and receives one.
        using var honest = await Wire.Put(server.Http, path, "{}", basedOn: 0);

        Assert.Equal(HttpStatusCode.Unauthorized, write.StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, honest.StatusCode);
        Assert.NotNull(Wire.SecretOf(honest));
    }

    [Fact]
    public async Task A_huge_body_is_refused_and_the_stored_document_stays()
    {
        // The limit is set to 64 KiB because the fixture's default of 256 KiB would let the 200
        // KiB body through.
        await using var server = await fixture.StartServer(maxBodyBytes: 64 * 1024);
        var path = $"PLAYERS/{Wire.NewPlayer()}";
        using var first = await Wire.Put(server.Http, path, "{\"Rank\":1}", basedOn: 0);
        var secret = Wire.SecretOf(first)!;

        using var huge = await Wire.Put(server.Http, path, "{\"Pad\":\"" + new string('x', 200 * 1024) + "\"}", basedOn: 1, secret);
        using var read = await Wire.Get(server.Http, path, secret);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.StatusCode);
        Assert.Equal("{\"Rank\": 1}", await read.Content.ReadAsStringAsync());
        // The revision is still 1, so the refused body did not count as a write.
        Assert.Equal(1, Wire.RevisionOf(read));
    }

    [Fact]
    public async Task An_address_over_its_rate_is_answered_too_many_requests()
    {
        await using var server = await fixture.StartServer(requestsPerMinute: 5);
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++)
        {
            // This node can be read without a secret, so only the rate decides the answer: of
            // eight requests five pass and three are refused.
            using var read = await Wire.Get(server.Http, "VERSION_ALLOW");
            statuses.Add(read.StatusCode);
        }
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5), statuses.Take(5));
        Assert.All(statuses.Skip(5), status => Assert.Equal(HttpStatusCode.TooManyRequests, status));
    }
}
