using System.Collections;
using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;

namespace SoundSystem;

public sealed partial class SoundSystemBankManager
{
    public const string UnusedAudioName = "UnusedAudio";
    public const float ResetMaxDistance = 500f;

    /// <summary>The spatial blend of a sound that is not in the world: no fade with distance.</summary>
    public const float FlatSpatialBlend = 0f;

    /// <summary>Puts an audio source back to the values every pooled source starts with.</summary>
    public static void ResetSource(AudioSource source)
    {
        source.Clip = null;
        source.Pitch = 1f;
        source.Volume = 1f;
        source.MaxDistance = ResetMaxDistance;
        source.SpatialBlend = 1f;
        source.Loop = false;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.OutputAudioMixerGroup = null;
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

    /// <summary>A free pooled object, made when all are busy; it moves to the used list and is switched on.</summary>
    private TemporaryAudioSource TakeFromPool()
    {
        // An object that was parented into a scene that has gone is destroyed with it and cannot come back.
        UnusedAudioList.RemoveAll(record => record.AudioGO.IsDestroyed);
        if (UnusedAudioList.Count == 0)
        {
            var parent = UnusedAudioGO ?? SceneObject;
            var created = parent.CreateChild(UnusedAudioName);
            created.SetActive(false);
            ResetSource(created.AddComponent<AudioSource>());
            UnusedAudioList.Add(new TemporaryAudioSource(created));
        }

        var record = UnusedAudioList[0];
        UnusedAudioList.RemoveAt(0);
        UsedAudioList.Add(record);
        record.AudioGO.SetActive(true);
        return record;
    }

    /// <summary>Parks a pooled object under the pool's parent, at the origin, renamed and switched off.</summary>
    private void Release(TemporaryAudioSource record)
    {
        var audioObject = record.AudioGO;
        if (audioObject.IsDestroyed)
        {
            return;
        }

        audioObject.SetParent(UnusedAudioGO ?? SceneObject, worldPositionStays: false);
        audioObject.Transform.LocalPosition = Vector3.Zero;
        audioObject.Name = UnusedAudioName;
        audioObject.SetActive(false);
        record.GameObjectAttached = null;
    }

    private TemporaryAudioSource? FindUsed(SceneObject audioObject) =>
        UsedAudioList.Find(record => ReferenceEquals(record.AudioGO, audioObject));

    /// <summary>Ends the sound of a source that has stopped or cannot play: its pooled object goes back, the source is reset.</summary>
    private void FinishWith(AudioSource source)
    {
        if (FindUsed(source.SceneObject) is { } record)
        {
            ReturnToPool(record);
        }

        ResetSource(source);
    }

    /// <summary>Moves a used record back to the free list and parks its object; a typing sound that ends lets the next one play.</summary>
    private void ReturnToPool(TemporaryAudioSource record)
    {
        if (!record.AudioGO.IsDestroyed && record.AudioGO.Name == AudioObjectName(UISoundType.TutorialTextTyping))
        {
            IsTypingSoundPlaying = false;
        }

        UnusedAudioList.Add(record);
        Release(record);
        UsedAudioList.Remove(record);
    }
}
