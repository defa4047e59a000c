/*
 * Builds JSON save requests and reads the revision and secret back from response headers, so a
 * test can pass them into its next call.
 */
using System.Net.Http.Headers;
using System.Text;
using Korvath.SaveServer;

namespace Korvath.SaveServer.Tests;

/// <summary>Requests as the game's client sends them, and a fresh player id per test.</summary>
public static class Wire
{
    /// <summary>
    /// The N format drops the hyphens, so an id is "p" plus 32 hex digits, 33 characters in all.
    /// </summary>
    public static string NewPlayer() => "p" + Guid.NewGuid().ToString("N");

    public static async Task<HttpResponseMessage> Put(HttpClient http, string path, string body, long basedOn, string? secret = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, path + ".json")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        // Skipping validation sends the tag just as RevisionTag writes it, even in a form the
        // typed If-Match header would reject.
        request.Headers.TryAddWithoutValidation("if-match", RevisionTag.Of(basedOn));
        Authorise(request, secret);
        return await http.SendAsync(request);
    }

    public static async Task<HttpResponseMessage> Get(HttpClient http, string path, string? secret = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path + ".json");
        Authorise(request, secret);
        return await http.SendAsync(request);
    }

    /// <summary>
    /// A missing ETag and one that does not parse both give -1.
    /// </summary>
    public static long RevisionOf(HttpResponseMessage response) =>
        RevisionTag.TryParse(response.Headers.ETag?.ToString(), out var revision) ? revision : -1;

    /// <summary>
    /// Null means the header is absent; more than one value makes Single throw.
    /// </summary>
    public static string? SecretOf(HttpResponseMessage response) =>
        response.Headers.TryGetValues(SaveEndpoints.SecretHeader, out var values) ? values.Single() : null;

    private static void Authorise(HttpRequestMessage request, string? secret)
    {
        if (secret is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", secret);
        }
    }
}
