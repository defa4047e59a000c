/*
 * Answers the game's HTTP requests from the node store: one route for the clock, and catch-all GET
 * and PUT routes whose path becomes a NodeAddress. Both handlers settle the address first, then
 * call the store, and turn its results and database failures into status codes. The revision a
 * client receives in ETag is the one it sends back in if-match with its next write, which is how a
 * write based on an old copy is noticed. The handlers keep nothing between requests; store,
 * options and log factory are injected per call.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Npgsql;

namespace Korvath.SaveServer;

/// <summary>
/// The realtime-database REST subset the game speaks: <c>GET</c> and <c>PUT</c> of <c>/{path}.json</c>, the revision
/// in <c>ETag</c> / <c>if-match</c>, the player's secret as a bearer token, and the server time.
/// </summary>
public static class SaveEndpoints
{
    /// <summary>The answer header that hands a player id its secret, on its first write only.</summary>
    public const string SecretHeader = "Korvath-Player-Secret";

    public const string ServerTimePath = "/getServerTime";

    public static void Map(WebApplication app)
    {
        app.MapGet(ServerTimePath, (TimeProvider time) =>
            Results.Text(time.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture), "text/plain"));
        // The catch-all matches every path, yet the clock route still wins, because routing
        // prefers a literal path to a catch-all whatever the order of mapping.
        app.MapGet("/{**route}", Read);
        app.MapPut("/{**route}", Replace);
    }

    private static async Task<IResult> Read(string? route, HttpContext context, NodeStore store, ILoggerFactory logs)
    {
        var address = NodeAddress.Parse(route);
        if (address is null)
        {
            return Error(StatusCodes.Status404NotFound, "No such node.");
        }
        try
        {
            if (address.PlayerId is { } player)
            {
                // Only player nodes are guarded, and only once a hash is stored: a null hash lets
                // the read go on without a bearer, while a stored one turns a missing or wrong
                // bearer into 401.
                var hash = await store.SecretHashAsync(player, context.RequestAborted).ConfigureAwait(false);
                if (hash is not null && !PlayerSecrets.Matches(hash, BearerOf(context)))
                {
                    return Error(StatusCodes.Status401Unauthorized, "Permission denied");
                }
            }
            var node = await store.ReadAsync(address.Path, context.RequestAborted).ConfigureAwait(false);
            // An absent node is no error: it answers 200 with the body null and the tag "0", which
            // the client can then use as the base of a first write.
            context.Response.Headers.ETag = RevisionTag.Of(node.Revision);
            return Results.Text(node.Json ?? "null", "application/json", Encoding.UTF8);
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException)
        {
            return Unavailable(logs, address, ex);
        }
    }

    private static async Task<IResult> Replace(string? route, HttpContext context, NodeStore store, SaveServerOptions options, ILoggerFactory logs)
    {
        var address = NodeAddress.Parse(route);
        // Only a player's node can be written over HTTP. A path that does not parse gives 404, a
        // valid node without a player id 403.
        if (address?.PlayerId is not { } player)
        {
            return Error(address is null ? StatusCodes.Status404NotFound : StatusCodes.Status403Forbidden, "Permission denied");
        }
        // A missing header reads as an empty string and fails to parse, as do a weak tag, a star
        // and a list of tags, so these end in 428; "7" gives basedOn 7.
        if (!RevisionTag.TryParse(context.Request.Headers.IfMatch.ToString(), out var basedOn))
        {
            return Error(StatusCodes.Status428PreconditionRequired, "A replace must name the revision it is based on in if-match.");
        }
        // ContentLength is null for a chunked body, and the comparison is then false. Such a body
        // is stopped by Kestrel's own limit during the read, which surfaces as the 413 exception
        // caught below.
        if (context.Request.ContentLength > options.MaxBodyBytes)
        {
            return Error(StatusCodes.Status413PayloadTooLarge, "The document is too large.");
        }
        string json;
        try
        {
            json = await ReadDocument(context).ConfigureAwait(false);
        }
        catch (BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Error(StatusCodes.Status413PayloadTooLarge, "The document is too large.");
        }
        catch (JsonException)
        {
            return Error(StatusCodes.Status400BadRequest, "The body is not valid JSON.");
        }
        // PostgresException derives from NpgsqlException, so the catch for SQLSTATE class 22 must
        // stay ahead of the general one; otherwise a document the database rejects would be
        // answered 503, as if trying again could help.
        try
        {
            var outcome = await store.ReplacePlayerAsync(player, address.Path, json, basedOn, BearerOf(context), context.RequestAborted).ConfigureAwait(false);
            // Set before the switch so that all three outcomes carry the revision. After a 412 the
            // client holds both the current document and the tag it needs to merge and try again.
            context.Response.Headers.ETag = RevisionTag.Of(outcome.Current.Revision);
            switch (outcome.Kind)
            {
                case ReplaceOutcomeKind.Refused:
                    return Error(StatusCodes.Status401Unauthorized, "Permission denied");
                case ReplaceOutcomeKind.StaleRevision:
                    return Results.Text(outcome.Current.Json ?? "null", "application/json", Encoding.UTF8, StatusCodes.Status412PreconditionFailed);
                default:
                    if (outcome.NewSecret is not null)
                    {
                        context.Response.Headers[SecretHeader] = outcome.NewSecret;
                    }
                    return Results.NoContent();
            }
        }
        catch (PostgresException ex) when (ex.SqlState.StartsWith("22", StringComparison.Ordinal))
        {
            // Valid JSON that jsonb cannot hold, such as a \u0000 escape.
            return Error(StatusCodes.Status400BadRequest, $"The document cannot be stored: {ex.MessageText}");
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException)
        {
            return Unavailable(logs, address, ex);
        }
    }

    // The whole body, checked to be one JSON value; a body over the limit stops the read early.
    private static async Task<string> ReadDocument(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        var text = await reader.ReadToEndAsync(context.RequestAborted).ConfigureAwait(false);
        // Parsed only to check it; the text goes on to the store as received. An empty body,
        // trailing content or nesting deeper than 256 throws JsonException, which the caller
        // answers with 400.
        using (JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 256 }))
        {
        }
        return text;
    }

    /// <summary>
    /// Gives the text after the scheme, so "Bearer abc" yields "abc". A missing header, another
    /// scheme, different casing or nothing after the space yields null, which PlayerSecrets.Matches
    /// treats as no match.
    /// </summary>
    private static string? BearerOf(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        return header.StartsWith(scheme, StringComparison.Ordinal) && header.Length > scheme.Length ? header[scheme.Length..] : null;
    }

    private static IResult Unavailable(ILoggerFactory logs, NodeAddress address, Exception ex)
    {
        // The reason goes to the log only; the client gets a general message with the 503.
        logs.CreateLogger("Korvath.SaveServer").LogWarning("The database could not serve {Path}: {Reason}", address.Path, ex.Message);
        return Error(StatusCodes.Status503ServiceUnavailable, "The save store is unavailable; try again later.");
    }

    private static IResult Error(int status, string message) =>
        Results.Json(new Dictionary<string, string> { ["error"] = message }, statusCode: status);
}
