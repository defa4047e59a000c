/*
 * Plays the crates screen through drags and touches: turning pages, paying for a crate, watching
 * the spin and claiming the reward. Tests reach the screen through OpenCrates, and a page has the
 * same index as its crate in the config. An opening takes its price or stored use at once, then
 * the popup spins its row of cards until the reward stands at the centre index.
 */
using Korvath.Client.Tests.Hud;
using Korvath.Core;
using Korvath.UI;
using SoundSystem;

namespace Korvath.Client.Tests.Progression;

public sealed class CrateScreenTests : IDisposable
{
    private readonly ProgressionRig _rig = new(g => g.State.Rank = 2);

    private CratesMenu Crates => _rig.Menu<CratesMenu>();

    private CrateOpenPopup Popup => _rig.Menu<CrateOpenPopup>();

    public void Dispose() => _rig.Dispose();

    private void OpenCrates()
    {
        _rig.Events.Deposit.OnTapped(_rig.State.Deposits[0]);
        _rig.Menus.ToggleMenu(MenuClasses.Crates);
        _rig.Run(1f);
    }

    private Korvath.Engine.Scenes.SceneObject OpenButton(int page) => Crates.PageViews[page].AreaButton!.SceneObject;

    [Fact]
    public void Swipes_and_arrows_turn_the_pages_within_the_crates()
    {
        OpenCrates();
        var strip = ProgressionRig.In(Crates, "Strip");
        var centre = HudRig.Centre(strip);

        // Dragging from right to left moves one page forward, from 0 to 1.
        _rig.Runner.Drag(centre + new System.Numerics.Vector2(300f, 0f), centre - new System.Numerics.Vector2(300f, 0f));
        _rig.Run(0.3f);
        Assert.Equal(1, Crates.Page);
        _rig.Touch(Crates, "NextBtn");
        // The first press reaches the last page, index 2, and this one has to stay there instead
        // of wrapping round to 0.
        _rig.Touch(Crates, "NextBtn");
        Assert.Equal(2, Crates.Page);
        _rig.Runner.Drag(centre - new System.Numerics.Vector2(300f, 0f), centre + new System.Numerics.Vector2(300f, 0f));
        _rig.Run(0.3f);
        Assert.Equal(1, Crates.Page);
        // Page counts from zero and the label from one, so page 1 reads "Crate 2 of 3".
        Assert.Equal("Crate 2 of 3", Crates.PageDots!.Content);
    }

    [Fact]
    public void A_paid_crate_spins_and_the_card_that_stops_under_the_mark_is_the_one_paid()
    {
        var cost = _rig.Config.Crates[1].Cost;
        _rig.State.Wallet.HardCurrency = cost;
        OpenCrates();
        _rig.Touch(Crates, "NextBtn");

        _rig.Touch(OpenButton(1), 0.2f);
        Assert.True(Popup.IsActive);
        // The price is gone while the row still spins, so payment doesn't wait for the claim.
        Assert.Equal(0f, _rig.State.Wallet.HardCurrency);
        Assert.False(Popup.Spin!.IsStopped);
        _rig.Run(5f);

        Assert.True(Popup.Spin.IsStopped);
        Assert.Contains(UISoundType.CrateTick, _rig.Sounds.Played);
        var winner = Popup.Winner!;
        // The winner is the view at the centre index, and it must hold the very card object that
        // the opening pays out.
        Assert.Same(Popup.Row[CrateOpening.IndexToCenter], winner);
        Assert.Same(Popup.Opening!.Reward, winner.Card);
        // Allows one unit either side of -540 for where the spin comes to rest.
        Assert.InRange(winner.SceneObject.RectTransform!.AnchoredPosition.X, -541f, -539f);
        Assert.All(Popup.Row.Where(v => v != winner), v => Assert.False(v.SceneObject.ActiveSelf));

        // Read before the claim closes the popup, then compared with the reward name in the
        // analytics event.
        var shown = winner.Card!.RewardName;
        _rig.Touch(Popup, "ClaimBtn");
        Assert.False(Popup.IsActive);
        var claimed = _rig.Game.Analytics.Events.Last(e => e.Name == "crates_opened");
        Assert.Equal(shown, claimed.Parameters.First(p => p.Name == "reward_name").ValueText);
    }

    [Fact]
    public void An_unaffordable_crate_opens_nothing_and_shows_its_price_in_the_negative_colour()
    {
        OpenCrates();
        _rig.Touch(Crates, "NextBtn");
        Assert.Equal(_rig.Menu<CratesMenu>().Kit!.Colors.Negative, Crates.PageViews[1].PriceText!.Color);

        _rig.Touch(OpenButton(1));

        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);
        Assert.False(Popup.IsActive);
    }

    [Fact]
    public void A_stored_free_opening_opens_the_video_crate_without_reririv()
    {
        // The wallet isn't filled, so only the stored opening can pay, and its count falls from 1
        // to 0.
        _rig.State.FreeCommonCrates = 1;
        OpenCrates();
        Assert.Equal("Free! 1 Left", Crates.PageViews[0].AreaText!.Content);

        _rig.Touch(OpenButton(0), 0.2f);

        Assert.True(Popup.IsActive);
        Assert.Equal(0, _rig.State.FreeCommonCrates);
    }
}
