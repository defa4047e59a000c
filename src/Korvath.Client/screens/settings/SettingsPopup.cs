using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Settings;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Localization;
using Korvath.Platform;
using Korvath.Startup;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The settings: the interface-sound and music switches, the graphics quality and the language, each applied at
/// once and stored; the version, the device id (copied on a tap) and the links to the terms and privacy texts.
/// Redrawn whenever it shows or the language changes.
/// </summary>
public sealed class SettingsPopup : Menu
{
    /// <summary>The current language's entry in the list.</summary>
    public static readonly Color SelectedLanguageColor = Color.FromBytes(0x00, 0xFE, 0xA2);

    private ILocalization? _localization;

    public SettingsData? Settings { get; set; }

    public Text? UiSoundText { get; set; }

    public Text? AtmosphereSoundText { get; set; }

    public Text? GfxText { get; set; }

    public Text? LanguageText { get; set; }

    public List<Text> ListLangText { get; } = [];

    public List<SceneObject> SelectingObject { get; } = [];

    public SceneObject? LangPopup { get; set; }

    public Text? LblDeviceID { get; set; }

    public SceneObject? LblCopied { get; set; }

    public Text? VersionNumText { get; set; }

    /// <summary>Shows an address the browser could not open, for the player to type.</summary>
    public Text? LinkText { get; set; }

    public string TermsUrl { get; set; } = BuildLinks.TermsUrl;

    private SettingsData Data => Settings ??= ServiceLocator.Instance.Resolve<SettingsData>()
        ?? throw new InvalidOperationException("The settings popup needs the player's settings registered.");

    public void ToggleUISound()
    {
        Data.ToggleUISound();
        Draw();
    }

    public void ToggleBackgroundSound()
    {
        Data.ToggleBackgroundMusic();
        Draw();
    }

    public void ToggleGraphics()
    {
        Data.ToggleGraphics();
        Draw();
    }

    public void OpenLangPopup()
    {
        LangPopup?.SetActive(true);
        LangPopup?.SetAsLastSibling();
    }

    /// <summary>Makes the language at that position current, reports it, redraws the list and hides it.</summary>
    public void OnSelectLang(int index)
    {
        if (_localization is not { } localization || index < 0 || index >= localization.Languages.Count)
        {
            return;
        }

        LocalizationController.SelectLanguage(localization, index);
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogButtonClick(localization.CurrentLanguage, SettingsData.SettingCategory, 12);
        Draw();
        LangPopup?.SetActive(false);
    }

    public void OnDeviceIdClicked()
    {
        var device = ServiceLocator.Instance.Resolve<IDeviceInfo>();
        if (device is null)
        {
            return;
        }

        var copied = ServiceLocator.Instance.Resolve<IWebLinks>()?.Copy(device.DeviceId) ?? false;
        LblCopied?.SetActive(copied);
    }

    /// <summary>Opens the address in the browser; where none opens, the address is shown to be typed.</summary>
    public void OpenLink(string link)
    {
        var opened = ServiceLocator.Instance.Resolve<IWebLinks>()?.Open(link) ?? false;
        LinkShown.Show(LinkText, opened, link);
    }

    public void ClosePopup()
    {
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.Back);
        LangPopup?.SetActive(false);
        Manager.HideMenu(this, true);
        PopupVeil.Hide(this);
    }

    /// <summary>Back closes the popup as its close button does.</summary>
    public override void HandleGoBack() => ClosePopup();

    /// <summary>The switches, the quality and the language as they stand; the current language marked in the list.</summary>
    public void Draw()
    {
        if (_localization is null)
        {
            return;
        }

        var data = Data;
        SetText(UiSoundText, Translate(data.UISoundOn ? "ON" : "OFF"));
        SetText(AtmosphereSoundText, Translate(data.AtmosphereSoundOn ? "ON" : "OFF"));
        SetText(GfxText, Translate(data.GraphicsQuality.ToString()));
        SetText(LanguageText, _localization.CurrentLanguage);
        var languages = _localization.Languages;
        for (var i = 0; i < ListLangText.Count; i++)
        {
            var current = i < languages.Count && languages[i] == _localization.CurrentLanguage;
            ListLangText[i].Content = i < languages.Count ? languages[i] : string.Empty;
            ListLangText[i].Color = current ? SelectedLanguageColor : Color.White;
            if (i < SelectingObject.Count)
            {
                SelectingObject[i].SetActive(current);
            }
        }
    }

    protected override void Start()
    {
        _localization = ServiceLocator.Instance.Resolve<ILocalization>() ?? new UntranslatedTexts();
        _localization.LanguageChanged += Redraw;
        Redraw();
    }

    protected override void OnEnable()
    {
        LblCopied?.SetActive(false);
        LinkText?.SceneObject.SetActive(false);
        Redraw();
    }

    protected override void OnDestroy()
    {
        if (_localization is not null)
        {
            _localization.LanguageChanged -= Redraw;
        }

        _localization = null;
        base.OnDestroy();
    }

    private void Redraw()
    {
        if (_localization is null)
        {
            return;
        }

        var device = ServiceLocator.Instance.Resolve<IDeviceInfo>();
        SetText(VersionNumText, string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate("Version: {0}"), device?.ApplicationVersion ?? string.Empty));
        SetText(LblDeviceID, device?.DeviceId ?? string.Empty);
        Draw();
    }

    private string Translate(string term) => _localization?.Translate(term) ?? term;

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
