using Microsoft.Extensions.Hosting;

namespace Korvath.DevConsole;

/// <summary>
/// The console runs inside the game, which owns the process's signals: this lifetime listens to none, so TERM, INT
/// and HUP reach the game's own shutdown instead of only stopping the web server.
/// </summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
