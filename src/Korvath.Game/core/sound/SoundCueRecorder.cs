using SoundSystem;
namespace Korvath.Core;

/// <summary>Keeps the requested sounds in order, for games without audio and for tests.</summary>
public sealed class SoundCueRecorder : ISoundCues
{
    private readonly List<UISoundType> _played = [];

    public IReadOnlyList<UISoundType> Played => _played;

    public void Play(UISoundType cue) => _played.Add(cue);
}
