namespace Korvath.Art;

/// <summary>
/// Every clip the game can play, by name. A clip is synthesized the first time it is asked for and kept;
/// <see cref="SynthesizeAll"/> makes them all at once, in parallel, at start-up.
/// </summary>
public sealed class SoundClipLibrary
{
    private readonly Dictionary<string, Lazy<SynthClip>> _clips;

    public SoundClipLibrary()
        : this(InterfaceSounds.Recipes.Append(AmbientMusic.Recipe))
    {
    }

    public SoundClipLibrary(IEnumerable<ClipRecipe> recipes)
    {
        _clips = new Dictionary<string, Lazy<SynthClip>>(StringComparer.Ordinal);
        var names = new List<string>();
        foreach (var recipe in recipes)
        {
            if (!_clips.TryAdd(recipe.Name, new Lazy<SynthClip>(recipe.Synthesize, LazyThreadSafetyMode.ExecutionAndPublication)))
            {
                throw new ArgumentException($"Two sound clips are named \"{recipe.Name}\"", nameof(recipes));
            }

            names.Add(recipe.Name);
        }

        Names = names;
    }

    /// <summary>The clip names in the order the recipes were given.</summary>
    public IReadOnlyList<string> Names { get; }

    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>The clip called <paramref name="name"/>, synthesized on first use.</summary>
    public SynthClip Get(string name) => _clips.TryGetValue(name, out var clip)
        ? clip.Value
        : throw new KeyNotFoundException($"No sound clip is named \"{name}\"");

    /// <summary>Synthesizes every clip not made yet, spread over the processor's cores, and returns them all.</summary>
    public IReadOnlyList<SynthClip> SynthesizeAll() => SynthesizeAll(_ => { });

    /// <summary>As <see cref="SynthesizeAll()"/>, telling <paramref name="made"/> each clip's name once it is made (from any thread).</summary>
    public IReadOnlyList<SynthClip> SynthesizeAll(Action<string> made)
    {
        ArgumentNullException.ThrowIfNull(made);
        // The music is by far the longest job; starting it first keeps the wall time near its own.
        var order = Names.OrderByDescending(name => _clips[name].IsValueCreated ? 0 : 1).ToArray();
        Parallel.ForEach(order, name =>
        {
            _ = _clips[name].Value;
            made(name);
        });
        return Names.Select(Get).ToArray();
    }
}
