using System.Runtime.InteropServices;
using Korvath.Engine;
using Korvath.Engine.Audio;
using Raylib_cs;

namespace Korvath.Desktop.Backend;

/// <summary>
/// Sound through raylib. Each clip is loaded once from a wave built in native memory (raylib frees it), and every
/// source plays an alias of it; a looping source streams its clip instead, refilled every frame. Without a sound
/// device everything runs silent after one line in the log.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly List<RaylibLoopStream> _streams = [];
    private readonly IEngineLog _log;

    public RaylibAudioOutput(IEngineLog log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Warning("no sound device: the game runs silent");
        }
    }

    public bool IsReady { get; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!IsReady)
        {
            return new SilentVoice(clip);
        }

        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        return new RaylibVoice(clip, Raylib.LoadSoundAlias(sound), this);
    }

    public void Update()
    {
        foreach (var stream in _streams)
        {
            stream.Update();
        }
    }

    /// <summary>A stream of the clip refilled every frame until it is closed; null (and a warning) when raylib cannot open one.</summary>
    public RaylibLoopStream? OpenLoopStream(AudioClip clip)
    {
        var stream = RaylibLoopStream.Open(clip);
        if (stream is null)
        {
            _log.Warning($"could not stream '{clip.Name}': it restarts at every pass instead of looping seamlessly");
        }
        else
        {
            _streams.Add(stream);
        }

        return stream;
    }

    public void CloseLoopStream(RaylibLoopStream stream)
    {
        _streams.Remove(stream);
        stream.Dispose();
    }

    public void Dispose()
    {
        foreach (var stream in _streams)
        {
            stream.Dispose();
        }

        _streams.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (short*)NativeMemory.Alloc((nuint)(Math.Max(1, samples.Length) * sizeof(short)));
        for (var i = 0; i < samples.Length; i++)
        {
            data[i] = PcmWav.ToPcm16(samples[i]);
        }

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
