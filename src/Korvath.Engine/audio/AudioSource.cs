using Korvath.Engine.Scenes;

namespace Korvath.Engine.Audio;

/// <summary>
/// Plays a clip from the position of its object: volume, pitch, loop, a blend between flat (0) and spatial (1)
/// sound that fades with the distance to the listener, and a mixer group to route through. Playback advances with
/// real frame time; a clip that does not loop stops at its end. A looping clip wraps on the device itself where the
/// voice can loop (the source then only wraps its time), else the source restarts the voice at each wrap.
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _spatialBlend;
    private IAudioVoice? _voice;

    // The voice was started looping and wraps by itself.
    private bool _voiceLoops;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = MathUtil.Clamp01(value);
    }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 plays the same everywhere, 1 fades fully with distance.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = MathUtil.Clamp01(value);
    }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Starts playing when the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float Time { get; set; }

    /// <summary>Gain sent to the device in the last frame: volume × mixer groups × distance fade.</summary>
    public float EffectiveVolume { get; private set; }

    /// <summary>Plays the clip from its start (again, if it was playing). Without a clip or while disabled nothing plays.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            if (IsAttached && SceneObject.World is { } world)
            {
                world.Log.Warning($"Audio source on '{SceneObject.Path}' cannot play while it is inactive or disabled");
            }

            return;
        }
        Time = 0f;
        IsPlaying = true;
        var audio = World.Audio;
        if (_voice is null || _voice.Clip != Clip)
        {
            _voice?.Dispose();
            _voice = audio.Output.CreateVoice(Clip);
        }
        EffectiveVolume = audio.ComputeGain(this);
        _voice.SetVolume(EffectiveVolume);
        _voice.SetPitch(Pitch);
        StartVoice(_voice);
        audio.Track(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        Time = 0f;
        _voiceLoops = false;
        _voice?.Stop();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
        _voiceLoops = false;
    }

    /// <summary>Advances playback; returns false once the source has stopped.</summary>
    internal bool Advance(AudioSystem audio, float realDelta)
    {
        if (!IsPlaying || Clip is null || _voice is null)
        {
            return false;
        }

        if (_voiceLoops && !Loop)
        {
            _voice.SetLooping(false);
            _voiceLoops = false;
        }
        Time += realDelta * Pitch;
        var length = Clip.Length;
        if (Time >= length)
        {
            if (Loop && length > 0f)
            {
                Time %= length;
                if (!_voiceLoops)
                {
                    StartVoice(_voice);
                }
            }
            else
            {
                Stop();
                return false;
            }
        }
        EffectiveVolume = audio.ComputeGain(this);
        _voice.SetVolume(EffectiveVolume);
        _voice.SetPitch(Pitch);
        return true;
    }

    private void StartVoice(IAudioVoice voice)
    {
        var loop = Loop && Clip is { Length: > 0f };
        voice.SetLooping(loop);
        voice.Play();
        _voiceLoops = loop && voice.CanLoop;
    }
}
