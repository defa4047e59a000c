/*
 * Drives a planet scene through PlanetRig and checks what the view shows once the game state has
 * changed. A test changes the state by a purchase, a research step or a direct write, raises the
 * matching event where the view needs one, plays some seconds where the change takes time, and
 * then reads scene objects back. A DepositState is the key to its model in DepositViews, and its
 * index in the state picks its marker in the config. The theory about the shuttling ship stands
 * apart: it builds a TransportView by hand on a bare scene object.
 */
using System.Numerics;
using Korvath.Art;
using Korvath.Core;
using Korvath.Data.Research;
using Korvath.Engine.Scenes;
using Korvath.Persistence;
using Korvath.State;
using Korvath.UI;
using Korvath.View;
using SoundSystem;

namespace Korvath.Client.Tests.View.Planet;

public sealed class PlanetViewTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no test sees
    /// the wallet, fog or deposits that another has changed.
    /// </summary>
    private readonly PlanetRig _rig = new();

    [Fact]
    public void A_new_game_shows_every_deposit_on_its_marker_with_its_price_and_the_mothership_on_the_base()
    {
        var view = _rig.View;
        Assert.Equal(6, view.DepositViews.Count);
        // The index pairs the two lists: deposit i must stand on marker i, so a reordering of
        // either list fails here.
        for (var i = 0; i < _rig.State.Deposits.Count; i++)
        {
            var deposit = _rig.State.Deposits[i];
            var model = view.DepositViews[deposit];
            Assert.Equal(PlanetRig.Config.DepositMarkers[i], model.Transform.Position);
            Assert.Equal(PlanetRig.Config.UnActivePlanetMat, model.GetComponent<MeshRenderer>()!.Material!.Name);
            Assert.Equal(DisplayFormat.DisplayCost(deposit.Type.Cost), model.GetComponentInChildren<DepositCost>()!.Cost.Text);
            Assert.False(model.Find(GameView.CircleChild)!.GetComponent<MeshRenderer>()!.Enabled);
            Assert.False(model.Find(GameView.BadgeChild)!.GetComponent<WorldSprite>()!.Enabled);
        }
        Assert.Equal(PlanetRig.Config.ShipPosition, view.Mothership!.Transform.Position);
        Assert.Null(view.SmelterModel);
        Assert.Null(view.CrafterModel);
        Assert.Empty(view.Transports);
        Assert.DoesNotContain(_rig.Log.Entries, e => e.Message.Contains("Deposit Position Not Found", StringComparison.Ordinal));
    }

    [Fact]
    public void A_price_label_turns_to_the_available_colour_while_the_wallet_can_pay_it()
    {
        var deposit = _rig.State.Deposits[1];
        var label = _rig.View.DepositViews[deposit].GetComponentInChildren<DepositCost>()!;
        Assert.Equal(Palette.Unavailable, label.Background.Color);

        // The wallet is written directly and no event is raised, so a short stretch of play has to
        // pass before the label is read.
        _rig.State.Wallet.SoftCurrency = deposit.Type.Cost;
        _rig.Play(0.05f);
        Assert.Equal(Palette.Available, label.Background.Color);

        // One unit below the price is the nearest failing balance. Together with the exact price
        // above, it pins the rule to "wallet at least equal to cost".
        _rig.State.Wallet.SoftCurrency = deposit.Type.Cost - 1;
        _rig.Play(0.05f);
        Assert.Equal(Palette.Unavailable, label.Background.Color);
    }

    [Fact]
    public void Buying_a_deposit_swaps_its_price_for_a_miner_and_its_ship_and_the_ship_flies_its_trips()
    {
        var deposit = _rig.State.Deposits[0];
        var model = _rig.View.DepositViews[deposit];

        _rig.Buy(deposit);
        _rig.Play(0.1f);

        Assert.True(deposit.Active);
        Assert.Null(model.GetComponentInChildren<DepositCost>());
        Assert.NotNull(model.Find(ArtLibrary.MinerName));
        Assert.NotNull(model.Find(ArtLibrary.ActivatedEffectName));
        Assert.Equal(PlanetRig.Config.ActivePlanetMat, model.GetComponent<MeshRenderer>()!.Material!.Name);
        var ship = Assert.Single(_rig.View.Transports);
        Assert.Same(deposit, ship.Deposit);

        // Halfway out the ship is near the middle of its line, and facing along it.
        var leg = deposit.Type.Distance / Deposit.GetShipSpeed(deposit);
        // Distance over speed is the time of one leg, so half of it should bring the trip position
        // near 0.5. The range of 0.3 to 0.7 leaves room for the 0.1 s already played and for
        // uneven steps.
        _rig.Play(leg * 0.5f);
        Assert.InRange(deposit.Transport.Position, 0.3f, 0.7f);
        // GetPosition is the exact point of the trip, while the transform may trail behind it;
        // less than one unit of lag is accepted.
        Assert.True(Vector3.Distance(ship.GetPosition(), ship.Transform.Position) < 1f, $"the ship at {ship.Transform.Position} lags its trip point {ship.GetPosition()}");
        var along = Vector3.Normalize(ship.Destination - ship.Origin);
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them: above 0.9 means the nose is within about 26 degrees of the line.
        Assert.True(Vector3.Dot(ship.Transform.Forward, along) > 0.9f);
    }

    /// <summary>
    /// In the first row the ends are 1 and 7.5, so a trip of 0.5 gives 1 + 6.5 * 0.5 = 4.25. The
    /// second row puts the deposit on the base, where there is no direction to normalise, and
    /// expects zeros instead of NaN. In the third a trip of 1.8 is held at the destination, 7.5,
    /// where plain interpolation would run on to 12.7.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0.5f, 1f, 7.5f, 4.25f)]
    [InlineData(0f, 0f, 0.5f, 0f, 0f, 0f)]
    [InlineData(10f, 0f, 1.8f, 1f, 7.5f, 7.5f)]
    public void A_ship_shuttles_at_height_one_between_the_base_and_a_point_short_of_its_deposit(
        float x, float z, float trip, float originX, float destinationX, float targetX)
    {
        var deposit = new DepositState { Position = new Vector3(x, 0f, z) };
        deposit.Transport.Position = trip;
        var ship = new SceneObject("ship");

        var view = new TransportView(deposit, ship.Transform);

        Assert.Equal(new Vector3(originX, 1f, 0f), view.Origin);
        Assert.Equal(new Vector3(destinationX, 1f, 0f), view.Destination);
        Assert.Equal(new Vector3(targetX, 1f, 0f), view.GetPosition());
        // No time is played here, so the constructor itself must have moved the ship to its trip
        // point.
        Assert.Equal(view.GetPosition(), ship.Transform.Position);
    }

    [Fact]
    public void Tapping_one_deposit_and_then_another_moves_the_circle_and_starts_each_turning_once()
    {
        var a = _rig.State.Deposits[0];
        var b = _rig.State.Deposits[1];
        _rig.Events.Deposit.OnActivateDepositCircle();

        _rig.Events.Deposit.OnTapped(a);
        var turning = a.TweenReference;
        _rig.Events.Deposit.OnTapped(a);
        Assert.NotNull(turning);
        // Same compares references: a second tap on the same deposit must keep the running tween,
        // since a new one would turn the circle twice over.
        Assert.Same(turning, a.TweenReference);
        Assert.True(Circle(a).Enabled);

        _rig.Events.Deposit.OnTapped(b);
        // A tap on b has to switch off the circle of a as well as show its own, so that two
        // circles are not lit together.
        Assert.False(Circle(a).Enabled);
        Assert.True(Circle(b).Enabled);
        Assert.Same(b, _rig.View.CurrentDeposit);

        _rig.Events.Deposit.OnDeactivateDepositCircle();
        Assert.False(Circle(b).Enabled);
    }

    [Fact]
    public void The_circle_of_a_deposit_grows_in_after_the_delay_of_an_unbought_deposit()
    {
        var deposit = _rig.State.Deposits[0];
        _rig.Events.Deposit.OnTapped(deposit);
        var circle = Circle(deposit).Transform;

        // The two readings bracket the delay: at 0.5 s the circle has not begun to grow, and at
        // 1.7 s in total it has its full radius to three decimals. A change to the delay or the
        // growth time must stay within that window.
        _rig.Play(0.5f);
        Assert.Equal(0f, circle.LocalScale.X);
        _rig.Play(1.2f);
        Assert.Equal(ArtLibrary.CircleRadius, circle.LocalScale.X, 3);
    }

    [Fact]
    public void Opening_the_deposit_menu_glides_the_camera_until_the_deposit_rests_above_the_menu()
    {
        var deposit = _rig.State.Deposits[2];
        _rig.Events.Deposit.OnTapped(deposit);
        _rig.Events.Deposit.OnActivateDepositCircle();

        _rig.Play(1.2f);

        var camera = _rig.Camera.GetComponent<Korvath.Engine.Scenes.Camera>()!;
        var circle = Circle(deposit).Transform.Position;
        // The height is set to zero so that the point on the ground below the circle is projected;
        // the circle's own height would shift the result. The glide should leave that point midway
        // across the view and at 0.725 of its height, to two decimals.
        var viewport = camera.WorldToViewportPoint(new Vector3(circle.X, 0f, circle.Z));
        Assert.Equal(0.5f, viewport.X, 2);
        Assert.Equal(0.725f, viewport.Y, 2);
    }

    [Fact]
    public void Unlocking_the_smelter_and_crafter_builds_them_with_their_sounds_and_travel_removes_them_and_resets_the_cash()
    {
        // The unlock events carry no arguments, so the state flag is set first and the event then
        // tells the view to act on it.
        _rig.State.Smelter = true;
        _rig.Events.Research.OnSmelterUnlocked();
        _rig.State.Crafter = true;
        _rig.Events.Research.OnCrafterUnlocked();
        Assert.Equal(PlanetRig.Config.SmelterPosition, _rig.View.SmelterModel!.Transform.Position);
        Assert.Equal(PlanetRig.Config.CrafterPosition, _rig.View.CrafterModel!.Transform.Position);
        // The comparison covers order and count, so a sound played twice or in the wrong order
        // fails too.
        Assert.Equal([UISoundType.PurchaseSmelter, UISoundType.PurchaseCrafter], _rig.Sounds.Played);

        // The old planet is held here because View.Planet points to its successor after the
        // journey, and its destruction could not be checked otherwise.
        var first = _rig.View.Planet!;
        _rig.Buy(_rig.State.Deposits[0]);
        // A balance set by hand, after the purchase, so that it is this amount which travel has to
        // replace with the starting cash.
        _rig.State.Wallet.SoftCurrency = 5000;
        var travel = PlanetRig.Config.Research.OfType<Planetary>().First();
        // No time is played between this call and the checks, so the old planet, its buildings and
        // its ships must be gone, and the new planet built, by the time Execute returns.
        travel.Execute(_rig.State);

        Assert.True(first.IsDestroyed);
        Assert.Equal(PlanetRig.Config.Planets[1].Asset, _rig.View.Planet!.Name);
        Assert.Null(_rig.View.SmelterModel);
        Assert.Null(_rig.View.CrafterModel);
        Assert.Empty(_rig.View.Transports);
        Assert.Equal(PlanetRig.Config.StartSoftCurrency, _rig.State.Wallet.SoftCurrency);
        // An equal count and no destroyed model together show that the dictionary holds views of
        // the new planet, with no entry left over from the old one.
        Assert.Equal(_rig.State.Deposits.Count, _rig.View.DepositViews.Count);
        Assert.All(_rig.View.DepositViews, pair => Assert.False(pair.Value.IsDestroyed));
        for (var i = 0; i < _rig.State.Deposits.Count; i++)
        {
            Assert.Equal(PlanetRig.Config.DepositMarkers[i], _rig.State.Deposits[i].Position);
        }

        Assert.DoesNotContain(_rig.Log.Entries, e => e.Message.Contains("Deposit Position Not Found", StringComparison.Ordinal));
    }

    [Fact]
    public void The_fog_is_clear_around_the_base_and_the_deposits_opens_when_a_ring_is_explored_and_is_saved()
    {
        var fog = _rig.Fog;
        Assert.True(fog.IsReady);
        Assert.Equal(fog.VertexCount, _rig.State.Fog!.Length);
        // The count is taken as a number now, because the fog is read again from the same state
        // after the exploration.
        var before = _rig.State.Fog.Count(f => f);
        Assert.True(before > 0);
        // A level 1 deposit lies outside the area that is clear at the start. Its index in the
        // config also finds its marker, whose position is then turned into fog coordinates.
        var next = PlanetRig.Config.Deposits.First(d => d.Level == 1);
        var nextIndex = Array.IndexOf(PlanetRig.Config.Deposits, next);
        var (column, row) = fog.GetCoords(PlanetRig.Config.DepositMarkers[nextIndex]);
        // The fog is stored by vertex, row after row, and a mesh of X cells has X + 1 vertices in
        // a row. With 10 cells across, column 3 of row 2 is 2 * 11 + 3 = 25; leaving out the + 1
        // would read a wrong vertex in every row but the first.
        var cell = row * (PlanetScene.FogMeshSize.X + 1) + column;
        Assert.False(_rig.State.Fog[cell]);

        PlanetRig.Config.Research.OfType<Explorer>().First().Execute(_rig.State);

        Assert.True(_rig.State.Fog.Count(f => f) > before);
        Assert.True(_rig.State.Fog[cell]);
        Assert.Equal(0f, fog.AlphaAt(cell));
        // A new game shows 6 deposits, so opening the ring must also add the views of 6 more.
        Assert.Equal(12, _rig.View.DepositViews.Count);
        // The state is written and read back, and the fog compared element by element, so explored
        // ground survives a save.
        var saved = SaveDocument.Read<GameState>(SaveDocument.Write(_rig.State));
        Assert.Equal(_rig.State.Fog, saved.Fog);
    }

    [Fact]
    public void A_new_mothership_replaces_the_old_one_on_the_base_with_its_circle()
    {
        var old = _rig.View.Mothership!;
        var hauler = PlanetRig.Config.Ships[1];

        // The event is raised directly, without a payment, so the test covers the swap of models
        // and not the purchase.
        _rig.Events.Store.OnShipBought(hauler);

        Assert.True(old.IsDestroyed);
        Assert.Equal(hauler.Asset, _rig.View.Mothership!.Name);
        Assert.Equal(PlanetRig.Config.ShipPosition, _rig.View.Mothership.Transform.Position);
        var circle = _rig.View.Mothership.Find(GameView.ShipCircleChild)!.GetComponent<MeshRenderer>()!;
        // The menu events come after the swap: they must reach the circle of the new ship, not a
        // renderer kept from the destroyed one.
        _rig.Events.Resources.OnMenuOpened();
        Assert.True(circle.Enabled);
        _rig.Events.Resources.OnMenuClosed();
        Assert.False(circle.Enabled);
    }

    [Fact]
    public void The_badge_of_a_bought_deposit_shows_while_an_astronaut_works_there()
    {
        var deposit = _rig.State.Deposits[0];
        _rig.Buy(deposit);
        var badge = _rig.View.DepositViews[deposit].Find(GameView.BadgeChild)!.GetComponent<WorldSprite>()!;
        // A slot in the list may hold no astronaut, so the first filled one is looked up.
        // FindIndex gives -1 if there is none, and the next line stops the test then, as -1 would
        // mean "nobody deployed" below.
        var astronaut = _rig.State.Astronauts.FindIndex(a => a.Astronaut is not null);
        Assert.True(astronaut >= 0);

        // The deposit stores the index of the slot, not the astronaut, and must have it before the
        // event makes the view refresh the badge.
        deposit.DeployedAstronaut = astronaut;
        _rig.Events.Astronaut.OnChooseAstronaut();
        Assert.True(badge.Enabled);
        Assert.Equal(_rig.State.Astronauts[astronaut].Astronaut!.Image, badge.Sprite!.Name);

        deposit.DeployedAstronaut = -1;
        _rig.Events.Astronaut.OnRemoveAstronaut();
        Assert.False(badge.Enabled);
    }

    [Fact]
    public void Only_the_cover_of_the_last_explored_tier_shows_and_travel_brings_back_the_first()
    {
        var covers = _rig.Game.FogOfWarContainer!;
        var explorer = PlanetRig.Config.Research.OfType<Explorer>().First();
        Assert.Equal(4, covers.ChildCount);
        Assert.Equal([true, false, false, false], covers.Children.Select(c => c.ActiveSelf));

        // Each run of the research moves the visible cover on by one, so two runs go from index 0
        // to index 2 and leave the covers at 0 and 1 hidden.
        explorer.Execute(_rig.State);
        explorer.Execute(_rig.State);
        Assert.Equal([false, false, true, false], covers.Children.Select(c => c.ActiveSelf));

        PlanetRig.Config.Research.OfType<Planetary>().First().Execute(_rig.State);
        Assert.Equal([true, false, false, false], covers.Children.Select(c => c.ActiveSelf));
    }

    /// <summary>
    /// Looks the renderer up afresh on each call. A missing view, child or renderer throws, which
    /// fails the test at that point.
    /// </summary>
    private MeshRenderer Circle(DepositState deposit) =>
        _rig.View.DepositViews[deposit].Find(GameView.CircleChild)!.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// xUnit calls this after each test, whether it passed or failed.
    /// </summary>
    public void Dispose() => _rig.Dispose();
}
