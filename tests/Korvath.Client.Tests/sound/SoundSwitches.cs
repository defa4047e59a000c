using Korvath.Data.Settings;

namespace Korvath.Client.Tests.Sound;

/// <summary>The player's sound switches, set directly by a test.</summary>
internal sealed class SoundSwitches : ISoundSettings
{
    public bool UISoundOn { get; set; } = true;

    public bool AtmosphereSoundOn { get; set; } = true;
}
