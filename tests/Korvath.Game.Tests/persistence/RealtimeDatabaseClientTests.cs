/*
 * Runs RealtimeDatabaseClient over real HTTP against a fake server and checks what goes over the
 * wire and how answers turn into a CloudResult. xUnit builds a new instance of the class for each
 * test case, so the server, its stored tree and its request list start fresh each time. A test
 * first sets how the server misbehaves (Delay, ForcedStatus, ForcedBody), then calls the client
 * and looks at Failed, Error or Json. The refused-address tests need no client, because the
 * settings constructor does that check.
 */
using System.Net;
using System.Net.Sockets;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

public sealed class RealtimeDatabaseClientTests : IDisposable
{
    /// <summary>
    /// Holds characters that have a meaning inside a query string, so a client that forgets to
    /// escape the token sends a visibly different request. Its opening letters and digits are
    /// unchanged by escaping, so the tests that search messages for them find a leak in raw or
    /// escaped form.
    /// </summary>
    private const string Token = "s3cr3t/token+with=odd&chars";
    private readonly FakeRealtimeServer _server = new(Token);

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Put_then_get_speaks_the_rest_protocol_with_the_token()
    {
        using var client = Client(Token);
        var path = CloudPath.Of("PLAYERS", "device-1");

        Assert.False((await client.ReplaceAsync(path, "{\"Version\":5,\"Rank\":3}")).Failed);
        var read = await client.ReadAsync(path);

        Assert.Equal("{\"Version\":5,\"Rank\":3}", read.Json);
        var escaped = Uri.EscapeDataString(Token);
        // Comparing the whole list also proves that each call sends exactly one request. In the
        // escaped token "/", "+", "=" and "&" become %2F, %2B, %3D and %26. A write asks for a
        // silent answer, a read must not, since it needs the body.
        Assert.Equal(
            [$"PUT /PLAYERS/device-1.json?auth={escaped}&print=silent", $"GET /PLAYERS/device-1.json?auth={escaped}"],
            _server.Requests.ToArray());
    }

    [Fact]
    public async Task Keys_the_service_refuses_travel_escaped_and_read_back_as_they_were()
    {
        using var client = Client(Token);
        var path = CloudPath.Of("PLAYERS", "device-1");
        // Mixes keys that need escaping with ones that look escaped already: "%24id" must not come
        // back as "$id". The number 1e-7 must keep its spelling, because the documents are
        // compared as text.
        const string document = "{\"Deposits\":[{\"$id\":1,\"Angle\":30}],\"SelectedDeposit\":{\"$ref\":1},"
            + "\"Objective\":{\"$type\":\"UseBoostState\",\"_current\":0.5},\"a.b#[c]/d\":\"$x.y\",\"%24id\":\"100%\",\"plain\":1e-7}";

        Assert.False((await client.ReplaceAsync(path, document)).Failed);
        // Peek shows the text the server holds, the read shows what the client restores from it,
        // so both directions are checked. The key "a.b#[c]/d" is stored as "a%2Eb%23%5Bc%5D%2Fd",
        // while its value "$x.y" stays as it is, since escaping applies to keys.
        var stored = _server.Tree.Peek(path)!;
        var read = await client.ReadAsync(path);

        Assert.Contains("{\"%24id\":1,", stored);
        Assert.Contains("\"a%2Eb%23%5Bc%5D%2Fd\":\"$x.y\"", stored);
        Assert.Equal(document, read.Json);
    }

    [Fact]
    public async Task A_path_without_value_reads_as_no_value_not_as_a_failure()
    {
        using var client = Client(Token);
        var read = await client.ReadAsync(CloudPath.Of("VERSION_ALLOW"));
        // Both flags matter: a caller must be able to tell "nothing stored" from "could not be
        // read".
        Assert.False(read.Failed);
        Assert.False(read.HasValue);
    }

    [Fact]
    public async Task A_refused_token_fails_and_no_message_shows_the_token()
    {
        // The wrong token still contains the real one, so a message that shows either would be
        // caught below.
        using var client = Client("wrong-" + Token);
        var read = await client.ReadAsync(CloudPath.Of("VERSION_ALLOW"));
        var write = await client.ReplaceAsync(CloudPath.Of("PLAYERS", "p"), "{}");

        Assert.True(read.Failed);
        Assert.Contains("401", read.Error);
        Assert.True(write.Failed);
        // Joining the client to the string calls its ToString, which puts that text under the same
        // check.
        Assert.DoesNotContain("s3cr3t", read.Error + write.Error + client);
    }

