using Korvath.Data.Settings;
using Korvath.Platform;

namespace Korvath.Desktop;

/// <summary>The player's two sound switches as they are kept in the stored preferences (1 on, 0 or missing off).</summary>
internal sealed class StoredSoundSettings(IPreferences preferences) : ISoundSettings
{
    public const string UISoundKey = "_uiSoundOn";
    public const string AtmosphereSoundKey = "_atmosphereSoundOn";

    public bool UISoundOn => preferences.GetInt(UISoundKey, 0) == 1;

    public bool AtmosphereSoundOn => preferences.GetInt(AtmosphereSoundKey, 0) == 1;
}
