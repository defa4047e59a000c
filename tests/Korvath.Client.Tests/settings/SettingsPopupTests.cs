/*
 * Opens the settings popup over the headless HUD and touches its controls for language, sound,
 * graphics, terms link, device id and closing. Each test builds its own SettingsRig and calls
 * Open, which asserts that the popup is up, then touches a button and runs the game briefly before
 * it checks. Results are looked for where they land: in labels, stored preferences and live
 * systems such as the sound manager and the world's frame rate.
 */
using Korvath.Client.Tests.Sound;
using Korvath.Data.Settings;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.Startup;
using Korvath.UI;
using SoundSystem;

namespace Korvath.Client.Tests.Settings;

public sealed class SettingsPopupTests
{
    [Fact]
    public void Choosing_a_language_in_the_list_turns_the_hud_and_the_popup_into_it_and_keeps_it()
    {
        using var rig = new SettingsRig();
        // The HUD label starts in English, so "Rohstoffe" further down proves that an existing
        // label follows the switch.
        Assert.Equal("Resources", rig.Hud.Find("ResourcesBtn").FindInChildren("Name")!.GetComponent<Text>()!.Content);
        rig.Open();

        rig.Hud.Touch("LanguageBtn");
        rig.Hud.Run(0.1f);
        Assert.True(rig.Hud.Find("LangPopup").ActiveSelf);
        rig.Hud.Touch("Lang1");
        rig.Hud.Run(0.1f);

        Assert.Equal("Deutsch", rig.Localization.CurrentLanguage);
        Assert.False(rig.Hud.Find("LangPopup").ActiveSelf);
        Assert.Equal("Rohstoffe", rig.Hud.Find("ResourcesBtn").FindInChildren("Name")!.GetComponent<Text>()!.Content);
        Assert.Equal("Deutsch", rig.TextOf("LanguageBtn"));
        Assert.Equal("AN", rig.TextOf("MusicBtn"));
        Assert.Equal("Einstellungen", rig.Popup.SceneObject.FindInChildren("Title")!.GetComponent<Text>()!.Content);
        // The preference keeps the code "de", while CurrentLanguage and the button use the name
        // "Deutsch".
        Assert.Equal("de", rig.Preferences.GetString(TermTables.LanguageKey, string.Empty));
        // Lang1 is the second entry of the list, so index 1 has the selected colour and is the
        // only one with its marker showing.
        Assert.Equal(SettingsPopup.SelectedLanguageColor, rig.Popup.ListLangText[1].Color);
        Assert.Equal([false, true, false], rig.Popup.SelectingObject.Select(o => o.ActiveSelf));
        Assert.Contains(rig.Hud.Analytics.Events, e => e.Name == "button_click" && e.Parameters.Any(p => p.ValueText == "Deutsch"));
    }

    [Fact]
    public void Turning_the_music_off_mutes_the_sound_system_stops_the_music_and_stores_the_switch()
    {
        using var rig = new SettingsRig();
        var scene = rig.Hud.Runner.World.Scenes.ActiveScene;
        // The sound system gets the game's own settings object, which is how a touch in the popup
        // can reach IsMuted.
        var sound = SoundSystemSetup.Create(scene, SoundBanks.Load(ContentFolder.Path(), new Korvath.Art.SoundClipLibrary(), rig.Hud.Game.Log), rig.Hud.Game.Settings, rig.Hud.Game.Log, new Brindle.Services.ServiceLocator());
        rig.Hud.Run(0.1f);
        // The music has to be started before the touch, or the check that none is playing would
        // pass without proving anything.
        sound.PlayAudio(GeneralSoundType.BackgroundMusic, true, false);
        rig.Open();

        rig.Hud.Touch("MusicBtn");
        rig.Hud.Run(0.1f);

        Assert.True(sound.IsMuted(GeneralSoundType.BackgroundMusic));
        // The two switches are independent: interface sounds stay audible until UiSoundBtn is
        // touched below.
        Assert.False(sound.IsMuted(UISoundType.Back));
        Assert.DoesNotContain(sound.UsedAudioList, r => r.AudioGO.Name == "BackgroundMusicAudio" && r.AudioGO.GetComponent<Korvath.Engine.Audio.AudioSource>()!.IsPlaying);
        // The default of 1 would come back for a key that was not stored, so 0 proves the switch
        // was written.
        Assert.Equal(0, rig.Preferences.GetInt(SettingsData.AtmosphereSoundOnKey, 1));
        Assert.Equal("OFF", rig.TextOf("MusicBtn"));

        rig.Hud.Touch("UiSoundBtn");
        rig.Hud.Run(0.1f);
        Assert.True(sound.IsMuted(UISoundType.Back));
        Assert.Equal(0, rig.Preferences.GetInt(SettingsData.UISoundOnKey, 1));
        Assert.Equal("OFF", rig.TextOf("UiSoundBtn"));
    }

