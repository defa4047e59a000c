/*
 * Times the sound start-up as a whole and its parts: all clips in parallel, the music alone and
 * the interface sounds in series. Each benchmark returns a count or a length taken from its
 * result, so the work cannot be dropped as unused.
 */
using BenchmarkDotNet.Attributes;
using Korvath.Art;
using Korvath.Platform;
using SoundSystem;

namespace Korvath.Bench;

/// <summary>What synthesizing the game's sounds costs at start-up.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    /// <summary>
    /// Found while the object is constructed, so the folder search stays out of LoadBanks' time.
    /// </summary>
    private readonly string _content = FindContent();

    [Benchmark(Description = "the sound start-up: bank file read, clips made, banks built")]
    public int LoadBanks() => SoundBanks.Load(_content, new SoundClipLibrary(), new RecordingLog()).Banks.Count;

    /// <summary>
    /// Makes a new library on each call, so no clips held by an earlier instance are reused.
    /// </summary>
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

    private static string FindContent()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "content");
            // Looks for the bank file itself, since a content folder lower down may lack the
            // sounds; the search then goes on to the parent.
            if (File.Exists(Path.Combine(candidate, "sound", SoundBankReader.FileName)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/sound/banks.json not found above " + AppContext.BaseDirectory);
    }
}
