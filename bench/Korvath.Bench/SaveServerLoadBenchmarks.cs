/*
 * Drives two server copies with a thousand clients and checks what comes back. Setup starts the
 * cluster, then the copies, then the clients, and stores a first document for each player. Each
 * operation raises the minute counter and sends loads and saves together; Save stamps its document
 * with player and minute, and CheckDocument uses these stamps to tell a lost, crossed or stale
 * document from a good one. The cleanup reads everything back before it takes the clients, servers
 * and cluster down.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvath.Game.Tests.Persistence;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.SaveServer;
using Microsoft.AspNetCore.Builder;

namespace Korvath.Bench;

/// <summary>
/// The save server under load: 1,000 players, each saving the late-game document once per minute of play, while
/// 100 of them load at once, against two copies of the server sharing one private PostgreSQL cluster. One
/// operation is one such minute, its saves all sent together (a harder burst than players spread over the minute).
/// The cleanup prints the p50 and p99 latency of saves and loads, and reads every player back through the other copy
/// to check that no document was lost or crossed between players.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class SaveServerLoadBenchmarks
{
    private const int Players = 1_000;
    private const int LoadingAtOnce = 100;

    private readonly List<WebApplication> _copies = [];
    private readonly List<RealtimeDatabaseClient> _clients = [];
    private readonly ConcurrentBag<double> _saveMilliseconds = [];
    private readonly ConcurrentBag<double> _loadMilliseconds = [];
    private readonly InMemoryPlayerSecrets _secrets = new();
    private SocketsHttpHandler _handler = null!;
    private DevelopmentCluster _cluster = null!;
    private JsonObject _document = null!;
    /// <summary>
    /// Stamped into each save and zero during setup. It changes only between bursts, when no save
    /// or load is running, so the calls of one burst agree on it.
    /// </summary>
    private int _minute;

    [GlobalSetup]
    public async Task Setup()
    {
        using (var game = new LateGame())
        {
            _document = JsonNode.Parse(SaveDocument.Write(game.State))!.AsObject();
        }
        _cluster = await DevelopmentCluster.StartAsync();
        for (var copy = 0; copy < 2; copy++)
        {
            _copies.Add(await SaveServerApp.StartAsync(new SaveServerOptions
            {
                PostgresConnection = _cluster.ConnectionString + ";Maximum Pool Size=40",
                Urls = "http://127.0.0.1:0",
                RequestsPerMinute = 1_000_000,
            }));
        }
        // Shared by all clients. A burst sends each copy 500 saves and 50 loads, more than 256
        // connections carry at once, so the wait for a free connection is part of the measured
        // latency.
        _handler = new SocketsHttpHandler { MaxConnectionsPerServer = 256 };
        for (var player = 0; player < Players; player++)
        {
            _clients.Add(ClientOn(_copies[player % 2]));
        }
        await Task.WhenAll(Enumerable.Range(0, Players).Select(player => _clients[player].ReadAsync(PathOf(player))));
        // Stores minute 0, so the loads of the first measured burst find a document; the latencies
        // of these saves are then dropped.
        await Task.WhenAll(Enumerable.Range(0, Players).Select(Save));
        _saveMilliseconds.Clear();
    }

    [Benchmark]
    public async Task OneMinuteOfPlay()
    {
        _minute++;
        // Moves the loading group on by 100 players each minute: minute 1 loads players 100 to
        // 199, and minute 10 comes round to 0 to 99.
        var firstLoader = _minute * LoadingAtOnce % Players;
        // ToArray starts the calls here; a lazy sequence would start the loads only after the
        // saves, when WhenAll enumerates them.
        var loads = Enumerable.Range(firstLoader, LoadingAtOnce).Select(player => Load(player % Players)).ToArray();
        var saves = Enumerable.Range(0, Players).Select(Save).ToArray();
        await Task.WhenAll(saves.Concat(loads));
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        await CheckEveryPlayerThroughTheOtherCopy();
        Console.WriteLine($"// save latency: p50 {Percentile(_saveMilliseconds, 0.50):0.0} ms, p99 {Percentile(_saveMilliseconds, 0.99):0.0} ms over {_saveMilliseconds.Count} saves");
        Console.WriteLine($"// load latency: p50 {Percentile(_loadMilliseconds, 0.50):0.0} ms, p99 {Percentile(_loadMilliseconds, 0.99):0.0} ms over {_loadMilliseconds.Count} loads");
        foreach (var client in _clients)
        {
            client.Dispose();
        }
        _handler.Dispose();
        foreach (var copy in _copies)
        {
            await copy.StopAsync();
            await copy.DisposeAsync();
        }
        await _cluster.DisposeAsync();
    }

    private async Task Save(int player)
    {
        // The stamps go on a copy, so the shared document stays as setup made it. The clock starts
        // after the cloning but before ToJsonString, so the latency includes turning the document
        // into text.
        var document = _document.DeepClone().AsObject();
        document["BenchPlayer"] = player;
        document["BenchMinute"] = _minute;
        var start = Stopwatch.GetTimestamp();
        var result = await _clients[player].ReplaceAsync(PathOf(player), document.ToJsonString());
        _saveMilliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (result.Failed)
        {
            throw new InvalidOperationException($"The save of player {player} failed: {result.Error}");
        }
    }

    private async Task Load(int player)
    {
        var start = Stopwatch.GetTimestamp();
        var result = await _clients[player].ReadAsync(PathOf(player));
        _loadMilliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        // The player's save of this minute runs at the same time, so the load may rightly see
        // either the previous minute or the current one.
        CheckDocument(player, result, oldestMinute: _minute - 1);
    }

    private async Task CheckEveryPlayerThroughTheOtherCopy()
    {
        var readers = _copies.Select(ClientOn).ToArray();
        // Player 3 saved through copy 1 and is read here through copy 0. The saves have all been
        // awaited by now, so only the last minute is accepted.
        await Task.WhenAll(Enumerable.Range(0, Players).Select(async player =>
            CheckDocument(player, await readers[(player + 1) % 2].ReadAsync(PathOf(player)), oldestMinute: _minute)));
        foreach (var reader in readers)
        {
            reader.Dispose();
        }
        Console.WriteLine($"// all {Players} documents read back through the other copy: none lost, none crossed");
    }

    private static void CheckDocument(int player, CloudResult result, int oldestMinute)
    {
        if (!result.HasValue)
        {
            throw new InvalidOperationException($"The document of player {player} is lost: {result}");
        }
        var document = JsonNode.Parse(result.Json!)!;
        if ((int)document["BenchPlayer"]! != player || (int)document["BenchMinute"]! < oldestMinute)
        {
            throw new InvalidOperationException($"Player {player} read the document of player {document["BenchPlayer"]} from minute {document["BenchMinute"]}.");
        }
    }

    /// <summary>
    /// Disposing the HttpClient leaves the shared handler open, which matters because the readers
    /// of the final check are disposed while other clients still hold it.
    /// </summary>
    private RealtimeDatabaseClient ClientOn(WebApplication copy) => new(
        new RealtimeDatabaseSettings(SaveServerApp.AddressOf(copy), timeout: TimeSpan.FromSeconds(60)),
        new HttpClient(_handler, disposeHandler: false),
        ownsHttp: true,
        _secrets);

    private static CloudPath PathOf(int player) => CloudPath.Of("PLAYERS", $"bench-{player:D4}");

    /// <summary>
    /// Takes the nearest rank without interpolating: of 10 samples, 0.50 gives index 4, the fifth
    /// smallest, and 0.99 gives index 9, the largest. No samples give NaN.
    /// </summary>
    private static double Percentile(ConcurrentBag<double> samples, double fraction)
    {
        var sorted = samples.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
    }
}
