namespace Korvath.Platform;

/// <summary>The server time over HTTP with a time-out of five seconds; no address means no server time.</summary>
public sealed class HttpServerTime : IServerTime, IDisposable
{
    /// <summary>How long a request may take.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _client;
    private readonly Uri? _address;

    public HttpServerTime(Uri? address, HttpMessageHandler? handler = null)
    {
        _address = address;
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _client.Timeout = Timeout;
    }

    public async Task<string?> GetAsync()
    {
        if (_address is null)
        {
            return null;
        }

        using var response = await _client.GetAsync(_address).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            return null;
        }

        return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
    }

    public void Dispose() => _client.Dispose();
}
