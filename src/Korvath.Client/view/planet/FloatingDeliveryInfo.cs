/*
 * Shows floating amount labels for deliveries from deposits whose ships travel long enough.
 * Initialize resolves the services, fills the pool and subscribes; it has to run on the thread
 * that later raises the deliveries to be shown. Delivered takes a label and puts it in its
 * deposit's waiting group, and the first label of a group schedules GroupLifeCycle. That routine
 * takes the group out of the waiting table, animates it along the configured curves and gives its
 * labels back to the pool. A label in use stays in the used list from delivery until its group
 * ends, so waiting labels count towards the graphics limit too.
 */
using System.Collections;
using System.Numerics;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Art;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using Korvath.UI;
using Korvath.View;
using SoundSystem;

namespace Korvath.Scripts.UI;

/// <summary>
/// Labels that float up over the base when a ship delivers: one per delivered resource, grouped per deposit when
/// several arrive in the same step, drawn from a pool. They move with simulated time, so they keep pace with a
/// fast-forward; deliveries reported off the main thread are not shown.
/// </summary>
public sealed class FloatingDeliveryInfo : IDisposable
{
    public const string ContainerName = "FloatingParticlesContainer";
    /// <summary>
    /// Simulated time is summed in ticks of 100 nanoseconds, while the curves are read in seconds.
    /// </summary>
    private const double TicksPerSecond = 10_000_000d;
    private const float LabelDistanceFromBase = 3f;

    private Thread? _mainThread;
    private GameState? _state;
    private readonly Template _floatingInfoElementPrefab;
    private GameConfig? _gameConfig;
    private SceneObject? _container;
    private Data.AnimationCurve? _upAnimation;
    private Data.AnimationCurve? _hideAnimation;
    private readonly List<FloatingInfoElement> _unusedElements = [];
    private readonly List<FloatingInfoElement> _usedElements = [];
    /// <summary>
    /// Holds groups still waiting for their routine to start; a group that is already floating is
    /// no longer in here.
    /// </summary>
    private readonly Dictionary<DepositState, List<FloatingInfoElement>> _oreDeposit = [];
    private Vector3 _motherShipPosition;
    private GameEvents? _events;

    public FloatingDeliveryInfo(Template floatingInfoElementPrefab)
    {
        _floatingInfoElementPrefab = floatingInfoElementPrefab;
    }

    public IReadOnlyList<FloatingInfoElement> UsedElements => _usedElements;

    public IReadOnlyList<FloatingInfoElement> UnusedElements => _unusedElements;

    public void Initialize(SceneObject container)
    {
        var services = ServiceLocator.Instance;
        _gameConfig = services.Resolve<GameConfig>() ?? throw new InvalidOperationException("The delivery labels need the configuration.");
        _state = services.Resolve<GameState>() ?? throw new InvalidOperationException("The delivery labels need the game state.");
        _motherShipPosition = _gameConfig.ShipPosition;
        _upAnimation = _gameConfig.FloatingInfoUpMovement;
        _hideAnimation = _gameConfig.FloatingInfoHide;
        _container = container.CreateChild(ContainerName);
        // The calling thread is remembered here, before the subscription, because Delivered
        // compares against it.
        _mainThread = Thread.CurrentThread;
        _events = services.Resolve<GameEvents>();
        if (_events is not null)
        {
            _events.Resources.Delivered += Delivered;
            _events.Application.Quit += Dispose;
        }
        for (var i = 0; i < _gameConfig.DefaultFloatingInfoElementsInstances; i++)
        {
            _unusedElements.Add(CreateElement());
        }
    }

    public void Dispose()
    {
        // A null _events means never subscribed or already disposed, so a second call does
        // nothing.
        if (_events is null)
        {
            return;
        }

        _events.Resources.Delivered -= Delivered;
        _events.Application.Quit -= Dispose;
        _events = null;
    }

    private FloatingInfoElement CreateElement()
    {
        var root = _floatingInfoElementPrefab.Instantiate(_container!);
        // Pooled labels stay inactive until their group starts to float.
        root.SetActive(false);
        return root.GetComponent<FloatingInfoElement>()
            ?? throw new InvalidOperationException($"The template '{_floatingInfoElementPrefab.Name}' has no FloatingInfoElement.");
    }

