/*
 * Drives the rate-me popup, the developer popup and the debug keys through the headless HUD. Each
 * test touches a named button or taps a key, runs the game for a moment so that the input takes
 * effect, and then checks state, analytics, sounds or links. The popup tests use HudRig alone; the
 * key test uses SettingsRig, which adds real term tables and can mark the device as a development
 * build.
 */
using Korvath.Client.Tests.Hud;
using Korvath.Engine.Input;
using Korvath.Startup;
using Korvath.UI;
using Korvath.UI.Popups;
using SoundSystem;

namespace Korvath.Client.Tests.Settings;

public sealed class RateMeAndDebugTests
{
    /// <summary>
    /// The second row is a yes where no link can open: the popup then stays up and shows the
    /// address instead of closing.
    /// </summary>
    [Theory]
    [InlineData("YesBtn", true, "yes", false, false)]
    [InlineData("YesBtn", false, "yes", false, true)]
    [InlineData("NoBtn", true, "no", true, false)]
    public void The_rate_me_answer_is_reported_and_yes_opens_the_store_page_or_shows_its_address(string button, bool canOpen, string reply, bool askedAgain, bool addressShown)
    {
        using var rig = new HudRig();
        rig.Game.Links.CanOpen = canOpen;
        rig.State.Rank = 4;
        var popup = (RateMePopup)rig.Menus.ShowMenu(MenuClasses.RateMePopup, true)!;
        rig.Run(0.5f);

        rig.Touch(button);
        rig.Run(0.5f);

        var rated = Assert.Single(rig.Analytics.Events, e => e.Name == "rate_game");
        // The rank travels with the answer, so rank 4 arrives as the text "4" in second place.
        Assert.Equal([reply, "4"], rated.Parameters.Select(p => p.ValueText));
        Assert.Equal(UISoundType.ConfirmButtom, rig.Sounds.Played[^1]);
        Assert.Equal(askedAgain, rig.State.ShowRateMe);
        Assert.Equal(button == "YesBtn" && canOpen ? [BuildLinks.StoreUrl] : [], rig.Game.Links.Opened);
        Assert.Equal(addressShown, popup.IsActive);
        Assert.Equal(addressShown, rig.Find("RateLinkText").ActiveSelf);
        if (!addressShown)
        {
            return;
        }

        // With the address shown, NoBtn only closes the popup: the count below proves that it
        // sends no second rate_game event.
        rig.Touch("NoBtn");
        rig.Run(0.5f);
        Assert.False(popup.IsActive);
        Assert.Single(rig.Analytics.Events, e => e.Name == "rate_game");
    }

    [Fact]
    public void The_developer_popup_buttons_grow_their_amounts_and_change_the_game()
    {
        using var rig = new HudRig();
        var popup = (DebugPopup)rig.Menus.ShowMenu(MenuClasses.DebugPopup, true)!;
        rig.Run(0.5f);
        var cash = rig.State.Wallet.SoftCurrency;

        rig.Touch("PlusOneBillion");
        rig.Run(0.1f);
        Assert.Equal(cash + 943_000_000d, rig.State.Wallet.SoftCurrency);
        rig.Touch("PlusOneBillion");
        rig.Run(0.1f);
        // The second touch adds 100 times the first: 943,000,000, then 94,300,000,000.
        Assert.Equal(cash + 943_000_000d + 94_300_000_000d, rig.State.Wallet.SoftCurrency);
        // The label is one step ahead: it offers the next 100-fold amount to add, and the amount
        // just added to subtract.
        Assert.Equal("+9430000000000 / -94300000000", rig.Find("CashAmount").GetComponent<Korvath.Engine.UI.Text>()!.Content);

        rig.Touch("PlusStuff");
        rig.Run(0.1f);
        Assert.All(rig.State.Resources.Ores, ore => Assert.True(ore.Amount >= 9999d));
        // After one touch the label has grown to 1000 times 9999.
        Assert.Equal("+9999000", rig.Find("StuffAmount").GetComponent<Korvath.Engine.UI.Text>()!.Content);

        var science = rig.State.Wallet.SciencePoints;
        rig.Touch("AddSciencePoints");
        rig.Run(0.1f);
        Assert.Equal(science + 100f, rig.State.Wallet.SciencePoints);

        var toggles = 0;
        rig.Events.Debug.ToggleDeposits += () => toggles++;
        rig.Touch("ToggleDeposits");
        rig.Run(0.1f);
        Assert.Equal(1, toggles);

        rig.Touch("DebugCloseBtn");
        rig.Run(0.6f);
        Assert.False(popup.IsActive);
        Assert.Equal(UISoundType.ConfirmButtom, rig.Sounds.Played[^1]);
    }

    /// <summary>
    /// SettingsRig enables the debug menu in both rows, so the build flag alone decides. The second
    /// row shows the untouched start, English and rank 1.
    /// </summary>
    [Theory]
    [InlineData(true, "Deutsch", 2)]
    [InlineData(false, "English", 1)]
    public void The_l_and_r_keys_of_a_development_build_change_the_language_and_raise_the_rank(bool development, string language, int rank)
    {
        using var rig = new SettingsRig(development);
        rig.Hud.Runner.Backend.TapKey(Key.L);
        rig.Hud.Run(0.1f);
        Assert.Equal(language, rig.Localization.CurrentLanguage);

        rig.Hud.Runner.Backend.TapKey(Key.R);
        rig.Hud.Run(0.5f);
        Assert.Equal(rank, rig.Hud.State.Rank);
    }
}
