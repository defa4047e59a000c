/*
 * Builds a complete console setup for the tests: headless game, command queue, console, HTTP
 * server and a client pointed at it. Commands arrive on server threads but are posted to the
 * main-thread queue, which only Pump drains, so requests that run a command must go through Send
 * or Run. Both return the HTTP status and the parsed JSON body. Each test owns one rig and
 * disposes it.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Korvath.Commands;
using Korvath.Core;
using Korvath.Data;
using Korvath.Platform;

namespace Korvath.DevConsole.Tests;

/// <summary>
/// A headless game with the console server on 127.0.0.1 (a free port). The test's thread is the game's main thread:
/// while a request is under way it drains the main-thread queue, as the frame loop does.
/// </summary>
internal sealed class ConsoleRig : IDisposable
{
    private readonly MainThreadQueue _mainThread;

    public ConsoleRig(string? token = null)
    {
        Game = HeadlessGame.Start(SmallGame());
        _mainThread = new MainThreadQueue(new LogCrashReporter(Game.Log));
        Console = new DeveloperConsole(ConsoleCommands.Discover(typeof(DeveloperConsole).Assembly), _mainThread, Game.Log);
        // Port 0 lets the system pick a free port, and the server shares the game's clock, so
        // tests can move its time by hand.
        Server = new RemoteDebugConsole(Console, Game.Clock, new ConsoleServerOptions { Port = 0, Token = token }, Game.Log);
        // The chosen port is known only once the server has started, so the client must be created
        // after this.
        Server.StartAsync().GetAwaiter().GetResult();
        Http = new HttpClient { BaseAddress = Server.Address };
    }

    public HeadlessGame Game { get; }

    public DeveloperConsole Console { get; }

    public RemoteDebugConsole Server { get; }

    public HttpClient Http { get; }

    /// <summary>
    /// The starting balance of 100 is the base for the amounts the tests expect, such as 105 after
    /// adding 5.
    /// </summary>
    public static GameConfig SmallGame() => new()
    {
        StartSoftCurrency = 100,
        Ships = [new ShipData { Id = "Ship_Starter" }],
        Planets = [new PlanetData { Id = "Planet_1" }],
        Ores = [new OreData { Id = "Ore_Copper", Name = "Copper", BaseValue = 1f }],
        Alloys = [new AlloyData { Id = "Alloy_Bronze", Name = "Bronze", BaseValue = 5f }],
        MineRateFactors = [1f, 0.5f],
        ShipSpeedFactors = [1f, 0f, 0f],
        ShipCargoFactors = [10f, 0f, 0f],
        UpgradeCostFactors = [2f, 1.5f],
    };

    /// <summary>Sends the request, running posted commands on this thread until the answer is there.</summary>
    public (int Status, JsonElement Body) Send(HttpRequestMessage request)
    {
        // The request is sent from the thread pool, because waiting for it here without draining
        // the queue would leave the posted command unrun and the answer would never come.
        var sending = Task.Run(() => Http.SendAsync(request));
        var response = Pump(sending);
        var text = Pump(Task.Run(() => response.Content.ReadAsStringAsync()));
        // An empty body is read as JSON null, since parsing an empty text would throw.
        using var document = JsonDocument.Parse(text.Length == 0 ? "null" : text);
        // Elements stop being readable once their document is disposed, so the caller gets a
        // clone.
        return ((int)response.StatusCode, document.RootElement.Clone());
    }

    /// <summary>
    /// Serializing the command escapes quotes and backslashes, so any text makes a valid request
    /// body.
    /// </summary>
    public (int Status, JsonElement Body) Run(string command, string? token = null) =>
        Send(Post("{\"command\": " + JsonSerializer.Serialize(command) + "}", token));

    public static HttpRequestMessage Post(string json, string? token = null, string mediaType = "application/json")
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "api/run") { Content = new StringContent(json, Encoding.UTF8) };
        // Replaces the text/plain type that StringContent sets, which lets a test choose the wrong
        // media type on purpose.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(mediaType);
        if (token is not null)
        {
            request.Headers.Add(RemoteDebugConsole.TokenHeader, token);
        }

        return request;
    }

    public static string[] Lines(JsonElement body) => [.. body.GetProperty("output").EnumerateArray().Select(line => line.GetString()!)];

    public void Dispose()
    {
        // The client and the server go first, so no request can reach the game while it is being
        // taken down.
        Http.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Game.Dispose();
    }

    /// <summary>
    /// Alternates between draining the queue and a short sleep until the task ends, on the calling
    /// thread, which therefore counts as the game's main thread. The 20-second limit uses real
    /// time, because the game's clock moves only when told to.
    /// </summary>
    private T Pump<T>(Task<T> task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The console did not answer.");
            }

            _mainThread.Drain();
            Thread.Sleep(2);
        }

        // The task is already complete, so this does not block; a failure surfaces as its own
        // exception, not wrapped in an AggregateException.
        return task.GetAwaiter().GetResult();
    }
}
