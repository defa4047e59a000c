/*
 * Raises delivery events on a running PlanetRig and follows the floating labels between the
 * UnusedElements pool and the UsedElements list. A label is taken when the event is raised, and
 * Play then moves the clock and the frames on together until it has risen and gone back. Counts
 * are compared with the pool size read at the start of a test, so they hold for whatever size the
 * pool has.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.State;
using SoundSystem;

namespace Korvath.Client.Tests.View.Planet;

/// <summary>Delivery labels: grouping per deposit and step, pooling, and what is not shown.</summary>
public sealed class FloatingDeliveryTests : IDisposable
{
    private readonly PlanetRig _rig = new();

    [Fact]
    public void Two_deliveries_of_one_deposit_in_one_step_rise_as_one_group_and_go_back_to_the_pool()
    {
        var labels = _rig.View.FloatingDeliveryInfo!;
        var deposit = _rig.State.Deposits[1];
        var copper = deposit.Type.Ores[0].Ore.GetResourceItem(true)!;
        var iron = deposit.Type.Ores[1].Ore.GetResourceItem(true)!;
        var pooled = labels.UnusedElements.Count;

        // Both events come before the next frame, which is what makes them one group: same X and
        // Z, the second label above the first.
        _rig.Events.Resources.OnDelivered(copper, 12, deposit);
        _rig.Events.Resources.OnDelivered(iron, 3, deposit);
        _rig.Play(0.3f);

        Assert.Equal(2, labels.UsedElements.Count);
        Assert.Equal(pooled - 2, labels.UnusedElements.Count);
        var (first, second) = (labels.UsedElements[0], labels.UsedElements[1]);
        Assert.Equal("12", first.Amount.Text);
        Assert.True(first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf);
        Assert.Equal(first.Transform.Position.X, second.Transform.Position.X);
        Assert.Equal(first.Transform.Position.Z, second.Transform.Position.Z);
        Assert.True(second.Transform.Position.Y > first.Transform.Position.Y);
        // Labels stand 3 units along the direction from the ship to the deposit.
        var toward = Vector3.Normalize(deposit.Position - PlanetRig.Config.ShipPosition) * 3f;
        Assert.Equal(toward.X, first.Transform.Position.X, 4);
        Assert.Contains(UISoundType.DropOffOreToMothership, _rig.Sounds.Played);

        // The last key of the movement curve ends the rise; 0.2 seconds more lets the labels
        // return to the pool.
        _rig.Play(PlanetRig.Config.FloatingInfoUpMovement.Keys[^1].Time + 0.2f);
        Assert.Empty(labels.UsedElements);
        Assert.Equal(pooled, labels.UnusedElements.Count);
        Assert.All(labels.UnusedElements, e => Assert.False(e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void More_deliveries_than_the_pool_holds_make_new_labels()
    {
        var labels = _rig.View.FloatingDeliveryInfo!;
        var pooled = labels.UnusedElements.Count;
        var copper = _rig.State.Deposits[0].Type.Ores[0].Ore.GetResourceItem(true)!;

        for (var i = 0; i < pooled + 3; i++)
        {
            _rig.Events.Resources.OnDelivered(copper, 1, _rig.State.Deposits[i % _rig.State.Deposits.Count]);
        }

        // No frame runs between the events and this check, so no label can have expired and been
        // used again.
        Assert.Equal(pooled + 3, labels.UsedElements.Count);
        Assert.Empty(labels.UnusedElements);
    }

    [Fact]
    public void Nothing_floats_for_an_empty_delivery_a_short_trip_or_a_delivery_off_the_main_thread()
    {
        var labels = _rig.View.FloatingDeliveryInfo!;
        var deposit = _rig.State.Deposits[0];
        var copper = deposit.Type.Ores[0].Ore.GetResourceItem(true)!;
        // Half a unit from the ship, which is too short a trip to be shown.
        var near = new DepositState { Position = PlanetRig.Config.ShipPosition + new Vector3(0.5f, 0f, 0f) };

        _rig.Events.Resources.OnDelivered(copper, 0, deposit);
        _rig.Events.Resources.OnDelivered(copper, 5, near);
        var worker = new Thread(() => _rig.Events.Resources.OnDelivered(copper, 5, deposit));
        worker.Start();
        // Waits for the worker's call to finish, so the check below cannot run ahead of it.
        worker.Join();

        Assert.Empty(labels.UsedElements);
    }

    public void Dispose() => _rig.Dispose();
}
