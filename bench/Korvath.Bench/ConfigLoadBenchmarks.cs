using BenchmarkDotNet.Attributes;
using Korvath.Data;

namespace Korvath.Bench;

/// <summary>Loading and checking the whole default configuration, as the game does once at start.</summary>
[MemoryDiagnoser]
public class ConfigLoadBenchmarks
{
    private string _folder = string.Empty;

    [GlobalSetup]
    public void FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "config");
            if (File.Exists(Path.Combine(candidate, GameConfig.GameFile)))
            {
                _folder = candidate;
                return;
            }
        }

        throw new DirectoryNotFoundException("content/config is not above " + AppContext.BaseDirectory);
    }

    [Benchmark]
    public GameConfig LoadDefaultContent() => GameConfig.Load(_folder);
}
