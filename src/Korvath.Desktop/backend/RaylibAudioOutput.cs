using System.Runtime.InteropServices;
using Korvath.Engine;
using Korvath.Engine.Audio;
using Raylib_cs;

namespace Korvath.Desktop.Backend;

/// <summary>
/// Sound through raylib. Each clip is loaded once from a wave built in native memory (raylib frees it), and every
/// source plays an alias of it. Without a sound device everything runs silent after one line in the log.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];

    public RaylibAudioOutput(IEngineLog log)
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
            log.Warning("no sound device: the game runs silent");
    }

    public bool IsReady { get; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!IsReady)
            return new SilentVoice(clip);
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        return new RaylibVoice(clip, Raylib.LoadSoundAlias(sound));
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        if (IsReady)
            Raylib.CloseAudioDevice();
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (short*)NativeMemory.Alloc((nuint)(Math.Max(1, samples.Length) * sizeof(short)));
        for (var i = 0; i < samples.Length; i++)
            data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave
        {
            // raylib counts frames here, not samples.
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.Frequency,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
