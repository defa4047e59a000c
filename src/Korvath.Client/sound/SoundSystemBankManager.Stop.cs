using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;

namespace SoundSystem;

public sealed partial class SoundSystemBankManager
{
    /// <summary>Stops every playing sound, or with <paramref name="isOnlyStopOnSceneChange"/> only those marked to stop with their scene.</summary>
    public void StopAudios(bool isOnlyStopOnSceneChange)
    {
        var stopped = UsedAudioList.Where(record => !isOnlyStopOnSceneChange || record.StopOnSceneChange).ToList();
        foreach (var record in stopped)
        {
            Stop(record);
            UnusedAudioList.Add(record);
            Release(record);
            ResetPooledSource(record);
        }

        UsedAudioList.RemoveAll(stopped.Contains);
    }

    /// <summary>Stops every playing sound of <paramref name="enumType"/>; afterwards a typing sound may play again.</summary>
    public void StopLoopingAudio(Enum enumType)
    {
        ArgumentNullException.ThrowIfNull(enumType);
        var name = AudioObjectName(enumType);
        var stopped = UsedAudioList.Where(record => !record.AudioGO.IsDestroyed && record.AudioGO.Name == name).ToList();
        foreach (var record in stopped)
        {
            Stop(record);
            UnusedAudioList.Add(record);
            Release(record);
            ResetPooledSource(record);
        }

        UsedAudioList.RemoveAll(stopped.Contains);
        IsTypingSoundPlaying = false;
    }

    /// <summary>Stops every sound that plays on a child of <paramref name="targetFather"/>.</summary>
    public void StopAllAudiosOfAnGameObject(SceneObject targetFather)
    {
        ArgumentNullException.ThrowIfNull(targetFather);
        var stopped = targetFather.Children
            .Select(FindUsed)
            .OfType<TemporaryAudioSource>()
            .ToList();
        foreach (var record in stopped)
        {
            Stop(record);
            UnusedAudioList.Add(record);
            ResetPooledSource(record);
        }

        foreach (var record in stopped)
        {
            Release(record);
        }

        UsedAudioList.RemoveAll(stopped.Contains);
    }

    private void Stop(TemporaryAudioSource record)
    {
        if (!record.AudioGO.IsDestroyed && record.AudioGO.Name == AudioObjectName(UISoundType.TutorialTextTyping))
        {
            // The typing sound ends here too, not only through StopLoopingAudio, so it can start again later.
            IsTypingSoundPlaying = false;
        }

        if (!record.AudioGO.IsDestroyed)
        {
            record.AudioGO.GetComponent<AudioSource>()?.Stop();
        }

        StopRoutine(record.CoroutineForStop);
        record.CoroutineForStop = null;
    }

    private static void ResetPooledSource(TemporaryAudioSource record)
    {
        if (!record.AudioGO.IsDestroyed && record.AudioGO.GetComponent<AudioSource>() is { } source)
        {
            ResetSource(source);
        }
    }
}
