using Brindle.Services;
using Korvath.Data.Settings;
using Korvath.Engine.Scenes;
using Korvath.Platform;

namespace SoundSystem;

/// <summary>Builds the sound system's object: the bank manager and volume mixer, with a pool of audio objects under it.</summary>
public static class SoundSystemSetup
{
    public const string ObjectName = "SoundSystem";
    public const string PoolObjectName = "UnusedAudioPool";

    /// <summary>
    /// Creates the sound system in <paramref name="scene"/>; when it starts it moves itself across scene changes and
    /// registers in <paramref name="services"/> (the process-wide registry when not given).
    /// </summary>
    public static SoundSystemBankManager Create(Scene scene, SoundBanks banks, ISoundSettings settings, ILog log, ServiceLocator? services = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(banks);
        var root = new SceneObject(ObjectName);
        var pool = root.CreateChild(PoolObjectName);
        for (var i = 0; i < banks.PoolSize; i++)
        {
            pool.CreateChild(AudioObjectPool.UnusedAudioName).SetActive(false);
        }

        // Everything is in place before the object enters the scene, where the manager starts.
        var manager = root.AddComponent(new SoundSystemBankManager
        {
            AudioMixerMaster = banks.MasterMixer,
            UnusedAudioGO = pool,
            ListSoundType = [.. banks.Banks],
            Settings = settings,
            Log = log,
            Services = services ?? ServiceLocator.Instance,
        });
        root.AddComponent(new VolumeMixer { MasterMixer = banks.MasterMixer, SoundEffects = banks.SoundEffectsMixer, Log = log });
        scene.Add(root);
        return manager;
    }
}
