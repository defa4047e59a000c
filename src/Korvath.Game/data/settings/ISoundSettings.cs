namespace Korvath.Data.Settings;

/// <summary>The player's sound switches, as the sound system reads them to mute a family of sounds.</summary>
public interface ISoundSettings
{
    /// <summary>Interface and feedback sounds play while this is on.</summary>
    bool UISoundOn { get; }

    /// <summary>The atmosphere (the background music) plays while this is on.</summary>
    bool AtmosphereSoundOn { get; }
}