    [Fact]
    public void Each_graphics_touch_steps_the_quality_round_and_changes_the_frame_rate_and_the_floating_labels()
    {
        using var rig = new SettingsRig();
        rig.Open();
        var world = rig.Hud.Runner.World;
        Assert.Equal(("LOW", 30), (rig.TextOf("GraphicsBtn"), world.TargetFrameRate));

        var seen = new List<(string, int, int, GFX)>();
        for (var i = 0; i < 3; i++)
        {
            rig.Hud.Touch("GraphicsBtn");
            rig.Hud.Run(0.1f);
            // Resolved anew in each round, so the check holds whether a touch replaces the profile
            // or alters it.
            var profile = Brindle.Services.ServiceLocator.Instance.Resolve<Korvath.View.GraphicsProfile>()!;
            seen.Add((rig.TextOf("GraphicsBtn"), world.TargetFrameRate, profile.MaxFloatingLabels, (GFX)rig.Preferences.GetInt(SettingsData.GraphicsQualityKey, -1)));
        }

        // Three touches go once round from LOW. MEDIUM and HIGH both run at 60, so of the two live
        // values only the label limit, 12 against int.MaxValue, tells them apart.
        Assert.Equal([("MEDIUM", 60, 12, GFX.MEDIUM), ("HIGH", 60, int.MaxValue, GFX.HIGH), ("LOW", 30, 4, GFX.LOW)], seen);
        Assert.Equal(["MEDIUM", "HIGH", "LOW"], rig.Hud.ButtonClicks.TakeLast(3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_terms_link_opens_the_browser_or_shows_the_address_where_none_opens(bool canOpen)
    {
        using var rig = new SettingsRig();
        rig.Hud.Game.Links.CanOpen = canOpen;
        rig.Open();

        rig.Hud.Touch("TermsBtn");
        rig.Hud.Run(0.1f);

        // The browser and the address text exclude each other: either the link is opened and the
        // text stays hidden, or nothing is opened and the text shows.
        Assert.Equal(canOpen ? [BuildLinks.TermsUrl] : [], rig.Hud.Game.Links.Opened);
        var shown = rig.Hud.Find("SettingsLinkText");
        Assert.Equal(!canOpen, shown.ActiveSelf);
        if (!canOpen)
        {
            Assert.Contains(BuildLinks.TermsUrl, shown.GetComponent<Text>()!.Content, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_device_id_copies_on_a_touch_and_close_hides_the_popup_and_its_veil()
    {
        using var rig = new SettingsRig();
        // The id is set before the popup opens, because its label is read straight afterwards.
        rig.Hud.Device.DeviceId = "device-42";
        rig.Open();
        Assert.Equal("device-42", rig.Hud.Find("DeviceIdBtn").FindInChildren("Id")!.GetComponent<Text>()!.Content);
        Assert.Equal("Version: 1.0.0", rig.Hud.Find("Version").GetComponent<Text>()!.Content);
        // Checked as hidden first, so that its showing below is the result of the touch.
        Assert.False(rig.Hud.Find("Copied").ActiveSelf);

        rig.Hud.Touch("DeviceIdBtn");
        rig.Hud.Run(0.1f);
        Assert.Equal("device-42", rig.Hud.Game.Links.Clipboard);
        Assert.True(rig.Hud.Find("Copied").ActiveSelf);

        rig.Hud.Touch("SettingsCloseBtn");
        // Runs longer than after the other touches, because the popup and its veil must be gone
        // and not just on their way out.
        rig.Hud.Run(0.6f);
        Assert.False(rig.Popup.IsActive);
        Assert.False(rig.Hud.Find("TintBG").ActiveSelf);
        Assert.Equal(UISoundType.Back, rig.Hud.Sounds.Played[^1]);
    }
}
