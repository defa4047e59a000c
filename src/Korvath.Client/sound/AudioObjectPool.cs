using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;

namespace SoundSystem;

/// <summary>
/// The reusable audio objects of the sound system: the free ones and those playing. The pool only grows: when every
/// object is busy a new one is made under the pool's parent, and an object that has finished is parked there again.
/// </summary>
public sealed class AudioObjectPool
{
    public const string UnusedAudioName = "UnusedAudio";
    public const float ResetMaxDistance = 500f;

    /// <summary>The pooled objects the pool started with; those made later when all were busy join only the free list.</summary>
    public List<TemporaryAudioSource> Total { get; } = [];

    public List<TemporaryAudioSource> Unused { get; } = [];

    public List<TemporaryAudioSource> Used { get; } = [];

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

    /// <summary>Takes <paramref name="audioObject"/>, already in place under the parent, into the pool as a free object.</summary>
    public void AddExisting(SceneObject audioObject)
    {
        var record = new TemporaryAudioSource(audioObject);
        ResetSource(audioObject.GetOrAddComponent<AudioSource>());
        Total.Add(record);
        Unused.Add(record);
    }

    /// <summary>A free pooled object, made under <paramref name="parent"/> when all are busy; it moves to the used list and is switched on.</summary>
    public TemporaryAudioSource Take(SceneObject parent)
    {
        // An object that was parented into a scene that has gone is destroyed with it and cannot come back.
        Unused.RemoveAll(record => record.AudioGO.IsDestroyed);
        if (Unused.Count == 0)
        {
            var created = parent.CreateChild(UnusedAudioName);
            created.SetActive(false);
            ResetSource(created.AddComponent<AudioSource>());
            Unused.Add(new TemporaryAudioSource(created));
        }

        var record = Unused[0];
        Unused.RemoveAt(0);
        Used.Add(record);
        record.AudioGO.SetActive(true);
        return record;
    }

    /// <summary>The used record whose object is <paramref name="audioObject"/>, if any.</summary>
    public TemporaryAudioSource? FindUsed(SceneObject audioObject) =>
        Used.Find(record => ReferenceEquals(record.AudioGO, audioObject));

    /// <summary>Moves a used record back to the free list and parks its object under <paramref name="parent"/>.</summary>
    public void Return(TemporaryAudioSource record, SceneObject parent)
    {
        Unused.Add(record);
        Park(record, parent);
        Used.Remove(record);
    }

    /// <summary>Parks a pooled object under the pool's parent, at the origin, renamed and switched off.</summary>
    private static void Park(TemporaryAudioSource record, SceneObject parent)
    {
        var audioObject = record.AudioGO;
        if (audioObject.IsDestroyed)
        {
            return;
        }

        audioObject.SetParent(parent, worldPositionStays: false);
        audioObject.Transform.LocalPosition = Vector3.Zero;
        audioObject.Name = UnusedAudioName;
        audioObject.SetActive(false);
        record.GameObjectAttached = null;
    }
}
