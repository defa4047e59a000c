using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvath.Game.Tests.Persistence;
using Korvath.Persistence;
using Korvath.State;

namespace Korvath.Bench;

/// <summary>
/// The first write and the first read of the late-game save document in a fresh process, each in a
/// process of its own, with and without the warm-up the game runs on a worker thread at start; the
/// goal is under 5 ms each. The document read comes from another process, so nothing of the writer
/// is warm before the read.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class FirstSaveBenchmarks
{
    /// <summary>The argument that makes the benchmark program write the late-game document to a file and exit.</summary>
    public const string WriteDocumentArgument = "--write-late-game-document";

    private LateGame _game = null!;
    private string _document = string.Empty;

    /// <summary>The start-up warm-up has finished before the first write or read.</summary>
    [Params(false, true)]
    public bool WarmedUp { get; set; }

    [GlobalSetup(Target = nameof(FirstWrite))]
    public void SetupWrite()
    {
        _game = new LateGame();
        WarmUpWhenAsked();
    }

    [GlobalSetup(Target = nameof(FirstRead))]
    public void SetupRead()
    {
        _game = new LateGame();
        _document = DocumentFromAnotherProcess();
        WarmUpWhenAsked();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public string FirstWrite() => SaveDocument.Write(_game.State);

    /// <summary>The read of the start, which mends what the game could not run with.</summary>
    [Benchmark]
    public GameState FirstRead() => SaveDocument.Read<GameState>(_document, out _);

    /// <summary>Writes the late-game document to <paramref name="path"/>.</summary>
    public static void WriteDocument(string path)
    {
        using var game = new LateGame();
        File.WriteAllText(path, SaveDocument.Write(game.State));
    }

    private void WarmUpWhenAsked()
    {
        if (WarmedUp)
        {
            SaveDocument.WarmUp(typeof(GameState));
        }
    }

    private static string DocumentFromAnotherProcess()
    {
        var path = Path.Combine(Path.GetTempPath(), $"korvath-late-game-{Environment.ProcessId}.json");
        var host = Environment.ProcessPath is { } current && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
        using var writer = Process.Start(host, [typeof(FirstSaveBenchmarks).Assembly.Location, WriteDocumentArgument, path])
            ?? throw new InvalidOperationException("The document writer process did not start.");
        writer.WaitForExit();
        if (writer.ExitCode != 0)
        {
            throw new InvalidOperationException($"The document writer process failed with exit code {writer.ExitCode}.");
        }

        try
        {
            return File.ReadAllText(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
