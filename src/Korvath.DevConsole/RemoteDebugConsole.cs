/*
 * Hosts a small web server inside the process and passes command lines from HTTP requests to the
 * DeveloperConsole. StartAsync builds the server and publishes Address; StopAsync takes it down,
 * after which it can be started again. Each request first goes through CheckToken, which either
 * answers with a refusal or hands on to the page, output or run endpoint. The wrong-token counts
 * live in one TokenGuesses for the life of this object, so they outlast a stop and restart.
 * Replies are written as JSON through ConsoleJson, except the page itself.
 */
using System.Net;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Korvath.Commands;
using Korvath.Platform;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Korvath.DevConsole;

/// <summary>
/// The developer console over HTTP: a small page with an input line and the output at <c>/</c>, <c>POST /api/run</c>
/// with <c>{"command": "add.money 5"}</c> to run a line, <c>GET /api/output</c> for the output. It listens on
/// 127.0.0.1:55055 unless told otherwise; with a token set, every request must carry it in the
/// <c>X-Console-Token</c> header (the page may take it as <c>?token=</c>). Wrong tokens are logged, and an address that
/// sent too many is answered 429 without a check until its wait is over (<see cref="TokenGuesses"/>).
/// </summary>
public sealed class RemoteDebugConsole : IAsyncDisposable
{
    public const string TokenHeader = "X-Console-Token";
    public const int MaxRequestBytes = 16 * 1024;

    private readonly DeveloperConsole _console;
    private readonly ConsoleServerOptions _options;
    private readonly ILog? _log;
    private readonly TokenGuesses _guesses;
    private WebApplication? _app;

    /// <param name="clock">Times the waits of addresses that sent wrong tokens.</param>
    public RemoteDebugConsole(DeveloperConsole console, IClock clock, ConsoleServerOptions? options = null, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(console);
        _console = console;
        _options = options ?? new ConsoleServerOptions();
        // Bad options throw here, at construction, before any port is opened.
        _options.Validate();
        _log = log;
        _guesses = new TokenGuesses(clock);
    }

    /// <summary>The address the console answers on, once started.</summary>
    public Uri? Address { get; private set; }

