using BenchmarkDotNet.Attributes;
using Korvath.Art;

namespace Korvath.Bench;

/// <summary>What synthesizing the game's sounds costs at start-up.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    [Benchmark(Description = "every clip, in parallel")]
    public int SynthesizeAll() => new SoundClipLibrary().SynthesizeAll().Count;

    [Benchmark(Description = "the music loop")]
    public int Music() => AmbientMusic.Recipe.Synthesize().Samples.Length;

    [Benchmark(Description = "the interface sounds, one after another")]
    public int InterfaceSoundsInSeries()
    {
        var total = 0;
        foreach (var recipe in InterfaceSounds.Recipes)
        {
            total += recipe.Synthesize().Samples.Length;
        }

        return total;
    }
}
