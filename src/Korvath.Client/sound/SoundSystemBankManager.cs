using System.Collections;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Settings;
using Korvath.Engine.Audio;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Platform;

namespace SoundSystem;

/// <summary>
/// Plays every sound of the game. Kept across scene changes, it owns a pool of audio objects that only grows, looks
/// up each sound's clip and default volume in the banks, routes it to the bank's mixer group and gives the object
/// back to the pool when the clip is over. The player's settings mute each family of sounds.
/// </summary>
public sealed partial class SoundSystemBankManager : Behaviour, ISoundCues
{
    private const string AudioSuffix = "Audio";

    /// <summary>The spatial blend of a sound that is not in the world: no fade with distance.</summary>
    public const float FlatSpatialBlend = 0f;

    private readonly AudioObjectPool _pool = new();

    // The settings whose music switch the manager follows, kept so it lets go of the same record it took.
    private SettingsData? _musicSwitch;

    /// <summary>Set while the tutorial typing sound plays; only one plays at a time.</summary>
    public bool IsTypingSoundPlaying { get; private set; }

    public AudioMixer? AudioMixerMaster { get; set; }

    /// <summary>Parent of the pooled audio objects; its children when the component starts make up the first pool.</summary>
    public SceneObject? UnusedAudioGO { get; set; }

    public List<SoundType?>? ListSoundType { get; set; }

    /// <summary>The pooled objects the manager started with; those made later when all were busy join only the free list.</summary>
    public List<TemporaryAudioSource> TotalUnusedAudioList => _pool.Total;

    public List<TemporaryAudioSource> UnusedAudioList => _pool.Unused;

    public List<TemporaryAudioSource> UsedAudioList => _pool.Used;

    public ISoundSettings? Settings { get; set; }

    /// <summary>Where errors of lookup and routing go.</summary>
    public ILog? Log { get; set; }

    /// <summary>The registry the manager enters itself in when it starts.</summary>
    public ServiceLocator Services { get; set; } = ServiceLocator.Instance;

    /// <summary>The name a pooled object carries while it plays <paramref name="enumType"/>.</summary>
    public static string AudioObjectName(Enum enumType) => enumType + AudioSuffix;

    /// <summary>A value of the interface sounds is muted while interface sounds are off; atmosphere while it is off.</summary>
    public bool IsMuted(Enum soundType) => soundType switch
    {
        UISoundType => Settings is { UISoundOn: false },
        GeneralSoundType => Settings is { AtmosphereSoundOn: false },
        _ => false,
    };

    /// <summary>Sets the volume parameter named after the mixer group of the bank called <paramref name="soundType"/>.</summary>
    public void ChangeVolume(Enum soundType, float volume)
    {
        var name = soundType.ToString();
        var bank = ListSoundType?.Find(b => b is not null && b.ToString().Split(' ')[0] == name);
        if (bank is null)
        {
            Log?.Warning("Sound not found");
            return;
        }

        if (bank.AudioMixerGroup is not { } group || !group.Mixer.SetFloat(group.Name, volume))
        {
            Log?.Warning($"Sound bank {bank.Name} has no volume parameter named after its mixer group");
        }
    }

    /// <summary>Waits for the clip to end, then stops the source and gives its object back to the pool.</summary>
    public IEnumerator StopAudioWhenFinish(AudioSource audio)
    {
        if (audio.Clip is { } clip)
        {
            yield return new WaitForSeconds(clip.Length) { Realtime = true };
        }

        audio.Stop();
        FinishWith(audio);
    }

    /// <summary>Where free audio objects are made and parked: the pool's object, or the manager's own without one.</summary>
    private SceneObject PoolParent => UnusedAudioGO ?? SceneObject;

    protected override void Awake()
    {
        if (Log is null)
        {
            throw new InvalidOperationException("The sound system needs its log before it starts");
        }

        World.Scenes.KeepAcrossScenes(SceneObject);
        World.Scenes.SceneUnloaded += OnSceneUnloaded;
        ListSoundType ??= [];
        if (UnusedAudioGO is not null)
        {
            foreach (var child in UnusedAudioGO.Children)
            {
                _pool.AddExisting(child);
            }
        }

        ListSoundType.RemoveAll(bank => bank is null);
        FollowSettings(Settings);
        Services.RegisterInstance(this);
        Services.RegisterInstance<ISoundCues>(this);
    }

