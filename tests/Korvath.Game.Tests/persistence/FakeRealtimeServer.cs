/*
 * Answers HTTP requests on a loopback port from an in-memory tree, so a client can be tested over
 * real sockets. The constructor binds a free port and starts Serve, which accepts requests and
 * hands each one to Answer on a task of its own. Answer records the request, applies the delay, a
 * forced status and the token check in that order, and only then touches the tree. Dispose stops
 * the listener, which ends the accept loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

/// <summary>
/// A tiny realtime-database server on 127.0.0.1 for the remote client's tests: GET and PUT of
/// <c>/{path}.json</c> over an in-memory tree, an optional required token and an optional answer delay. Like the real
/// service it refuses documents whose keys hold '.', '$', '#', '[', ']' or '/'.
/// </summary>
public sealed class FakeRealtimeServer : IDisposable
{
    private const int StartAttempts = 20;

    private readonly HttpListener _listener;
    private readonly Task _loop;
    private bool _disposed;

    public FakeRealtimeServer(string? requiredToken = null)
    {
        RequiredToken = requiredToken;
        // A probed port can be taken by a parallel test before the listener binds it: probe again.
        for (var attempt = 1; ; attempt++)
        {
            Port = FreePort();
            // Each attempt gets a new listener with its own prefix; the one that failed to start
            // is closed in the catch below.
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                _listener = listener;
                break;
            }
            catch (HttpListenerException) when (attempt < StartAttempts)
            {
                // The filter lets attempts 1 to 19 try again; a failure on the 20th leaves the
                // constructor as an exception.
                listener.Close();
            }
        }
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    public Uri BaseAddress => new($"http://127.0.0.1:{Port}/");

    public string? RequiredToken { get; }

    /// <summary>
    /// Tests can fill or inspect the stored data here directly, without a request.
    /// </summary>
    public InMemoryCloudDatabase Tree { get; } = new();

    public TimeSpan Delay { get; set; }

    /// <summary>
    /// While set, it answers every request before the token and the path are looked at, and the
    /// tree stays untouched.
    /// </summary>
    public HttpStatusCode? ForcedStatus { get; set; }

    /// <summary>The body sent with <see cref="ForcedStatus"/>; none when null.</summary>
    public string? ForcedBody { get; set; }

    /// <summary>
    /// Answers run in parallel, hence the concurrent queue. An entry is the method and the path
    /// with its query, such as "GET /PLAYERS/p1.json".
    /// </summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // Stopping makes the pending GetContextAsync in Serve throw, and Serve takes that as its
        // signal to return.
        _listener.Stop();
        try
        {
            _listener.Close();
        }
        catch (HttpListenerException)
        {
            // Closing looks the port up again and fails when a parallel test has bound it meanwhile; the listener is stopped.
        }
        try
        {
            // Waits at most five seconds, and only for the accept loop; answers still in progress
            // are not awaited.
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is released again before the caller
        // binds it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so an answer held up by Delay does not keep the next request from being
            // accepted.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        try
        {
            // Recorded before any check, so refused requests show up in the queue too.
            Requests.Enqueue($"{request.HttpMethod} {request.Url!.PathAndQuery}");
            if (Delay > TimeSpan.Zero)
            {
                await Task.Delay(Delay);
            }
            if (ForcedStatus is { } forced)
            {
                response.StatusCode = (int)forced;
                if (ForcedBody is { } body)
                {
                    await Write(response, body);
                }
                return;
            }
            if (RequiredToken is not null && request.QueryString["auth"] != RequiredToken)
            {
                response.StatusCode = 401;
                await Write(response, "{\"error\":\"Permission denied\"}");
                return;
            }
            var local = request.Url.AbsolutePath.Trim('/');
            if (!local.EndsWith(".json", StringComparison.Ordinal))
            {
                response.StatusCode = 404;
                return;
            }
            // The slashes are trimmed and the suffix is cut off: "/PLAYERS/p1.json" becomes
            // "PLAYERS/p1".
            var path = CloudPath.Parse(local[..^".json".Length]);
            if (request.HttpMethod == "GET")
            {
                var read = await Tree.ReadAsync(path);
                // A node without a value is answered with status 200 and the text null, not with
                // 404.
                await Write(response, read.Json ?? "null");
            }
            else if (request.HttpMethod == "PUT")
            {
                using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                // Checked before the tree is written, so a refused document leaves the old value
                // in place.
                if (HasRefusedKey(JsonNode.Parse(body)))
                {
                    response.StatusCode = 400;
                    await Write(response, "{\"error\":\"Invalid data; couldn't parse key.\"}");
                    return;
                }
                var written = await Tree.ReplaceAsync(path, body);
                // A write the tree refuses gives 400, print=silent gives 204 without a body, and
                // any other write gives 200 and echoes the document.
                response.StatusCode = written.Failed ? 400 : request.QueryString["print"] == "silent" ? 204 : 200;
                if (!written.Failed && response.StatusCode == 200)
                {
                    await Write(response, body);
                }
            }
            else
            {
                response.StatusCode = 405;
            }
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
        {
        }
        finally
        {
            // Runs on the early returns as well, since closing the response is what completes it
            // for the client. A connection that is already gone is ignored.
            try
            {
                response.Close();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException)
            {
            }
        }
    }

    // The real service refuses keys with these characters.
    private static bool HasRefusedKey(JsonNode? node) => node switch
    {
        JsonObject obj => obj.Any(p => p.Key.Length == 0 || p.Key.Any(c => c is '.' or '$' or '#' or '[' or ']' or '/' or < ' ' or '\u007f')
            || HasRefusedKey(p.Value)),
        JsonArray array => array.Any(HasRefusedKey),
        _ => false,
    };

    private static async Task Write(HttpListenerResponse response, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        response.ContentType = "application/json";
        // The length counts encoded bytes, not characters: "é" is one character but two bytes.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
    }
}
