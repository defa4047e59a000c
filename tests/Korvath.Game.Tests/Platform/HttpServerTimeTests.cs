/*
 * Checks how the server time request turns a reply into text: the body on success, null for an
 * error status or when no address is set, and an exception when the connection fails. Message
 * handlers made for the test answer in place of the network.
 */
using System.Net;
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public class HttpServerTimeTests
{
    private static Uri Address => new("http://127.0.0.1:9/getServerTime");

    [Fact]
    public async Task Without_an_address_there_is_no_server_time()
    {
        // The handler would answer "x", so the null shows that it was not used.
        using var server = new HttpServerTime(null, new Replying(HttpStatusCode.OK, "x"));

        Assert.Null(await server.GetAsync());
    }

    /// <summary>
    /// The 404 row has a body as well, which must not be taken for a time.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "2026-12-23T05:00:00Z", "2026-12-23T05:00:00Z")]
    [InlineData(HttpStatusCode.NotFound, "missing", null)]
    [InlineData(HttpStatusCode.InternalServerError, "", null)]
    public async Task Only_a_successful_reply_gives_its_body(HttpStatusCode status, string body, string? expected)
    {
        using var server = new HttpServerTime(Address, new Replying(status, body));

        Assert.Equal(expected, await server.GetAsync());
    }

    [Fact]
    public async Task A_failed_connection_fails_the_request()
    {
        using var server = new HttpServerTime(Address, new Failing());

        // Unlike an error status, a failed connection is passed on, so callers have to handle both
        // null and the exception.
        await Assert.ThrowsAsync<HttpRequestException>(server.GetAsync);
    }

    private sealed class Replying(HttpStatusCode status, string body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });
    }

    private sealed class Failing : HttpMessageHandler
    {
        /// <summary>
        /// Returns a failed task instead of throwing directly, so the error appears when the
        /// request is awaited.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromException<HttpResponseMessage>(new HttpRequestException("refused"));
    }
}
