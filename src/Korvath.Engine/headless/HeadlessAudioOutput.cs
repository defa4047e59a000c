using Korvath.Engine.Audio;

namespace Korvath.Engine.Headless;

/// <summary>A sound device that plays nothing but remembers every voice and what was asked of it.</summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private readonly List<HeadlessVoice> _voices = [];

    public bool IsReady => true;

    /// <summary>Whether voices made from now on loop by themselves, as a streaming device's do; off, their sources restart them.</summary>
    public bool VoicesCanLoop { get; set; }

    public IReadOnlyList<HeadlessVoice> Voices => _voices;

    /// <summary>Frames the device was updated.</summary>
    public int UpdateCount { get; private set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new HeadlessVoice(clip, VoicesCanLoop);
        _voices.Add(voice);
        return voice;
    }

    public void Update() => UpdateCount++;
}
