using Korvath.SaveServer;

namespace Korvath.SaveServer.Tests;

/// <summary>
/// One private PostgreSQL cluster for every test of the collection. Each test uses player ids of its own, so they
/// never see each other's rows. Without PostgreSQL the tests fail with the reason and how to install it.
/// </summary>
public sealed class ClusterFixture : IAsyncLifetime
{
    private DevelopmentCluster? _cluster;
    private string? _problem;

    public DevelopmentCluster Cluster => _cluster ?? throw new InvalidOperationException($"No PostgreSQL cluster for the save server tests: {_problem}");

    public async Task InitializeAsync()
    {
        try
        {
            _cluster = await DevelopmentCluster.StartAsync();
        }
        catch (InvalidOperationException ex)
        {
            _problem = ex.Message;
        }
    }

    public async Task DisposeAsync()
    {
        if (_cluster is not null)
        {
            await _cluster.DisposeAsync();
        }
    }

    // Blocking on purpose: a game device's main-thread queue must be drained on the thread that made it.
    public void StopPostgres() => Cluster.StopServerAsync().GetAwaiter().GetResult();

    public void StartPostgres() => Cluster.StartServerAsync().GetAwaiter().GetResult();

    /// <summary>Starts a copy of the server on a free port over the shared cluster.</summary>
    public Task<ServerCopy> StartServer(int requestsPerMinute = 10_000, long maxBodyBytes = 256 * 1024) =>
        ServerCopy.StartAsync(new SaveServerOptions
        {
            PostgresConnection = Cluster.ConnectionString,
            Urls = "http://127.0.0.1:0",
            RequestsPerMinute = requestsPerMinute,
            MaxBodyBytes = maxBodyBytes,
            VersionAllow = "[\"1.0\",\"1.1\"]",
        });
}
