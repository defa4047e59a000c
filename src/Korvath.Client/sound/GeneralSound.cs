/*
 * Looks up atmosphere clips and default volumes by the first list element whose value matches. A
 * value of another enumeration is logged and answered with a fallback, null or full volume,
 * instead of an exception.
 */
using Korvath.Engine.Audio;
using Korvath.Platform;

namespace SoundSystem;

/// <summary>The bank of atmosphere sounds.</summary>
public sealed class GeneralSound(string name, ILog log) : SoundType(name, log)
{
    public List<GeneralSoundListElement> GeneralSoundList { get; } = [];

    public override Type EnumType => typeof(GeneralSoundType);

    public override AudioClip? GetAudioClip(Enum soundType)
    {
        if (soundType is not GeneralSoundType value)
        {
            Log.Error("Incorrect Type in GetAudioClip() method");
            return null;
        }

        // Reading the clip runs a deferred maker on first use; a value without an element gives
        // null.
        return GeneralSoundList.Find(element => element.GeneralSoundType == value)?.GeneralSound;
    }

    public override float GetDefaultVolume(Enum soundType)
    {
        if (soundType is not GeneralSoundType value)
        {
            Log.Error("Incorrect Type in GetDefaultVolume() method");
            return 1f;
        }

        return GeneralSoundList.Find(element => element.GeneralSoundType == value)?.DefaultVolume ?? 1f;
    }
}
