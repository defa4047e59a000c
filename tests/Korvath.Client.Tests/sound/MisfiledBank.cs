using Korvath.Engine.Audio;
using Korvath.Platform;
using SoundSystem;

namespace Korvath.Client.Tests.Sound;

/// <summary>A designer's slip: an atmosphere bank filed as the interface bank.</summary>
internal sealed class MisfiledBank(GeneralSound inner, ILog log) : SoundType("Misfiled", log)
{
    public override Type EnumType => typeof(UISoundType);

    public override AudioClip? GetAudioClip(Enum soundType) => inner.GetAudioClip(soundType);

    public override float GetDefaultVolume(Enum soundType) => inner.GetDefaultVolume(soundType);
}
