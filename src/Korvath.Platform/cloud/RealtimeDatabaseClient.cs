using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// The remote cloud database over the realtime-database REST protocol: <c>GET</c> and <c>PUT</c> of
/// <c>{base}/{path}.json</c>, the token in the <c>auth</c> parameter, keys escaped where the server would refuse them.
/// Operations go out one at a time in the order they were made, so a read after a write sees it.
/// Every replace names the revision it is based on (the entity tag of the last read or write of that path, "0" for
/// a path not seen yet), so a save server refuses it when another device saved meanwhile. A player's paths carry the
/// secret the server handed that player id on its first write.
/// </summary>
public sealed class RealtimeDatabaseClient : ICloudDatabase, IDisposable
{
    /// <summary>The answer header in which a save server hands a player id its secret, once.</summary>
    public const string SecretHeader = "Korvath-Player-Secret";

    // Asks the service to answer a read with the node's entity tag.
    private const string EntityTagRequest = "X-Firebase-ETag";

    // The revision of a node the server has never stored.
    private const string UnseenRevision = "\"0\"";

    private readonly RealtimeDatabaseSettings _settings;
    private readonly HttpClient _http;
    private readonly bool _ownsHttp;
    private readonly SerialWorkQueue _queue = new();
    private readonly IPlayerSecrets _secrets;

    // Touched by the queue's one running operation only.
    private readonly Dictionary<string, string> _revisions = new(StringComparer.Ordinal);

    public RealtimeDatabaseClient(RealtimeDatabaseSettings settings, IPlayerSecrets? secrets = null)
        : this(settings, new HttpClient(), ownsHttp: true, secrets)
    {
    }

    public RealtimeDatabaseClient(RealtimeDatabaseSettings settings, HttpClient http, bool ownsHttp = false, IPlayerSecrets? secrets = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(http);
        _settings = settings;
        _http = http;
        _ownsHttp = ownsHttp;
        _secrets = secrets ?? new InMemoryPlayerSecrets();
        _http.Timeout = settings.Timeout;
        _http.MaxResponseContentBufferSize = settings.MaxAnswerBytes;
    }

    public Task<CloudResult> ReadAsync(CloudPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _queue.Enqueue(() => Send(HttpMethod.Get, path, null));
    }

    public Task<CloudResult> ReplaceAsync(CloudPath path, string rawJson)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(rawJson);
        string wire;
        try
        {
            wire = RealtimeKeys.ToWire(rawJson);
        }
        catch (JsonException ex)
        {
            return Task.FromResult(CloudResult.Failure($"replace of {path} refused, not valid JSON: {ex.Message}"));
        }
        return _queue.Enqueue(() => Send(HttpMethod.Put, path, wire));
    }

    /// <summary>Waits until every operation handed in so far has finished.</summary>
    public Task Flush() => _queue.Drain();

    public void Dispose()
    {
        if (_ownsHttp)
        {
            _http.Dispose();
        }
    }

    private Uri AddressOf(CloudPath path, bool silent)
    {
        var text = new StringBuilder(_settings.BaseAddress.GetLeftPart(UriPartial.Path).TrimEnd('/'));
        text.Append('/').Append(path.Text).Append(".json");
        var separator = '?';
        if (_settings.AuthToken is not null)
        {
            text.Append(separator).Append("auth=").Append(Uri.EscapeDataString(_settings.AuthToken));
            separator = '&';
        }
        if (silent)
        {
            text.Append(separator).Append("print=silent");
        }
        return new Uri(text.ToString());
    }

    private async Task<CloudResult> Send(HttpMethod method, CloudPath path, string? body)
    {
        var what = $"{method.Method} {path}";
        try
        {
            using var request = new HttpRequestMessage(method, AddressOf(path, silent: body is not null));
            var player = PlayerOf(path);
            if (player is not null && _secrets.SecretOf(player) is { } secret)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", secret);
            }
            if (body is not null)
            {
                request.Content = new StringContent(body, Encoding.UTF8, "application/json");
                request.Headers.TryAddWithoutValidation("if-match", _revisions.GetValueOrDefault(path.Text, UnseenRevision));
            }
            else
            {
                request.Headers.TryAddWithoutValidation(EntityTagRequest, "true");
            }
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.PreconditionFailed)
            {
                var newer = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                return CloudResult.StaleWrite(NullOrValue(newer), $"{what} refused: another device saved {path} meanwhile");
            }
            if (!response.IsSuccessStatusCode)
            {
                return CloudResult.Failure($"{what} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            RememberRevision(path, response);
            if (body is not null)
            {
                return KeepSecret(what, player, response);
            }
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            using var parsed = JsonDocument.Parse(text);
            if (ServiceError(parsed.RootElement) is { } error)
            {
                return CloudResult.Failure($"{what} answered the error \"{Scrub(error)}\"");
            }
            return CloudResult.Value(parsed.RootElement.ValueKind == JsonValueKind.Null ? null : RealtimeKeys.FromWire(text));
        }
        catch (TaskCanceledException)
        {
            return CloudResult.Failure($"{what} timed out after {_settings.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or JsonException or IOException or WebException)
        {
            return CloudResult.Failure($"{what} failed: {Scrub(ex.Message)}");
        }
    }

    private void RememberRevision(CloudPath path, HttpResponseMessage response)
    {
        if (response.Headers.ETag is { } tag)
        {
            _revisions[path.Text] = tag.ToString();
        }
    }

    private CloudResult KeepSecret(string what, string? player, HttpResponseMessage response)
    {
        if (player is null || !response.Headers.TryGetValues(SecretHeader, out var values))
        {
            return CloudResult.Done();
        }
        try
        {
            _secrets.Keep(player, values.First());
            return CloudResult.Done();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return CloudResult.Failure($"{what} was stored, but its access secret could not be kept in the data folder: {ex.Message}");
        }
    }

    // PLAYERS/<id> and PLAYERS_KEPT/<id>/... belong to the player id.
    private static string? PlayerOf(CloudPath path) =>
        path.Segments.Count >= 2 && path.Segments[0] is "PLAYERS" or "PLAYERS_KEPT" ? path.Segments[1] : null;

    private static string? NullOrValue(string text)
    {
        try
        {
            using var parsed = JsonDocument.Parse(text);
            return parsed.RootElement.ValueKind == JsonValueKind.Null ? null : RealtimeKeys.FromWire(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The service's own error answer, {"error": "..."}, which a proxy or an exhausted plan may send with a success
    /// status: it is not the stored value, and taking it for one would let a new game replace the player's.
    /// </summary>
    private static string? ServiceError(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object
        && root.EnumerateObject().Count() == 1
        && root.TryGetProperty("error", out var error)
        && error.ValueKind == JsonValueKind.String
            ? error.GetString()
            : null;

    // Messages of the network stack may echo the address; the token must never reach a log.
    private string Scrub(string message)
    {
        var token = _settings.AuthToken;
        if (token is null)
        {
            return message;
        }
        return message.Replace(Uri.EscapeDataString(token), "***", StringComparison.Ordinal)
            .Replace(token, "***", StringComparison.Ordinal);
    }
}
