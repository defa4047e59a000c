using Brindle.Services;
using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.UI;

namespace Korvath.Client.Tests.Settings;

/// <summary>The HUD with the three languages' term tables, and the settings popup opened by its button.</summary>
internal sealed class SettingsRig : IDisposable
{
    /// <param name="developmentBuild">A development build whose configuration enables the debug menu.</param>
    public SettingsRig(bool developmentBuild = false)
    {
        Hud = new HudRig(debugMenu: true, seams: services =>
        {
            services.RegisterInstance<ILocalization>(TermTables.Load(ContentFolder.Path("locale"), services.Resolve<IPreferences>()));
            if (developmentBuild)
            {
                ((FixedDeviceInfo)services.Resolve<IDeviceInfo>()!).IsDevelopmentBuild = true;
            }
        });
    }

    public HudRig Hud { get; }

    public ILocalization Localization => Hud.Game.Services.Require<ILocalization>();

    public IPreferences Preferences => Hud.Game.Services.Require<IPreferences>();

    public SettingsPopup Popup => Hud.Menus.GetMenu<SettingsPopup>();

    /// <summary>Touches the HUD's settings button and lets the popup slide in.</summary>
    public void Open()
    {
        Hud.Touch("SettingsBtn");
        Hud.Run(0.5f);
        Assert.True(Popup.IsActive, "the settings popup did not open");
    }

    public string TextOf(string name) => Hud.Find(name).GetComponent<Text>()?.Content
        ?? Hud.Find(name).FindInChildren("Label")!.GetComponent<Text>()!.Content;

    public void Dispose()
    {
        Hud.Dispose();
    }
}
