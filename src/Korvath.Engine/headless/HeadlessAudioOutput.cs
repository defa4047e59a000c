using Korvath.Engine.Audio;

namespace Korvath.Engine.Headless;

/// <summary>A sound device that plays nothing but remembers every voice and what was asked of it.</summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private readonly List<HeadlessVoice> _voices = [];

    public bool IsReady => true;

    public IReadOnlyList<HeadlessVoice> Voices => _voices;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new HeadlessVoice(clip);
        _voices.Add(voice);
        return voice;
    }
}
