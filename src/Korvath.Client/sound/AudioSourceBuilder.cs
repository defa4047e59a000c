using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;

namespace SoundSystem;

/// <summary>
/// The settings of one sound, each optional with a default, applied to a pooled audio object by
/// <see cref="BuildSoundEffect"/>.
/// </summary>
public sealed class AudioSourceBuilder
{
    public const float DefaultPitch = 1f;
    public const float DefaultVolume = 1f;
    public const float DefaultEffectArea = 200f;
    public const float DefaultSpatialBlend = 1f;
    public const bool DefaultIsLoop = false;
    public const bool DefaultStopOnSceneChange = false;

    public Enum? EnumType { get; set; }

    public float? Pitch { get; set; }

    public float? Volume { get; set; }

    /// <summary>How far the sound carries: the audio source's maximum distance.</summary>
    public float? EffectArea { get; set; }

    public float? SpatialBlend { get; set; }

    /// <summary>Where the sound starts; the world origin when unset.</summary>
    public Transform? InitPosition { get; set; }

    /// <summary>The object the sound is parented to and follows; none when unset.</summary>
    public SceneObject? Father { get; set; }

    public bool? IsLoop { get; set; }

    public bool? StopOnSceneChange { get; set; }

    /// <summary>
    /// Configures the pooled object of <paramref name="unusedAudio"/> for <paramref name="enumType"/>: names, places
    /// and parents it, and sets up its audio source (added when missing), which it returns.
    /// </summary>
    public AudioSource BuildSoundEffect(TemporaryAudioSource unusedAudio, Enum enumType)
    {
        ArgumentNullException.ThrowIfNull(unusedAudio);
        ArgumentNullException.ThrowIfNull(enumType);
        unusedAudio.StopOnSceneChange = StopOnSceneChange ?? DefaultStopOnSceneChange;
        unusedAudio.GameObjectAttached = Father;

        var audioObject = unusedAudio.AudioGO;
        audioObject.Name = SoundSystemBankManager.AudioObjectName(enumType);
        audioObject.Transform.Position = InitPosition?.Position ?? Vector3.Zero;
        audioObject.SetParent(Father, worldPositionStays: true);

        var source = audioObject.GetOrAddComponent<AudioSource>();
        source.Pitch = Pitch ?? DefaultPitch;
        source.Volume = Volume ?? DefaultVolume;
        source.MaxDistance = EffectArea ?? DefaultEffectArea;
        source.SpatialBlend = SpatialBlend ?? DefaultSpatialBlend;
        source.Loop = IsLoop ?? DefaultIsLoop;
        source.RolloffMode = AudioRolloffMode.Linear;
        return source;
    }
}