    public async Task StartAsync(CancellationToken cancellation = default)
    {
        if (_app is not null)
        {
            throw new InvalidOperationException("The developer console is already running.");
        }

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(RemoteDebugConsole).Assembly.GetName().Name,

            // Never the development error page, whatever the environment says: errors reach the client without internals.
            EnvironmentName = Environments.Production,
        });
        builder.Logging.ClearProviders();
        // Added after the builder's own lifetime; the last registration is the one the host
        // resolves.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedHostLifetime>();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // A longer body makes the read in Run throw BadHttpRequestException, which is answered
            // there with 400.
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
            kestrel.Listen(_options.Address, _options.Port);
        });
        var app = builder.Build();
        // Added ahead of the endpoints, so no handler runs for a request the check has refused.
        // Keep new middleware that does work for a client below it.
        app.Use(CheckToken);
        app.MapGet("/", Page);
        app.MapGet("/api/output", () => Results.Json(new OutputReply(_console.Output()), ConsoleJson.Default.OutputReply));
        app.MapPost("/api/run", Run);
        await app.StartAsync(cancellation).ConfigureAwait(false);
        // Set once the server has started, so a start that throws leaves the console counted as
        // not running.
        _app = app;
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // The bound address holds the real port, even when the options asked for 0. A wildcard
        // address is no destination for a client, so Address names loopback instead; the log keeps
        // the bound form.
        Address = new Uri(bound.Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal).Replace("[::]", "[::1]", StringComparison.Ordinal));
        _log?.Info($"Developer console listening on {bound}" + (_options.RequiresToken ? " (token required)" : string.Empty));
    }

    public async Task StopAsync()
    {
        if (_app is WebApplication app)
        {
            // Cleared before the first await, so a second stop, or DisposeAsync after StopAsync,
            // finds null and does nothing.
            _app = null;
            await app.StopAsync().ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
        }
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    /// <summary>Compares digests, so neither the content nor the length of the token shows in the time taken.</summary>
    private static bool SameToken(string? given, string expected)
    {
        if (given is null)
        {
            return false;
        }

        // FixedTimeEquals returns at once when the lengths differ; two SHA-256 digests are both 32
        // bytes, so it compares them in full.
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));
    }

    /// <summary>A request addressed to this machine by a loopback name; a web page that rebinds its own name to 127.0.0.1 is not.</summary>
    private static bool IsLoopbackHost(HostString host)
    {
        var name = host.Host;
        if (name.Equals("localhost", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        // An IPv6 host comes in brackets, which are trimmed before parsing: "[::1]" becomes "::1".
        // Names other than localhost fail to parse and give false.
        return IPAddress.TryParse(name.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);
    }

    private async Task CheckToken(HttpContext context, RequestDelegate next)
    {
        // With a token set the host name is not checked, so the console can then be reached under
        // other names.
        if (!_options.RequiresToken && !IsLoopbackHost(context.Request.Host))
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            await context.Response.WriteAsJsonAsync(new ErrorReply("Without a console token only requests addressed to 127.0.0.1 or localhost are answered."), ConsoleJson.Default.ErrorReply).ConfigureAwait(false);
            return;
        }

        if (_options.RequiresToken)
        {
            var given = context.Request.Headers[TokenHeader].FirstOrDefault();
            // A browser opening the page cannot add the header, so this one GET may carry the
            // token in its query. The API paths need the header, and a header that is present wins
            // over the query.
            if (given is null && context.Request.Path == "/" && HttpMethods.IsGet(context.Request.Method))
            {
                given = context.Request.Query["token"].FirstOrDefault();
            }

            var client = context.Connection.RemoteIpAddress ?? IPAddress.None;
            // Asked before the token is compared: during a wait even the right token gets 429, and
            // the request neither adds to the count nor lengthens the wait.
            var wait = _guesses.WaitFor(client);
            if (wait > TimeSpan.Zero)
            {
                await RefuseWhileWaiting(context, wait).ConfigureAwait(false);
                return;
            }

            if (!SameToken(given, _options.Token!))
            {
                // A missing token counts like a wrong one. The first five in a row give a zero
                // wait and a plain 401; the sixth also starts a wait of 1 second, the seventh 2.
                var (wrong, nextWait) = _guesses.Wrong(client);
                _log?.Warning($"Developer console refused a request from {client}: {(given is null ? "no" : "a wrong")} token ({wrong} in a row)"
                    + (nextWait > TimeSpan.Zero ? $"; it is not heard for {nextWait.TotalSeconds:0} s." : "."));
                context.Response.StatusCode = StatusCodes.Status401Unauthorized;
                await context.Response.WriteAsJsonAsync(new ErrorReply("A valid console token is required (" + TokenHeader + " header)."), ConsoleJson.Default.ErrorReply).ConfigureAwait(false);
                return;
            }

            _guesses.Right(client);
        }

        await next(context).ConfigureAwait(false);
    }

    private static async Task RefuseWhileWaiting(HttpContext context, TimeSpan wait)
    {
        // Rounded up so that a client obeying Retry-After does not return early: 1.2 seconds left
        // is sent as 2.
        var seconds = (int)Math.Ceiling(wait.TotalSeconds);
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        await context.Response.WriteAsJsonAsync(new ErrorReply($"Too many wrong console tokens from this address: try again in {seconds} s."), ConsoleJson.Default.ErrorReply).ConfigureAwait(false);
    }

    private static IResult Page()
    {
        using var stream = typeof(RemoteDebugConsole).Assembly.GetManifestResourceStream("console.html")
            ?? throw new InvalidOperationException("The console page is missing from the assembly.");
        using var reader = new StreamReader(stream);
        return Results.Content(reader.ReadToEnd(), "text/html; charset=utf-8");
    }

    private async Task<IResult> Run(HttpRequest request, CancellationToken cancellation)
    {
        // A prefix test, so "application/json; charset=utf-8" passes; a missing content type gives
        // null and is refused. HTML forms cannot send this type.
        if (request.ContentType?.StartsWith("application/json", StringComparison.OrdinalIgnoreCase) != true)
        {
            return Refuse("Send the command as JSON: {\"command\": \"add.money 5\"} with Content-Type application/json.");
        }

        RunRequest? body;
        try
        {
            body = await JsonSerializer.DeserializeAsync(request.Body, ConsoleJson.Default.RunRequest, cancellation).ConfigureAwait(false);
        }
        catch (JsonException error)
        {
            return Refuse("The request is not valid JSON: " + error.Message);
        }
        catch (BadHttpRequestException error)
        {
            return Refuse(error.Message);
        }

        // The body "null" is valid JSON and deserializes to null, so it ends here too, as does a
        // blank command.
        if (string.IsNullOrWhiteSpace(body?.Command))
        {
            return Refuse("The request has no \"command\": send {\"command\": \"add.money 5\"}.");
        }

        // The token is cancelled when the client disconnects. A command that did not run is still
        // answered with 200; Ran and Error tell the client.
        var result = await _console.RunAsync(body.Command, cancellation).ConfigureAwait(false);
        return Results.Json(new RunReply(result.Ran, result.Output, result.Error), ConsoleJson.Default.RunReply);
    }

    private static IResult Refuse(string reason) =>
        Results.Json(new ErrorReply(reason), ConsoleJson.Default.ErrorReply, statusCode: StatusCodes.Status400BadRequest);
}
