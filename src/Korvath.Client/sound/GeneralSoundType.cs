namespace SoundSystem;

/// <summary>The atmosphere sounds.</summary>
public enum GeneralSoundType
{
    BackgroundMusic = 0,
}
