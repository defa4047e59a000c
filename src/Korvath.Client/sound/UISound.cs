/*
 * Finds the clip and default volume of a UISoundType value by searching the bank's list, and logs
 * an error and falls back to null or 1 when given a value of another enumeration.
 */
using Korvath.Engine.Audio;
using Korvath.Platform;

namespace SoundSystem;

/// <summary>The bank of interface and feedback sounds.</summary>
public sealed class UISound(string name, ILog log) : SoundType(name, log)
{
    public List<UISoundListElement> UISoundList { get; } = [];

    public override Type EnumType => typeof(UISoundType);

    public override AudioClip? GetAudioClip(Enum soundType)
    {
        if (soundType is not UISoundType value)
        {
            Log.Error("Incorrect Type in GetAudioClip() method");
            return null;
        }

        // The first match wins; an unlisted value and an element without a clip both give null,
        // with nothing logged.
        return UISoundList.Find(element => element.UISoundType == value)?.UISound;
    }

    public override float GetDefaultVolume(Enum soundType)
    {
        if (soundType is not UISoundType value)
        {
            Log.Error("Incorrect Type in GetDefaultVolume() method");
            return 1f;
        }

        return UISoundList.Find(element => element.UISoundType == value)?.DefaultVolume ?? 1f;
    }
}
