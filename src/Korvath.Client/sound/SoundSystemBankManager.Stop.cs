using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;

namespace SoundSystem;

public sealed partial class SoundSystemBankManager
{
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
        StopAndReturn(targetFather.Children.Select(FindUsed).OfType<TemporaryAudioSource>());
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
                ResetSource(source);
            }
        }
    }
}
