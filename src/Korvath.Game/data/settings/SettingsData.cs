using Korvath.Core;
using Korvath.Platform;

namespace Korvath.Data.Settings;

/// <summary>
/// The player's settings: four sound switches and the graphics quality, each stored in the preferences as it is
/// set. The client follows the events to apply the quality, the camera layers and the background music.
/// </summary>
public sealed class SettingsData : ISoundSettings
{
    public const string MusicOnKey = "_musicOn";
    public const string SfxOnKey = "_sfxOn";
    public const string UISoundOnKey = "_uiSoundOn";
    public const string AtmosphereSoundOnKey = "_atmosphereSoundOn";
    public const string GraphicsQualityKey = "_graphicsQuality";
    public const string SettingCategory = "setting";

    private readonly IPreferences _preferences;
    private readonly IGameAnalytics? _analytics;
    private bool _musicOn = true;
    private bool _sfxOn = true;
    private bool _uiSoundOn = true;
    private bool _atmosphereSoundOn = true;
    private GFX _graphicsQuality;

    public SettingsData(IPreferences preferences, IGameAnalytics? analytics = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _preferences = preferences;
        _analytics = analytics;
    }

    /// <summary>Raised with the quality level to apply to the engine.</summary>
    public event Action<GFX>? GraphicsQualityApplied;

    /// <summary>Raised with whether the low- and high-quality camera layers show.</summary>
    public event Action<bool, bool>? CullingMaskChanged;

    /// <summary>Raised when the background music switch flips: start the looping music when on, stop it when off.</summary>
    public event Action<bool>? BackgroundMusicSwitched;

    public bool MusicOn
    {
        get => _musicOn;
        set => Store(ref _musicOn, value, MusicOnKey);
    }

    public bool SFXOn
    {
        get => _sfxOn;
        set => Store(ref _sfxOn, value, SfxOnKey);
    }

    public bool UISoundOn
    {
        get => _uiSoundOn;
        set => Store(ref _uiSoundOn, value, UISoundOnKey);
    }

    public bool AtmosphereSoundOn
    {
        get => _atmosphereSoundOn;
        set => Store(ref _atmosphereSoundOn, value, AtmosphereSoundOnKey);
    }

    public GFX GraphicsQuality
    {
        get => _graphicsQuality;
        set
        {
            _graphicsQuality = value;
            _preferences.SetInt(GraphicsQualityKey, (int)value);
        }
    }

    /// <summary>
    /// At start: each stored switch is on exactly when its value is 1; a switch never stored stays on, so a first
    /// start has sound. The stored quality (LOW when none) is applied.
    /// </summary>
    public void LoadSettings()
    {
        _musicOn = _preferences.GetInt(MusicOnKey, 1) == 1;
        _sfxOn = _preferences.GetInt(SfxOnKey, 1) == 1;
        _uiSoundOn = _preferences.GetInt(UISoundOnKey, 1) == 1;
        _atmosphereSoundOn = _preferences.GetInt(AtmosphereSoundOnKey, 1) == 1;
        var quality = _preferences.GetInt(GraphicsQualityKey, (int)GFX.LOW);
        _graphicsQuality = Enum.IsDefined((GFX)quality) ? (GFX)quality : GFX.LOW;
        SetGraphicsSettings(_graphicsQuality);
    }

    public void SetGraphicsSettings(GFX gfxSetting) => GraphicsQualityApplied?.Invoke(gfxSetting);

    /// <summary>LOW → MEDIUM → HIGH → LOW, reported and applied.</summary>
    public void ToggleGraphics()
    {
        GraphicsQuality = GraphicsQuality switch
        {
            GFX.LOW => GFX.MEDIUM,
            GFX.MEDIUM => GFX.HIGH,
            _ => GFX.LOW,
        };
        _analytics?.LogButtonClick(GraphicsQuality.ToString(), SettingCategory, 11);
        SetGraphicsSettings(GraphicsQuality);
    }

    public void ToggleBackgroundMusic()
    {
        AtmosphereSoundOn = !AtmosphereSoundOn;
        _analytics?.LogButtonClick(AtmosphereSoundOn ? "on" : "off", SettingCategory, 13);
        BackgroundMusicSwitched?.Invoke(AtmosphereSoundOn);
    }

    public void ToggleUISoundOn() => UISoundOn = !UISoundOn;

    public void ToggleUISound() => ToggleUISoundOn();

    public void SetCullingMask(bool lowQ, bool highQ) => CullingMaskChanged?.Invoke(lowQ, highQ);

    private void Store(ref bool field, bool value, string key)
    {
        field = value;
        _preferences.SetInt(key, value ? 1 : 0);
    }
}
