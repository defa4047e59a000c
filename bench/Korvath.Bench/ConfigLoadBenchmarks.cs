using BenchmarkDotNet.Attributes;
using Korvath.Data;

namespace Korvath.Bench;

/// <summary>Loading and checking the whole default configuration, as the game does once at start.</summary>
[MemoryDiagnoser]
public class ConfigLoadBenchmarks
{
    private string _folder = string.Empty;

    [GlobalSetup]
    public void FindContent() => _folder = ContentFolder.Find();

    [Benchmark]
    public GameConfig LoadDefaultContent() => GameConfig.Load(_folder);
}
