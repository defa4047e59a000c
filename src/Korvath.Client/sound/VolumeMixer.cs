using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;
using Korvath.Platform;

namespace SoundSystem;

/// <summary>Sets and reads the volume parameters (decibels) of the master mixer and of the sound-effects mixer.</summary>
public sealed class VolumeMixer : Component
{
    public const string MusicVolumeParameter = "MusicVolume";
    public const string FXVolumeParameter = "FXVolume";

    public AudioMixer? MasterMixer { get; set; }

    public AudioMixer? SoundEffects { get; set; }

    /// <summary>Where a parameter that does not exist is reported.</summary>
    public ILog? Log { get; set; }

    public void SetMusicVolume(float musicVolume) => Set(MasterMixer, MusicVolumeParameter, musicVolume);

    public void SetFXVolume(float fxVolume) => Set(MasterMixer, FXVolumeParameter, fxVolume);

    /// <summary>A parameter of the master mixer; 0 when it does not exist.</summary>
    public float GetVolumenOf(string volumeName) => Get(MasterMixer, volumeName);

    public void SetFXElementVolume(string element, float volume) => Set(SoundEffects, element, volume);

    /// <summary>A parameter of the sound-effects mixer; 0 when it does not exist.</summary>
    public float GetFXElementVolume(string element) => Get(SoundEffects, element);

    private static float Get(AudioMixer? mixer, string name) =>
        mixer is not null && mixer.GetFloat(name, out var value) ? value : 0f;

    private void Set(AudioMixer? mixer, string name, float value)
    {
        if (mixer is null || !mixer.SetFloat(name, value))
        {
            Log?.Warning($"Mixer {mixer?.Name ?? "(none)"} has no volume parameter \"{name}\"");
        }
    }
}
