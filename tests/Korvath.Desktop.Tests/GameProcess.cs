using System.Collections.Concurrent;
using System.Diagnostics;
using Korvath.Platform;
using Korvath.View;

namespace Korvath.Desktop.Tests;

/// <summary>
/// The game running in its own process on a data folder, for tests that signal or kill it while it runs. Without an
/// X display it runs under xvfb-run; the shell in between execs the game, so the process id it prints is the game's.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly TaskCompletionSource<int> _gamePid = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output => string.Join('\n', _lines);

    public static GameProcess Start(string dataFolder, params string[] arguments)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "korvath.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing");
        ReturningPlayer.AcceptTerms(dataFolder);
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        var command = new List<string>();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.True(File.Exists("/usr/bin/xvfb-run"), "no X display and no xvfb-run: run the tests through ./test.sh");
            command.AddRange(["/usr/bin/xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]);
        }
        command.AddRange(["/bin/sh", "-c", "echo \"game pid $$\"; exec dotnet \"$@\"", "sh", dll, "--data-dir", dataFolder, "--quiet"]);
        command.AddRange(arguments);
        info.FileName = command[0];
        foreach (var argument in command.Skip(1))
        {
            info.ArgumentList.Add(argument);
        }

        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Waits until the game has loaded its saved game and runs.</summary>
    public void WaitUntilRunning() => WaitForLine(GameComponent.RunningLine);

    public void WaitForLine(string text)
    {
        var stopwatch = Stopwatch.StartNew();
        while (!_lines.Any(line => line.Contains(text, StringComparison.Ordinal)))
        {
            if (_process.HasExited || stopwatch.Elapsed > _timeout)
            {
                Assert.Fail($"the game never logged \"{text}\":\n{Output}");
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>Sends a signal (TERM, INT, HUP, KILL) to the game itself.</summary>
    public void Signal(string name)
    {
        Assert.True(_gamePid.Task.Wait(_timeout), "the game's process id never came");
        using var kill = Process.Start("kill", ["-" + name, _gamePid.Task.Result.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(_timeout))
        {
            Assert.Fail($"the game did not end:\n{Output}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }

    /// <summary>The game stored under the data folder's device id in its embedded database, or null.</summary>
    public static string? StoredGame(string dataFolder)
    {
        var id = File.ReadAllText(Path.Combine(dataFolder, DesktopDeviceInfo.FileName)).Trim();
        using var database = new SqliteCloudDatabase(Path.Combine(dataFolder, SqliteCloudDatabase.DefaultFileName), "test");
        return database.ReadAsync(CloudPath.Of("PLAYERS", id)).GetAwaiter().GetResult().Json;
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        if (line.StartsWith("game pid ", StringComparison.Ordinal))
        {
            _gamePid.TrySetResult(int.Parse(line["game pid ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        }

        _lines.Enqueue(line);
    }
}
