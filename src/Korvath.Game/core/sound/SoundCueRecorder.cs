namespace Korvath.Core;

/// <summary>Keeps the requested sounds in order, for games without audio and for tests.</summary>
public sealed class SoundCueRecorder : ISoundCues
{
    private readonly List<SoundCue> _played = [];

    public IReadOnlyList<SoundCue> Played => _played;

    public void Play(SoundCue cue) => _played.Add(cue);
}
