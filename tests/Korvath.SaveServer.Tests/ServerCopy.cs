/*
 * Starts the save server inside the test process, takes the client's base address from the started
 * app, and ties both to one disposable lifetime.
 */
using Korvath.SaveServer;
using Microsoft.AspNetCore.Builder;

namespace Korvath.SaveServer.Tests;

/// <summary>A running copy of the save server and an HTTP client pointed at it.</summary>
public sealed class ServerCopy : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ServerCopy(WebApplication app)
    {
        _app = app;
        Address = SaveServerApp.AddressOf(app);
        Http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(20) };
    }

    public Uri Address { get; }

    public HttpClient Http { get; }

    public static async Task<ServerCopy> StartAsync(SaveServerOptions options, TimeProvider? time = null) =>
        new(await SaveServerApp.StartAsync(options, time));

    public async ValueTask DisposeAsync()
    {
        // Disposing the client first closes its pooled connections before the server begins its
        // graceful stop.
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
