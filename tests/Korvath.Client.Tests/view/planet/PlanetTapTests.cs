/*
 * Follows a tap from a world position to its effect in a running PlanetRig. ScreenOf projects the
 * position to a pixel, the camera turns the pixel back into a point on the planet, and the tap
 * router's resolver decides what was hit. The first test asks the resolver directly; the others
 * send pointer input through the runner and look at the wallet, the played sounds or the menu
 * requests. RecordingMenus takes the place of the real menus and writes requests down as short
 * strings in the order they come.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.State;
using Korvath.View;
using SoundSystem;

namespace Korvath.Client.Tests.View.Planet;

/// <summary>Taps on the planet, from a screen point through the headless camera to what they do.</summary>
public sealed class PlanetTapTests : IDisposable
{
    private readonly PlanetRig _rig = new();

    [Theory]
    [InlineData("the side of the first deposit", PlanetTapKind.Deposit, 0)]
    [InlineData("the price over the first deposit", PlanetTapKind.Price, 0)]
    [InlineData("the miner on the bought second deposit", PlanetTapKind.Miner, 1)]
    [InlineData("the side of the bought second deposit", PlanetTapKind.Deposit, 1)]
    [InlineData("the mothership", PlanetTapKind.Mothership, -1)]
    [InlineData("the smelter", PlanetTapKind.Smelter, -1)]
    [InlineData("the crafter", PlanetTapKind.Crafter, -1)]
    [InlineData("empty ground between the deposits", PlanetTapKind.Ground, -1)]
    public void A_screen_point_resolves_to_what_the_player_sees_there(string place, PlanetTapKind kind, int deposit)
    {
        // The second deposit is bought so that it has a miner to tap; the first stays unbought and
        // keeps its price.
        _rig.Buy(_rig.State.Deposits[1]);
        // Gives the view a few frames to show the purchase before points are taken from the
        // screen.
        _rig.Play(0.1f);
        var config = PlanetRig.Config;
        var first = _rig.State.Deposits[0].Position;
        var second = _rig.State.Deposits[1].Position;
        // The strings must match the InlineData above word for word: an unmatched one falls to the
        // last arm, the empty ground.
        var world = place switch
        {
            "the side of the first deposit" => first + new Vector3(1.2f, 0f, 0f),
            "the price over the first deposit" => first + config.DepositPriceOffsetFromDeposit,
            "the miner on the bought second deposit" => second + config.MinerOffsetFromDeposit + new Vector3(0f, 0.5f, 0f),
            "the side of the bought second deposit" => second + new Vector3(-1.2f, 0f, -0.6f),
            "the mothership" => config.ShipPosition + new Vector3(0f, 0.8f, 0f),
            "the smelter" => config.SmelterPosition + new Vector3(0f, 0.6f, 0f),
            "the crafter" => config.CrafterPosition + new Vector3(0f, 0.6f, 0f),
            _ => new Vector3(4f, 0f, -9f),
        };

        // The trip through the screen matters for raised points: a spot 0.8 above the ship is seen
        // against ground behind it, so the planet point differs from the world point put in.
        var point = _rig.Camera.PlanetPointTapped(_rig.ScreenOf(world));
        var tap = _rig.Game.TapRouter!.Resolver.Resolve(point);

        Assert.Equal(kind, tap.Kind);
        // An index of -1 stands for a tap that must carry no deposit at all.
        Assert.Same(deposit < 0 ? null : _rig.State.Deposits[deposit], tap.Deposit);
    }

    [Fact]
    public void Tapping_an_affordable_price_buys_the_deposit_and_an_unaffordable_one_plays_the_refusal()
    {
        var cheap = _rig.State.Deposits[0];
        var dear = _rig.State.Deposits[3];
        var config = PlanetRig.Config;

        // The refusal comes first, while no other sound has played, so the whole list can be
        // compared.
        _rig.Runner.Tap(_rig.ScreenOf(dear.Position + config.DepositPriceOffsetFromDeposit));
        Assert.False(dear.Active);
        Assert.Equal([UISoundType.CannotPurchase], _rig.Sounds.Played);

        var cash = _rig.State.Wallet.SoftCurrency;
        _rig.Runner.Tap(_rig.ScreenOf(cheap.Position + config.DepositPriceOffsetFromDeposit));
        Assert.True(cheap.Active);
        Assert.Equal(cash - cheap.Type.Cost, _rig.State.Wallet.SoftCurrency);
        // Looks at the last sound alone, as the refusal is still in the list.
        Assert.Equal(UISoundType.PurchaseDeposit, _rig.Sounds.Played[^1]);
        Assert.Equal(PlanetTapKind.Price, _rig.Game.TouchControl!.LastTap!.Value.Kind);
    }

    [Fact]
    public void The_buildings_ask_for_their_menus_and_empty_ground_goes_back()
    {
        var menus = new RecordingMenus();
        _rig.Game.TapRouter!.Menus = menus;
        var config = PlanetRig.Config;

        Tap(config.ShipPosition + new Vector3(0f, 0.8f, 0f));
        // Tapped while State.Smelter is not yet set, and must request nothing: six taps in this
        // test leave five entries.
        Tap(config.SmelterPosition);
        _rig.State.Smelter = true;
        _rig.State.Crafter = true;
        Tap(config.SmelterPosition);
        Tap(config.CrafterPosition);
        Tap(new Vector3(4f, 0f, -9f));
        _rig.State.Wallet.SoftCurrency = 1000;
        Tap(_rig.State.Deposits[2].Position + new Vector3(1.2f, 0f, 0f));

        Assert.Equal(["resources", "production 0", "production 1", "back", "deposit Deposit_03"], menus.Requests);
    }

    [Fact]
    public void A_drag_across_the_planet_is_a_pan_not_a_tap_and_a_held_finger_is_no_tap()
    {
        var menus = new RecordingMenus();
        _rig.Game.TapRouter!.Menus = menus;
        // The same empty ground whose tap asks for "back" in the test above, so a drag or hold
        // mistaken for a tap would show up in the list.
        var from = _rig.ScreenOf(new Vector3(4f, 0f, -9f));

        _rig.Runner.Drag(from, from + new Vector2(0f, 200f), moves: 6);
        _rig.Runner.Backend.MouseDown(from);
        // Thirty frames without movement: this press is ruled out as a tap by its length, not by
        // its distance.
        _rig.Runner.Run(30);
        _rig.Runner.Backend.MouseUp();
        // Lets the release be handled before the list is checked.
        _rig.Runner.Step();

        Assert.Empty(menus.Requests);
    }

    /// <summary>
    /// The pixel is worked out anew at each call, so it fits wherever the camera stands at that
    /// moment.
    /// </summary>
    private void Tap(Vector3 world) => _rig.Runner.Tap(_rig.ScreenOf(world));

    public void Dispose() => _rig.Dispose();

    private sealed class RecordingMenus : IPlanetMenus
    {
        public List<string> Requests { get; } = [];

        public void OpenDeposit(DepositState deposit) => Requests.Add("deposit " + deposit.Type.Id);

        public void ToggleResources() => Requests.Add("resources");

        public void ToggleProduction(int tab) => Requests.Add("production " + tab);

        public void GoBack() => Requests.Add("back");
    }
}
