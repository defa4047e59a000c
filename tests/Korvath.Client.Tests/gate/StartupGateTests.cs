/*
 * Shows the startup gate on a HUD rig and checks which of its views is active and whether the game
 * gets loaded. The load is replaced by a callback that counts in _gameLoads, and touches with
 * short runs stand for the player. Preferences belong to the test and not to the gate, so a second
 * gate sees what the first one stored.
 */
using Korvath.Client.Tests.Hud;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.Startup;
using SoundSystem;

namespace Korvath.Client.Tests.Gate;

public sealed class StartupGateTests : IDisposable
{
    private readonly HudRig _rig = new();
    private readonly InMemoryPreferences _preferences = new();
    private int _gameLoads;

    [Fact]
    public void A_first_start_shows_the_terms_accepting_enters_the_game_and_the_next_start_goes_straight_in()
    {
        var gate = GateGalleryShots.ShowGate(_rig.Game, allowed: true, _preferences, () => _gameLoads++);
        _rig.Run(0.5f);
        Assert.True(gate.ObjTerm!.ActiveSelf);
        Assert.False(gate.ObjLoading!.ActiveSelf);
        Assert.False(gate.ObjNewVersion!.ActiveSelf);

        _rig.Touch("AcceptBtn");
        _rig.Run(0.1f);

        Assert.Equal(1, _gameLoads);
        // The fallback is 0, so reading 1 proves that the acceptance was really written.
        Assert.Equal(1, _preferences.GetInt(TermOfService.TermsAcceptedKey, 0));
        Assert.False(gate.Container!.ActiveSelf);

        var second = GateGalleryShots.ShowGate(_rig.Game, allowed: true, _preferences, () => _gameLoads++);
        _rig.Run(0.5f);
        // The count rises from 1 to 2 without a touch, because the stored acceptance skips the
        // terms.
        Assert.Equal(2, _gameLoads);
        Assert.False(second.ObjTerm!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_version_the_database_does_not_allow_stays_behind_the_new_version_view_whose_button_opens_the_store(bool canOpen)
    {
        _rig.Game.Links.CanOpen = canOpen;
        var gate = GateGalleryShots.ShowGate(_rig.Game, allowed: false, _preferences, () => _gameLoads++);
        _rig.Run(0.5f);
        Assert.True(gate.ObjNewVersion!.ActiveSelf);
        Assert.False(gate.ObjTerm!.ActiveSelf);
        Assert.Equal(UISoundType.TimeAwayPopUp, _rig.Sounds.Played[^1]);

        _rig.Touch("UpdateBtn");
        _rig.Run(1f);

        Assert.Equal(0, _gameLoads);
        Assert.True(gate.ObjNewVersion.ActiveSelf);
        // Looks at the last two sounds, so one other sound may come after the confirmation.
        Assert.Contains(UISoundType.ConfirmButtom, _rig.Sounds.Played.TakeLast(2));
        Assert.Equal(canOpen ? [BuildLinks.StoreUrl] : [], _rig.Game.Links.Opened);
        var shown = gate.ObjNewVersion.FindInChildren("LinkText")!;
        // The link text appears only when the store could not be opened, leaving the player an
        // address to use.
        Assert.Equal(!canOpen, shown.ActiveSelf);
    }

    public void Dispose() => _rig.Dispose();
}