    [Fact]
    public async Task A_slow_server_times_out_as_a_failure()
    {
        // The server waits 3 seconds while the client gives up after 200 milliseconds, a gap wide
        // enough to hold on a busy machine.
        _server.Delay = TimeSpan.FromSeconds(3);
        using var client = new RealtimeDatabaseClient(new RealtimeDatabaseSettings(_server.BaseAddress, Token, TimeSpan.FromMilliseconds(200)));
        var read = await client.ReadAsync(CloudPath.Of("VERSION_ALLOW"));
        Assert.True(read.Failed);
        Assert.Contains("timed out", read.Error);
    }

    [Theory]
    [InlineData(HttpStatusCode.InternalServerError)]
    [InlineData(HttpStatusCode.ServiceUnavailable)]
    public async Task Server_errors_are_failures(HttpStatusCode status)
    {
        _server.ForcedStatus = status;
        using var client = Client(Token);
        Assert.True((await client.ReadAsync(CloudPath.Of("PLAYERS", "p"))).Failed);
        Assert.True((await client.ReplaceAsync(CloudPath.Of("PLAYERS", "p"), "{}")).Failed);
    }

    [Theory]
    [InlineData("{\"error\":\"over quota\"}", "over quota")]
    [InlineData("{\"error\":\"Permission denied\"}", "Permission denied")]
    public async Task An_error_answered_with_success_is_a_failed_read_not_a_stored_value(string body, string reason)
    {
        // With status 200 the body is the one sign of the failure, so the client has to recognise
        // the error object itself.
        _server.ForcedStatus = HttpStatusCode.OK;
        _server.ForcedBody = body;
        using var client = Client(Token);

        var read = await client.ReadAsync(CloudPath.Of("PLAYERS", "p"));

        Assert.True(read.Failed);
        Assert.Contains(reason, read.Error);
    }

    [Fact]
    public async Task No_server_listening_is_a_failure_without_the_token_in_the_message()
    {
        // A bound socket that never listens: connections are refused, and no other test can take the port meanwhile.
        using var closedPort = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port; LocalEndPoint gives its number once the socket
        // is bound.
        closedPort.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)closedPort.LocalEndPoint!).Port}/");
        using var client = new RealtimeDatabaseClient(new RealtimeDatabaseSettings(address, Token, TimeSpan.FromSeconds(2)));
        var read = await client.ReadAsync(CloudPath.Of("PLAYERS", "p"));
        Assert.True(read.Failed);
        Assert.DoesNotContain("s3cr3t", read.Error);
    }

    [Fact]
    public async Task Broken_json_is_not_sent()
    {
        using var client = Client(Token);
        Assert.True((await client.ReplaceAsync(CloudPath.Of("PLAYERS", "p"), "{\"a\":")).Failed);
        // An empty request list shows that the text was rejected before anything was sent, not by
        // the server.
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// In order: unencrypted HTTP to a remote host, a scheme other than HTTP, an address with a
    /// query of its own, and one that carries a user name and password.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("https://example.com/?auth=x")]
    [InlineData("https://user:pw@example.com/")]
    public void Addresses_that_would_expose_the_token_are_refused(string address)
    {
        Assert.Throws<ArgumentException>(() => new RealtimeDatabaseSettings(new Uri(address), Token));
    }

    [Fact]
    public void Https_addresses_and_loopback_http_are_accepted()
    {
        Assert.Equal("https://korvath.example.com/", new RealtimeDatabaseSettings(new Uri("https://korvath.example.com/")).BaseAddress.ToString());
        Assert.DoesNotContain(Token, new RealtimeDatabaseSettings(_server.BaseAddress, Token).ToString());
    }

    /// <summary>
    /// Five seconds leave room for a slow machine; the timeout test builds its own client with a
    /// short limit.
    /// </summary>
    private RealtimeDatabaseClient Client(string token) =>
        new(new RealtimeDatabaseSettings(_server.BaseAddress, token, TimeSpan.FromSeconds(5)));
}
