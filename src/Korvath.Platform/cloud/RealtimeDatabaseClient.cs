using System.Net;
using System.Text;
using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// The remote cloud database over the realtime-database REST protocol: <c>GET</c> and <c>PUT</c> of
/// <c>{base}/{path}.json</c>, the token in the <c>auth</c> parameter, keys escaped where the server would refuse them.
/// Operations go out one at a time in the order they were made, so a read after a write sees it.
/// </summary>
public sealed class RealtimeDatabaseClient : ICloudDatabase, IDisposable
{
    private readonly RealtimeDatabaseSettings _settings;
    private readonly HttpClient _http;
    private readonly bool _ownsHttp;
    private readonly SerialWorkQueue _queue = new();

    public RealtimeDatabaseClient(RealtimeDatabaseSettings settings)
        : this(settings, new HttpClient(), ownsHttp: true)
    {
    }

    public RealtimeDatabaseClient(RealtimeDatabaseSettings settings, HttpClient http, bool ownsHttp = false)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(http);
        _settings = settings;
        _http = http;
        _ownsHttp = ownsHttp;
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
        char separator = '?';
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
        string what = $"{method.Method} {path}";
        try
        {
            using var request = new HttpRequestMessage(method, AddressOf(path, silent: body is not null));
            if (body is not null)
            {
                request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            }
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return CloudResult.Failure($"{what} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            if (body is not null)
            {
                return CloudResult.Done();
            }
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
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
        string? token = _settings.AuthToken;
        if (token is null)
        {
            return message;
        }
        return message.Replace(Uri.EscapeDataString(token), "***", StringComparison.Ordinal)
            .Replace(token, "***", StringComparison.Ordinal);
    }
}
