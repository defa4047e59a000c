using Korvath.Core;
using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;

namespace SoundSystem;

public sealed partial class SoundSystemBankManager
{
    /// <summary>
    /// The everyday call: plays <paramref name="enumType"/> on a pooled object at the given volume, else the bank's
    /// default volume for it. Only one tutorial typing sound plays at a time. The sound is flat: interface sounds and
    /// the music have no place in the world, so they sound the same wherever the listener is.
    /// </summary>
    public void PlayAudio(Enum enumType, bool loop, bool stopOnSceneChange, float? volume = null)
    {
        ArgumentNullException.ThrowIfNull(enumType);
        if (IsMuted(enumType))
        {
            return;
        }

        if (enumType is UISoundType.TutorialTextTyping)
        {
            if (IsTypingSoundPlaying)
            {
                return;
            }

            IsTypingSoundPlaying = true;
        }

        var record = _pool.Take(PoolParent);
        var builder = new AudioSourceBuilder
        {
            EnumType = enumType,
            IsLoop = loop,
            Volume = volume ?? FindBank(enumType)?.GetDefaultVolume(enumType) ?? AudioSourceBuilder.DefaultVolume,
            StopOnSceneChange = stopOnSceneChange,
            SpatialBlend = FlatSpatialBlend,
        };
        PlayAudio(enumType, stopOnSceneChange, builder.BuildSoundEffect(record, enumType));
    }

    /// <summary>
    /// Plays <paramref name="enumType"/> on <paramref name="targetAudioSource"/>, or, flat, on a pooled object when
    /// none is given.
    /// </summary>
    public void PlayAudio(Enum enumType, bool stopOnSceneChange, AudioSource? targetAudioSource)
    {
        ArgumentNullException.ThrowIfNull(enumType);
        if (IsMuted(enumType))
        {
            return;
        }

        var source = targetAudioSource;
        if (source is null)
        {
            var record = _pool.Take(PoolParent);
            record.AudioGO.Name = AudioObjectName(enumType);
            record.AudioGO.SetParent(null);
            record.StopOnSceneChange = stopOnSceneChange;
            source = record.AudioGO.GetOrAddComponent<AudioSource>();
            source.SpatialBlend = FlatSpatialBlend;
        }

        var bank = FindBank(enumType);
        if (bank is null)
        {
            Log?.Error($"No sound bank serves {enumType.GetType().Name}; {enumType} is not played");
            FinishWith(source);
            return;
        }

        source.Clip = bank.GetAudioClip(enumType);
        Route(source, bank, enumType);
        source.Play();
        if (!source.Loop)
        {
            var routine = StartRoutine(StopAudioWhenFinish(source));
            // The routine is kept with whichever pooled object plays, so stopping the object early also ends it.
            if (_pool.FindUsed(source.SceneObject) is { } owner)
            {
                owner.CoroutineForStop = routine;
            }
        }
    }

    /// <summary>A one-off sound with every setting given; unless told otherwise it fades with its distance to the listener.</summary>
    public void PlaySoundIsolated(
        Enum enumType,
        float? pitch = null,
        float? volume = null,
        float? effectArea = null,
        float? spatialBlend = null,
        Transform? initPosition = null,
        SceneObject? father = null,
        bool? isLoop = null)
    {
        ArgumentNullException.ThrowIfNull(enumType);
        if (IsMuted(enumType))
        {
            return;
        }

        var record = _pool.Take(PoolParent);
        var builder = new AudioSourceBuilder
        {
            EnumType = enumType,
            Pitch = pitch,
            Volume = volume,
            EffectArea = effectArea,
            SpatialBlend = spatialBlend,
            InitPosition = initPosition,
            Father = father,
            IsLoop = isLoop,
        };
        var source = builder.BuildSoundEffect(record, enumType);
        PlayAudio(enumType, record.StopOnSceneChange, source);
    }

    /// <summary>Plays one of <paramref name="soundsToPlay"/>, each equally likely.</summary>
    public void PlayAudioRandom(Enum[] soundsToPlay, bool stopOnSceneChange)
    {
        ArgumentNullException.ThrowIfNull(soundsToPlay);
        if (soundsToPlay.Length == 0)
        {
            return;
        }

        var chosen = soundsToPlay[World.Random.Next(soundsToPlay.Length)];
        PlayAudio(chosen, chosen is GeneralSoundType.BackgroundMusic or UISoundType.TutorialTextTyping, stopOnSceneChange);
    }

    /// <summary>Plays a sound the game logic asks for; the typing sound loops, and every cue stops with its scene.</summary>
    public void Play(UISoundType cue) => PlayAudio(cue, cue == UISoundType.TutorialTextTyping, true);

    private void Route(AudioSource source, SoundType bank, Enum enumType)
    {
        var groupName = bank.AudioMixerGroup?.Name;
        var group = groupName is null ? null : AudioMixerMaster?.FindMatchingGroups(groupName).FirstOrDefault();
        source.OutputAudioMixerGroup = group;
        if (group is null)
        {
            var mixer = AudioMixerMaster?.Name ?? "(none)";
            Log?.Error($"Audio mixer group \"{groupName ?? "(none)"}\" not found in the master mixer {mixer}; {enumType} plays unrouted");
        }
    }
}