    /// <summary>
    /// Mutes by <paramref name="settings"/> from now on and follows its music switch: the sound system outlives the
    /// scene that made it, and the next scene brings the settings its popup changes.
    /// </summary>
    public void FollowSettings(ISoundSettings? settings)
    {
        if (_musicSwitch is not null)
        {
            _musicSwitch.BackgroundMusicSwitched -= OnBackgroundMusicSwitched;
            _musicSwitch = null;
        }

        Settings = settings;
        if (settings is SettingsData data)
        {
            _musicSwitch = data;
            data.BackgroundMusicSwitched += OnBackgroundMusicSwitched;
        }
    }

    protected override void OnDestroy()
    {
        if (IsAttached && SceneObject.World is { } world)
        {
            world.Scenes.SceneUnloaded -= OnSceneUnloaded;
        }

        FollowSettings(null);

        if (ReferenceEquals(Services.Resolve<SoundSystemBankManager>(), this))
        {
            Services.Remove<SoundSystemBankManager>();
        }

        if (ReferenceEquals(Services.Resolve<ISoundCues>(), this))
        {
            Services.Remove<ISoundCues>();
        }
    }

    private void OnSceneUnloaded(Scene scene)
    {
        StopAudios(true);
        // A sound that followed an object of that scene went with it; its record leaves the used list too.
        StopAndReturn(UsedAudioList.Where(record => record.AudioGO.IsDestroyed));
    }

    /// <summary>The player switched the atmosphere: the music starts again, looping, or stops.</summary>
    private void OnBackgroundMusicSwitched(bool on)
    {
        if (on)
        {
            PlayAudio(GeneralSoundType.BackgroundMusic, loop: true, stopOnSceneChange: true);
        }
        else
        {
            StopLoopingAudio(GeneralSoundType.BackgroundMusic);
        }
    }

    /// <summary>The first bank that serves the enumeration of <paramref name="enumType"/>.</summary>
    private SoundType? FindBank(Enum enumType)
    {
        var type = enumType.GetType();
        return ListSoundType?.Find(bank => bank is not null && bank.EnumType == type);
    }

    /// <summary>Stops every playing sound, or with <paramref name="isOnlyStopOnSceneChange"/> only those marked to stop with their scene.</summary>
    public void StopAudios(bool isOnlyStopOnSceneChange) =>
        StopAndReturn(UsedAudioList.Where(record => !isOnlyStopOnSceneChange || record.StopOnSceneChange));

    /// <summary>Stops every playing sound of <paramref name="enumType"/>; afterwards a typing sound may play again.</summary>
    public void StopLoopingAudio(Enum enumType)
    {
        ArgumentNullException.ThrowIfNull(enumType);
        var name = AudioObjectName(enumType);
        StopAndReturn(UsedAudioList.Where(record => !record.AudioGO.IsDestroyed && record.AudioGO.Name == name));
        IsTypingSoundPlaying = false;
    }

    /// <summary>Stops every sound that plays on a child of <paramref name="targetFather"/>.</summary>
    public void StopAllAudiosOfAnGameObject(SceneObject targetFather)
    {
        ArgumentNullException.ThrowIfNull(targetFather);
        StopAndReturn(targetFather.Children.Select(_pool.FindUsed).OfType<TemporaryAudioSource>());
    }

    /// <summary>Stops each of <paramref name="records"/> with its pending stop routine and gives its object back to the pool.</summary>
    private void StopAndReturn(IEnumerable<TemporaryAudioSource> records)
    {
        foreach (var record in records.ToList())
        {
            if (!record.AudioGO.IsDestroyed)
            {
                record.AudioGO.GetComponent<AudioSource>()?.Stop();
            }

            StopRoutine(record.CoroutineForStop);
            record.CoroutineForStop = null;
            ReturnToPool(record);
            if (!record.AudioGO.IsDestroyed && record.AudioGO.GetComponent<AudioSource>() is { } source)
            {
                AudioObjectPool.ResetSource(source);
            }
        }
    }

    /// <summary>Ends the sound of a source that has stopped or cannot play: its pooled object goes back, the source is reset.</summary>
    private void FinishWith(AudioSource source)
    {
        if (_pool.FindUsed(source.SceneObject) is { } record)
        {
            ReturnToPool(record);
        }

        AudioObjectPool.ResetSource(source);
    }

    /// <summary>Moves a used record back to the free list and parks its object; a typing sound that ends lets the next one play.</summary>
    private void ReturnToPool(TemporaryAudioSource record)
    {
        if (!record.AudioGO.IsDestroyed && record.AudioGO.Name == AudioObjectName(UISoundType.TutorialTextTyping))
        {
            IsTypingSoundPlaying = false;
        }

        _pool.Return(record, PoolParent);
    }
}
