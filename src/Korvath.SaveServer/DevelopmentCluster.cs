/*
 * Starts a throw-away database server by driving PostgreSQL's own command-line programs.
 * StartAsync finds the programs, picks the user to run them as, makes a temporary folder, then
 * runs initdb and pg_ctl in turn; if either step fails, it disposes the half-made cluster before
 * rethrowing. The data, log, socket and short-lived password file all sit in that folder, so
 * deleting it removes everything. A program's non-zero exit becomes an InvalidOperationException,
 * which both disposal and the user search rely on. A running cluster can be stopped and started
 * again on the same port with its data intact.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Korvath.SaveServer;

/// <summary>
/// A private PostgreSQL cluster in a temporary folder for development and tests: made with <c>initdb</c>, run with
/// <c>pg_ctl</c> on a free loop-back port behind a random password, removed on dispose. PostgreSQL refuses to run
/// as root, so as root the programs run as an unprivileged user.
/// </summary>
public sealed class DevelopmentCluster : IAsyncDisposable
{
    public const string DatabaseUser = "korvath";

    /// <summary>The user the cluster runs as when started by root: made by test.sh, else PostgreSQL's own, else nobody.</summary>
    public static readonly string[] UnprivilegedUsers = ["korvath-pg", "postgres", "nobody"];

    private readonly string _bin;
    private readonly string _folder;
    /// <summary>
    /// Null when the programs run as the current user; otherwise the name Run hands to runuser.
    /// </summary>
    private readonly string? _runAs;
    private readonly string _password;

    private DevelopmentCluster(string bin, string folder, string? runAs, string password, int port)
    {
        _bin = bin;
        _folder = folder;
        _runAs = runAs;
        _password = password;
        Port = port;
    }

    public int Port { get; }

    /// <summary>
    /// A subfolder of its own, because initdb refuses a folder that is not empty and the password
    /// file is already beside it.
    /// </summary>
    private string DataFolder => Path.Combine(_folder, "data");

    /// <summary>The connection string of the cluster's <c>postgres</c> database. Holds the password; never logged.</summary>
    public string ConnectionString =>
        $"Host=127.0.0.1;Port={Port};Username={DatabaseUser};Password={_password};Database=postgres;Timeout=5;Command Timeout=10";

    /// <summary>Makes and starts a cluster; throws <see cref="InvalidOperationException"/> with the reason when it cannot.</summary>
    public static async Task<DevelopmentCluster> StartAsync(CancellationToken cancel = default)
    {
        // The programs and the user are settled before the folder is made, so a failure in either
        // leaves nothing to clean up.
        var bin = PostgresTools.FindBinFolder() ?? throw new InvalidOperationException(PostgresTools.InstallHint);
        var runAs = Environment.IsPrivilegedProcess ? await UnprivilegedUser(cancel).ConfigureAwait(false) : null;
        var folder = Directory.CreateTempSubdirectory("korvath-pg-").FullName;
        // 24 random bytes give 48 hexadecimal digits, which need no quoting in the connection
        // string.
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(24));
        var cluster = new DevelopmentCluster(bin, folder, runAs, password, FreePort());
        try
        {
            await cluster.Initialise(cancel).ConfigureAwait(false);
            await cluster.StartServerAsync(cancel).ConfigureAwait(false);
            return cluster;
        }
        catch
        {
            // Cancellation comes through here too. If initdb failed there is no server to stop,
            // and disposal just deletes the folder.
            await cluster.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public async Task StartServerAsync(CancellationToken cancel = default)
    {
        // The server receives this as one string and splits it at spaces. The socket goes into the
        // private folder instead of a shared system one, and fsync=off gives up crash durability
        // for speed.
        var options = $"-p {Port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off";
        // With -w the call returns once the server accepts connections, or fails after 30 seconds.
        // With -l the server's output goes to a file instead of the pipes RunProcess opens.
        await Run(Path.Combine(_bin, "pg_ctl"), ["start", "-w", "-t", "30", "-D", DataFolder, "-l", Path.Combine(_folder, "server.log"), "-o", options], cancel)
            .ConfigureAwait(false);
    }

    public async Task StopServerAsync(CancellationToken cancel = default)
    {
        // Fast mode disconnects clients and rolls back their open transactions instead of waiting
        // for them to leave.
        await Run(Path.Combine(_bin, "pg_ctl"), ["stop", "-w", "-m", "fast", "-D", DataFolder], cancel).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        // The server keeps this file while it runs, so without it there is nothing to stop. On a
        // second dispose the folder is gone, and the resulting DirectoryNotFoundException is an
        // IOException, swallowed below.
        if (File.Exists(Path.Combine(DataFolder, "postmaster.pid")))
        {
            try
            {
                // No token is passed, so clean-up still runs when the start was cancelled.
                await StopServerAsync().ConfigureAwait(false);
            }
            catch (InvalidOperationException)
            {
                // Already stopped or never started; the folder goes anyway.
            }
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    private async Task Initialise(CancellationToken cancel)
    {
        var passwordFile = Path.Combine(_folder, "password");
        await File.WriteAllTextAsync(passwordFile, _password, cancel).ConfigureAwait(false);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(passwordFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        // Ownership changes after the password file is written, since only its owner may read it,
        // and before initdb, which must create the data folder here. It runs as the current user
        // because giving files away takes root's rights.
        if (_runAs is not null)
        {
            await Run("chown", ["-R", _runAs, _folder], cancel, asSelf: true).ConfigureAwait(false);
        }
        await Run(Path.Combine(_bin, "initdb"),
            ["-D", DataFolder, "-U", DatabaseUser, "--auth=scram-sha-256", "--pwfile", passwordFile, "-E", "UTF8", "--no-locale", "--no-sync"], cancel)
            .ConfigureAwait(false);
        // initdb has read the password by now. If it fails, this line is not reached and the file
        // goes with the folder.
        File.Delete(passwordFile);
    }

    private Task Run(string program, IReadOnlyList<string> arguments, CancellationToken cancel, bool asSelf = false)
    {
        if (_runAs is null || asSelf)
        {
            return RunProcess(program, arguments, cancel);
        }
        // With _runAs "postgres" this runs: runuser -u postgres -- pg_ctl start and so on. The
        // double dash keeps runuser from taking the program's options as its own.
        return RunProcess("runuser", ["-u", _runAs, "--", program, .. arguments], cancel);
    }

    private static async Task RunProcess(string program, IReadOnlyList<string> arguments, CancellationToken cancel)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started.");
        // Both pipes are read while the program runs; otherwise one that fills a pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync(cancel);
        var errors = process.StandardError.ReadToEndAsync(cancel);
        await process.WaitForExitAsync(cancel).ConfigureAwait(false);
        if (process.ExitCode != 0)
        {
            // Quotes just the first two arguments, as in "pg_ctl start -w failed (1)", followed by
            // the program's errors and output.
            throw new InvalidOperationException(
                $"{Path.GetFileName(program)} {string.Join(' ', arguments.Take(2))} failed ({process.ExitCode}): {(await errors.ConfigureAwait(false)).Trim()} {(await output.ConfigureAwait(false)).Trim()}");
        }
    }

    /// <summary>
    /// Asks id about each name in the array's order and returns the first it knows; an unknown name
    /// makes id exit non-zero.
    /// </summary>
    private static async Task<string> UnprivilegedUser(CancellationToken cancel)
    {
        foreach (var user in UnprivilegedUsers)
        {
            try
            {
                await RunProcess("id", ["-u", user], cancel).ConfigureAwait(false);
                return user;
            }
            catch (InvalidOperationException)
            {
                // Not on this machine; try the next.
            }
        }
        throw new InvalidOperationException("PostgreSQL cannot run as root and no unprivileged user was found; run: useradd --system korvath-pg");
    }

    private static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free one; the socket closes on return so that the server
        // can bind it.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
