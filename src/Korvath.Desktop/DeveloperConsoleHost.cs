using System.Net;
using System.Reflection;
using Brindle.Services;
using Korvath.Commands;
using Korvath.DevConsole;
using Korvath.Engine;
using Korvath.Platform;
using RD;

namespace Korvath.Desktop;

/// <summary>
/// Starts the developer console beside the game's window: only in a development build or with --console. It listens on
/// 127.0.0.1:55055 unless --console-bind names another address, which needs a token in KORVATH_CONSOLE_TOKEN.
/// Commands run on the window's thread, from the queue the frame loop drains.
/// </summary>
internal sealed class DeveloperConsoleHost : IDisposable
{
    private readonly RemoteDebugConsole _server;
    private readonly MainThreadQueue? _ownQueue;

    private DeveloperConsoleHost(RemoteDebugConsole server, MainThreadQueue? ownQueue)
    {
        _server = server;
        _ownQueue = ownQueue;
    }

    public Uri? Address => _server.Address;

    /// <summary>
    /// Runs the commands that arrived since the last frame when the console has a queue of its own; the game's
    /// registered queue is drained by the game component.
    /// </summary>
    public void Drain() => _ownQueue?.Drain();

    public void Dispose() => _server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>The console's settings, or null when it does not start; a bad bind address is an error naming it.</summary>
    public static ConsoleServerOptions? Decide(DesktopOptions options, bool developmentBuild, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(environment);
        if (!options.Console && !developmentBuild)
        {
            return null;
        }

        var address = IPAddress.Loopback;
        if (options.ConsoleBind is { } bind && !IPAddress.TryParse(bind, out address!))
        {
            throw new ArgumentException($"--console-bind wants an IP address, not '{bind}'");
        }

        var settings = new ConsoleServerOptions
        {
            Address = address,
            Port = options.ConsolePort ?? ConsoleServerOptions.DefaultPort,
            Token = environment(ConsoleServerOptions.TokenVariable),
        };
        try
        {
            settings.Validate();
        }
        catch (InvalidOperationException error)
        {
            throw new ArgumentException(error.Message, error);
        }
        return settings;
    }

    /// <summary>
    /// Starts the console for the world when the options ask for it (call it on the window's thread); null when it
    /// does not start. The game's log is the console's output: the registered one, else a log in the data folder.
    /// </summary>
    public static DeveloperConsoleHost? Start(DesktopOptions options, World world)
    {
        var entry = Assembly.GetEntryAssembly() ?? typeof(DeveloperConsoleHost).Assembly;
        var developmentBuild = string.Equals(
            entry.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration, "Debug", StringComparison.OrdinalIgnoreCase);
        if (options.Command != DesktopOptions.PlayCommand || Decide(options, developmentBuild, Environment.GetEnvironmentVariable) is not { } settings)
        {
            return null;
        }

        var services = ServiceLocator.Instance;
        var log = services.Resolve<ILog>();
        if (log is null)
        {
            var clock = services.Resolve<IClock>() ?? new SystemClock();
            log = new DesktopLog(DataFolder.Resolve(options.DataDir).Ensure(), clock, Console.Out, minimumLevel: options.LogLevel);
            services.RegisterInstance<ILog>(log);
        }
        services.RegisterInstance<World>(world);
        var ownQueue = services.Resolve<IMainThread>() is null ? new MainThreadQueue(new LogCrashReporter(log)) : null;
        var mainThread = services.Resolve<IMainThread>() ?? ownQueue!;
        var commands = ConsoleCommands.Discover(typeof(ConsoleCommands).Assembly, typeof(ObjectCommands).Assembly);
        var server = new RemoteDebugConsole(new DeveloperConsole(commands, mainThread, log), services.Resolve<IClock>() ?? new SystemClock(), settings, log);
        server.StartAsync().GetAwaiter().GetResult();
        return new DeveloperConsoleHost(server, ownQueue);
    }
}
