using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvath.Persistence;
using Korvath.Platform;

namespace Korvath.Bench;

/// <summary>
/// Wall time from starting the game's executable to its first interactive frame (the stored game loaded, the planet
/// and the HUD drawn, input polled), on an X server of its own. Every run after the first loads the game the first
/// one stored, as a returning player's start does (the terms accepted, so the start-up gate goes on to the game). The game's own timeline of each run is summed up step by step at the end,
/// with what the runtime took before the program's entry.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9)]
public class StartupBenchmarks
{
    private const string ReportPrefix = "startup:";
    private readonly List<Dictionary<string, double>> _timelines = [];
    private Process _server = null!;
    private string _display = string.Empty;
    private string _executable = string.Empty;
    private string _dataFolder = string.Empty;
    private Process? _game;

    [GlobalSetup]
    public void Setup()
    {
        // The game's executable is built beside the benchmarks, with its content folder.
        _executable = Path.Combine(AppContext.BaseDirectory, "korvath");
        if (!File.Exists(_executable))
        {
            throw new FileNotFoundException("the game's executable is not beside the benchmarks", _executable);
        }

        _dataFolder = Directory.CreateTempSubdirectory("korvath-startup-").FullName;
        AcceptTerms(_dataFolder);
        StartServer();
        // The first start makes the data folder and stores a new game.
        StartToInteractiveFrame();
        FinishRun();
        _timelines.Clear();
    }

    [Benchmark]
    public void StartToInteractiveFrame()
    {
        var started = Stopwatch.GetTimestamp();
        var info = new ProcessStartInfo(_executable, ["--data-dir", _dataFolder, "--quiet", "--startup-report"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = _display;
        _game = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginErrorReadLine();
        while (_game.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(ReportPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            var wall = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var timeline = Parse(line);
            timeline["before-program-entry"] = wall - timeline["total"];
            timeline["wall"] = wall;
            _timelines.Add(timeline);
            return;
        }
        throw new InvalidOperationException("the game ended before its first interactive frame");
    }

    /// <summary>The window's closing is not part of the start.</summary>
    [IterationCleanup]
    public void FinishRun()
    {
        if (_game is null)
        {
            return;
        }

        _game.StandardOutput.ReadToEnd();
        _game.WaitForExit();
        var code = _game.ExitCode;
        _game.Dispose();
        _game = null;
        if (code != 0)
        {
            throw new InvalidOperationException($"the game exited with {code}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// start timeline, median ms of {_timelines.Count} runs:");
        foreach (var step in _timelines.SelectMany(t => t.Keys).Distinct())
        {
            var values = _timelines.Where(t => t.ContainsKey(step)).Select(t => t[step]).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"//   {step,-24} {values[values.Length / 2],8:0.0}  ({values.Length} runs)"));
        }
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>"startup: step=ms; ...; total=ms"; frame steps are summed into one.</summary>
    private static Dictionary<string, double> Parse(string line)
    {
        var steps = new Dictionary<string, double>();
        foreach (var part in line[ReportPrefix.Length..].Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (part[..part.IndexOf('=', StringComparison.Ordinal)], part[(part.IndexOf('=', StringComparison.Ordinal) + 1)..]);
            var ms = double.Parse(value, CultureInfo.InvariantCulture);
            if (name.StartsWith("frame-", StringComparison.Ordinal))
            {
                steps[name == "frame-1" ? "first-frame" : "later-frames"] = steps.GetValueOrDefault(name == "frame-1" ? "first-frame" : "later-frames") + ms;
                steps["frames"] = steps.GetValueOrDefault("frames") + 1;
            }
            else
            {
                steps[name] = ms;
            }
        }
        return steps;
    }

    private static void AcceptTerms(string dataFolder)
    {
        var preferences = new FilePreferences(Path.Combine(dataFolder, FilePreferences.FileName), new RecordingLog(), new SystemClock());
        preferences.SetInt(TermOfService.TermsAcceptedKey, 1);
        preferences.Save();
    }

    private void StartServer()
    {
        var info = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display");
        _display = ":" + number.Trim();
    }
}
