/*
 * Hands points in planet space to MenuService.TapAcceptedAt and checks which menu, sound or log
 * line follows, then tests the ray calculation of PlanetPoint by itself. The constructor
 * overwrites the positions and radii in the configuration with round numbers, and Dispose puts the
 * old ones back. That matters because the rigs share one lazily loaded GameConfig, so changed
 * values would reach later tests.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.Engine;
using Korvath.UI;
using SoundSystem;

namespace Korvath.Client.Tests.Hud;

/// <summary>What a tap does at a point of the planet, with the game's containers and no planet view.</summary>
public sealed class PlanetTapTests : IDisposable
{
    private readonly HudRig _rig = new();
    private readonly (Vector3 Ship, float ShipRadius, Vector3 Smelter, float SmelterRadius, float DepositRadius) _saved;

    public PlanetTapTests()
    {
        var c = _rig.Config;
        _saved = (c.ShipPosition, c.ShipRadius, c.SmelterPosition, c.SmelterRadius, c.DepositRadius);
        // Ship and smelter stand about 7.07 apart with a radius of 1 each, so no point can hit
        // both.
        c.ShipPosition = new Vector3(0f, 0f, 5f);
        c.ShipRadius = 1f;
        c.SmelterPosition = new Vector3(5f, 0f, 0f);
        c.SmelterRadius = 1f;
        c.DepositRadius = 1.5f;
    }

    [Fact]
    public void A_tap_on_an_unbought_deposit_the_wallet_cannot_pay_only_plays_the_cannot_purchase_sound()
    {
        var deposit = _rig.State.Deposits[0];
        _rig.State.Wallet.SoftCurrency = 0d;

        // The offset is about 1.12 long, inside the deposit radius of 1.5, so the tap hits and
        // only the empty wallet stops it.
        _rig.Menus.TapAcceptedAt(deposit.Position + new Vector3(0.5f, 0f, 1f));

        // The deposit becomes the current one even when it cannot be paid.
        Assert.Same(deposit, _rig.Menus.CurrentDeposit);
        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);
        Assert.DoesNotContain(_rig.Runner.Log.Lines, l => l.Contains(MenuClasses.Deposit));
    }

    [Fact]
    public void A_tap_on_a_deposit_the_wallet_can_pay_goes_to_the_deposit_menu()
    {
        var deposit = _rig.State.Deposits[1];
        Wallet.Gain(_rig.State.Wallet, deposit.Type.Cost);

        _rig.Menus.TapAcceptedAt(deposit.Position + new Vector3(0f, 0f, 1f));

        Assert.Same(deposit, _rig.Menus.CurrentDeposit);
        Assert.DoesNotContain(UISoundType.CannotPurchase, _rig.Sounds.Played);
        Assert.Equal(MenuClasses.Deposit, _rig.Menus.CurrentMenu?.GetType().FullName);
        Assert.True(deposit.Active);
    }

    /// <summary>
    /// The ship is at z = 5 with radius 1: z = 6 lies exactly on the edge and still counts, while
    /// 7.1 is 2.1 away and misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 6f, true)]
    [InlineData(0f, 0f, 7.1f, false)]
    public void A_tap_within_the_ships_radius_toggles_the_resources_menu(float x, float y, float z, bool hits)
    {
        _rig.Menus.TapAcceptedAt(new Vector3(x, y, z));

        // The rig builds its own TestResourcesMenu, so the hit is read from a log line that names
        // MenuClasses.Resources.
        Assert.Equal(hits, _rig.Runner.Log.Lines.Any(l => l.Contains(MenuClasses.Resources)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_tap_on_the_smelter_opens_production_only_once_it_is_built(bool built, bool opens)
    {
        _rig.State.Smelter = built;

        // The point is 1 from the smelter's centre, on its edge, in both rows; only the built flag
        // decides.
        _rig.Menus.TapAcceptedAt(new Vector3(5f, 0f, 1f));

        Assert.Equal(opens, _rig.Runner.Log.Lines.Any(l => l.Contains(MenuClasses.Production)));
    }

    [Fact]
    public void A_tap_on_empty_ground_closes_the_current_menu()
    {
        // A menu has to be open for the tap to close; half a second covers its 0.3 s rise.
        _rig.Touch("ResourcesBtn");
        _rig.Run(0.5f);

        _rig.Menus.TapAcceptedAt(new Vector3(-30f, 0f, -30f));
        _rig.Run(0.5f);

        Assert.Null(_rig.Menus.CurrentMenu);
    }

    [Fact]
    public void The_tapped_point_is_where_the_ray_meets_the_containers_plane_in_its_own_space()
    {
        var container = _rig.Runner.World.CreateObject("Container").Transform;
        container.Position = new Vector3(2f, 1f, 3f);
        var down = new Ray(new Vector3(4f, 11f, 3f), -Vector3.UnitY);

        // The ray falls from y = 11 to the plane at y = 1 and meets it at (4, 1, 3); less the
        // container's position (2, 1, 3) that is (2, 0, 0).
        Assert.Equal(new Vector3(2f, 0f, 0f), MenuService.PlanetPoint(down, container.Position, container.Up, container.InverseTransformPoint));
        var parallel = new Ray(new Vector3(4f, 11f, 3f), Vector3.UnitX);
        Assert.Equal(Vector3.Zero, MenuService.PlanetPoint(parallel, container.Position, container.Up, container.InverseTransformPoint));
        // The plane lies behind this ray, which gives zero just as the parallel one does.
        var away = new Ray(new Vector3(4f, 11f, 3f), Vector3.UnitY);
        Assert.Equal(Vector3.Zero, MenuService.PlanetPoint(away, container.Position, container.Up, container.InverseTransformPoint));
    }

    public void Dispose()
    {
        var c = _rig.Config;
        (c.ShipPosition, c.ShipRadius, c.SmelterPosition, c.SmelterRadius, c.DepositRadius) = _saved;
        _rig.Dispose();
    }
}
