using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Settings;
using Korvath.Engine.Audio;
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

    // The settings whose music switch the manager follows, kept so it lets go of the same record it took.
    private SettingsData? _musicSwitch;

    /// <summary>Set while the tutorial typing sound plays; only one plays at a time.</summary>
    public bool IsTypingSoundPlaying { get; private set; }

    public AudioMixer? AudioMixerMaster { get; set; }

    /// <summary>Parent of the pooled audio objects; its children when the component starts make up the first pool.</summary>
    public SceneObject? UnusedAudioGO { get; set; }

    public List<SoundType?>? ListSoundType { get; set; }

    /// <summary>The pooled objects the manager started with; those made later when all were busy join only the free list.</summary>
    public List<TemporaryAudioSource> TotalUnusedAudioList { get; } = [];

    public List<TemporaryAudioSource> UnusedAudioList { get; } = [];

    public List<TemporaryAudioSource> UsedAudioList { get; } = [];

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
                var record = new TemporaryAudioSource(child);
                ResetSource(child.GetOrAddComponent<AudioSource>());
                TotalUnusedAudioList.Add(record);
                UnusedAudioList.Add(record);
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
}