    private void Delivered(IResourceItem resourceItem, double amount, DepositState deposit)
    {
        // The thread test comes first, so a call from another thread leaves before it touches the
        // unlocked lists or the scene.
        if (Thread.CurrentThread != _mainThread || amount == 0d)
        {
            return;
        }

        var travelTime = Vector3.Distance(deposit.Position, _motherShipPosition) / Korvath.Core.Deposit.GetShipSpeed(deposit);
        // Trips at or below the limit get no label: with a limit of 5 seconds, a distance of 20 at
        // speed 4 takes exactly 5 and is skipped.
        if (travelTime <= _gameConfig!.MaxTravelTimeToHideFloatingInfo)
        {
            return;
        }
        // A lower graphics quality floats fewer labels at once.
        if (_usedElements.Count >= (ServiceLocator.Instance.Resolve<GraphicsProfile>()?.MaxFloatingLabels ?? int.MaxValue))
        {
            return;
        }

        FloatingInfoElement element;
        if (_unusedElements.Count > 0)
        {
            element = _unusedElements[0];
            _unusedElements.RemoveAt(0);
        }
        else
        {
            element = CreateElement();
        }
        element.ChangeVisuals(ArtLibrary.ResourceImage(resourceItem.Image), ArtLibrary.ToColor(resourceItem.Tint), DisplayFormat.DisplayAmount(amount));
        var toward = deposit.Position - _motherShipPosition;
        // A deposit practically on top of the ship has no usable direction, and normalizing a zero
        // vector would give NaN; zero puts the label at the origin instead.
        var direction = toward.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(toward);
        element.Transform.Position = direction * LabelDistanceFromBase;
        _usedElements.Add(element);
        // A group found here already has a routine scheduled, so the label only joins it;
        // scheduling again would run two routines for one deposit.
        if (_oreDeposit.TryGetValue(deposit, out var group))
        {
            group.Add(element);
            return;
        }
        _oreDeposit[deposit] = [element];
        ServiceLocator.Instance.Resolve<IScheduler>()?.Schedule(GroupLifeCycle(deposit));
    }

    private IEnumerator GroupLifeCycle(DepositState deposit)
    {
        // Waiting one step lets further deliveries from the same deposit join the group before it
        // is taken.
        yield return null;
        while (Thread.CurrentThread != _mainThread)
        {
            yield return null;
        }

        var log = ServiceLocator.Instance.Resolve<ILog>();
        var up = _upAnimation!;
        var hide = _hideAnimation!;
        var group = _oreDeposit[deposit];
        if (up.Keys.Count == 0)
        {
            log?.Error("Floating Info Up Animation on config not set.");
            yield break;
        }
        // Without a fade curve the labels still rise, at full opacity; without a rise curve the
        // routine has already ended, since its last key sets the duration.
        if (hide.Keys.Count == 0)
        {
            log?.Error("Floating Info Hide Animation on config not set... Skipping");
        }

        // Taking the group out now makes a later delivery from this deposit start a new group
        // instead of joining one in mid-flight.
        _oreDeposit.Remove(deposit);
        // The last key's time is the lifetime: a last key at 1.5 seconds gives 15,000,000 ticks.
        var maxTime = (long)(up.Keys[^1].Time * TicksPerSecond);
        var time = 0L;
        // The first label's X and Z serve the whole group; its Y is replaced by the rise curve.
        var first = group[0].Transform.Position;
        foreach (var element in group)
        {
            element.SceneObject.SetActive(true);
        }

        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.DropOffOreToMothership);
        while (true)
        {
            // Time is added before the end test, so a large fast-forward step can finish the group
            // without drawing a frame of it.
            time += _state!.DeltaTime;
            if (time >= maxTime)
            {
                foreach (var element in group)
                {
                    element.SceneObject.SetActive(false);
                    _usedElements.Remove(element);
                    _unusedElements.Add(element);
                }
                yield break;
            }
            var s = (float)(time / TicksPerSecond);
            var alpha = hide.Keys.Count == 0 ? 1f : hide.Evaluate(s);
            for (var k = 0; k < group.Count; k++)
            {
                // Labels are stacked by reading the curve further ahead: with a spacing of 0.2 at
                // 0.5 seconds, the third label (k = 2) takes its height from 0.9. The fade uses
                // the plain time, so the group fades as one.
                group[k].Transform.Position = new Vector3(first.X, up.Evaluate(s + _gameConfig!.SpaceBetweenFloatingInfoElements * k), first.Z);
                group[k].SetAlpha(alpha);
            }
            yield return null;
        }
    }
}
