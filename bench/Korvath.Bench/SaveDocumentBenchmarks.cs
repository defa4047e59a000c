/*
 * Measures the save document as text and inside its binary container. Setup plays no part in the
 * figures: it builds one late game and derives the text and the container from it once, and the
 * benchmarks then reuse these. The game must live until the cleanup, because both writing
 * benchmarks serialize its state again on each call.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Korvath.Game.Tests.Persistence;
using Korvath.Persistence;
using Korvath.State;

namespace Korvath.Bench;

/// <summary>Writing and reading the save document of a late game; the goal is under 5 ms each.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveDocumentBenchmarks
{
    private LateGame _game = null!;
    private string _document = string.Empty;
    private byte[] _container = [];

    [GlobalSetup]
    public void Setup()
    {
        _game = new LateGame();
        _document = SaveDocument.Write(_game.State);
        _container = NrbfStringContainer.ToBytes(_document);
        Console.WriteLine($"// late-game document: {_document.Length} characters, {Encoding.UTF8.GetByteCount(_document)} bytes of UTF-8, {_container.Length} bytes in the binary container");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public string Write() => SaveDocument.Write(_game.State);

    [Benchmark]
    public GameState Read() => SaveDocument.Read<GameState>(_document);

    /// <summary>
    /// Includes the document's own writing, so the container's share is the difference from Write.
    /// </summary>
    [Benchmark]
    public byte[] WriteContainer() => NrbfStringContainer.ToBytes(SaveDocument.Write(_game.State));

    [Benchmark]
    public GameState ReadContainer() => SaveDocument.Read<GameState>(NrbfStringContainer.FromBytes(_container));
}
