using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;

namespace SoundSystem;

/// <summary>One pooled audio object and what it is doing now.</summary>
public sealed class TemporaryAudioSource(SceneObject audioGO)
{
    /// <summary>The object the sound follows, if any.</summary>
    public SceneObject? GameObjectAttached { get; set; }

    /// <summary>The pooled object that carries the audio source.</summary>
    public SceneObject AudioGO { get; set; } = audioGO;

    /// <summary>The routine that returns the object to the pool when its clip has finished.</summary>
    public Routine? CoroutineForStop { get; set; }

    public bool StopOnSceneChange { get; set; }
}
