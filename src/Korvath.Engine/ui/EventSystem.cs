/*
 * Turns the touches and wheel movement of each frame into handler calls on user-interface objects.
 * Process sends every touch to Press, Move or Release by its phase, leaving out wheel pinches.
 * Press creates a PointerEventData for the finger and records who may receive the click, the drag
 * and the release; Move and Release read and change that record, so a finger must pass through
 * Press first. Receivers are found with FindHandler, which climbs from the object hit, and called
 * through Execute, which contains their exceptions.
 */
using System.Numerics;
using Korvath.Engine.Input;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>
/// Routes touches to the user interface: finds the front-most graphic under each finger (by canvas order and
/// sibling order, honouring ray-cast flags, canvas groups and masks) and sends down, up, click, drag, hold and
/// scroll to the nearest handler above it. Keeps the selected object.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>
    /// Keyed by finger id, with an entry from Press until Release or OnDisable; moves and lifts of
    /// a finger without an entry are ignored.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<RaycastResult> _hits = [];

    /// <summary>Pixels a finger must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds a finger must rest on an object before it counts as held.</summary>
    public float HoldTime { get; set; } = 0.5f;

    public SceneObject? SelectedObject { get; private set; }

    /// <summary>The state of a finger that is down, or null.</summary>
    public PointerEventData? GetPointer(int fingerId) => _pointers.GetValueOrDefault(fingerId);

    public void SetSelectedObject(SceneObject? selected)
    {
        if (ReferenceEquals(SelectedObject, selected))
        {
            return;
        }

        // Fetched before the change, while the refresh waits until after it, so both objects
        // refresh with SelectedObject already new.
        var previous = SelectedObject?.GetComponent<Selectable>();
        SelectedObject = selected;
        previous?.RefreshState();
        selected?.GetComponent<Selectable>()?.RefreshState();
    }

    /// <summary>True when any user-interface graphic is under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => RaycastFirst(screen) is not null;

    /// <summary>True when the finger's current position is over the user interface.</summary>
    public bool IsPointerOverUI(int fingerId) => _pointers.TryGetValue(fingerId, out var data) && data.CurrentRaycast is not null;

    /// <summary>Every ray-cast target under the screen point, front-most first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screen, results);
        return results;
    }

    public void RaycastAll(Vector2 screen, List<RaycastResult> results) => UIRaycaster.RaycastAll(World, screen, results);

    /// <summary>The object of the front-most ray-cast target under the screen point, or null.</summary>
    public SceneObject? RaycastFirst(Vector2 screen)
    {
        RaycastAll(screen, _hits);
        return _hits.Count == 0 ? null : _hits[0].SceneObject;
    }

    protected override void OnEnable() => World.EventSystem = this;

    protected override void OnDisable()
    {
        // Another event system may have taken the place since; disabling this one must not remove
        // it.
        if (World.EventSystem == this)
        {
            World.EventSystem = null;
        }

        _pointers.Clear();
    }

    internal void Process()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var input = World.Input;
        // Unscaled time lets a hold ripen even when the game's time scale is 0.
        var delta = World.Time.UnscaledDeltaTime;
        foreach (var touch in input.Touches)
        {
            if (touch.IsWheelPinch)
            {
                continue;
            }

            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (_pointers.TryGetValue(touch.FingerId, out var moving))
                    {
                        Move(moving, touch, delta);
                    }

                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (_pointers.TryGetValue(touch.FingerId, out var lifted))
                    {
                        // A cancelled touch still gets its up and end-drag calls, but no click.
                        Release(lifted, touch, touch.Phase == TouchPhase.Ended);
                    }

                    break;
            }
        }
        if (input.WheelDelta != 0f && RaycastFirst(input.PointerPosition) is { } over)
        {
            // The wheel has no finger, so its data lives for this call only and is not put in
            // _pointers.
            var data = new PointerEventData { PointerId = -1, Position = input.PointerPosition, ScrollDelta = input.WheelDelta, CurrentRaycast = over };
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(over), h => h.OnScroll(data));
        }
    }

    private void Press(Touch touch)
    {
        var hit = RaycastFirst(touch.Position);
        var data = new PointerEventData
        {
            PointerId = touch.FingerId,
            Position = touch.Position,
            PressPosition = touch.Position,
            PressRaycast = hit,
            CurrentRaycast = hit,
        };
        _pointers[touch.FingerId] = data;

        var selectable = hit?.GetComponentInParent<Selectable>();
        // Pressing empty space or a selectable that is not interactable clears the selection.
        SetSelectedObject(selectable is { IsInteractable: true } ? selectable.SceneObject : null);

        var downTarget = FindHandler<IPointerDownHandler>(hit);
        Execute<IPointerDownHandler>(downTarget, h => h.OnPointerDown(data));
        // Looked up after the down call, so a handler enabled or disabled by it is taken into
        // account.
        data.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        // Who gets the up call: the down handler if there is one, otherwise the click target.
        data.PointerPress = downTarget ?? data.ClickTarget;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Move(PointerEventData data, Touch touch, float delta)
    {
        data.HeldTime += delta;
        data.Delta = touch.DeltaPosition;
        data.Position = touch.Position;
        if (touch.Phase == TouchPhase.Moved)
        {
            data.CurrentRaycast = RaycastFirst(touch.Position);
        }

        // Distance is measured from the press, not per frame: with a threshold of 10, three steps
        // of 4 pixels in one direction start the drag on the third, at 12.
        if (data.PointerDrag is { } dragTarget && !data.IsDragging && touch.Phase == TouchPhase.Moved
            && Vector2.Distance(data.Position, data.PressPosition) >= ThresholdFor(dragTarget))
        {
            data.IsDragging = true;
            data.ClickTarget = null;
            Execute<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(data));
            // When a button lies inside a scrolling area, the button gets its up call now;
            // clearing PointerPress keeps Release from sending a second one.
            if (data.PointerPress is { } press && !ReferenceEquals(press, dragTarget))
            {
                Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
                data.PointerPress = null;
            }
        }
        // Also true in the frame where the drag begins, so OnDrag follows OnBeginDrag at once.
        if (data.IsDragging && touch.Phase == TouchPhase.Moved && data.PointerDrag is { } dragging)
        {
            Execute<IDragHandler>(dragging, h => h.OnDrag(data));
        }

        // Searches from the object first pressed, not the one now under the finger. A hold is sent
        // once per press and cancels the click, but a drag can still begin after it.
        if (!data.HoldSent && !data.IsDragging && data.HeldTime >= HoldTime && FindHandler<IPointerHoldHandler>(data.PressRaycast) is { } holder)
        {
            data.HoldSent = true;
            data.ClickTarget = null;
            Execute<IPointerHoldHandler>(holder, h => h.OnPointerHold(data));
        }
    }

    private void Release(PointerEventData data, Touch touch, bool ended)
    {
        // Removed before the handlers run, so GetPointer already returns null for this finger
        // inside them.
        _pointers.Remove(data.PointerId);
        data.Position = touch.Position;
        data.CurrentRaycast = RaycastFirst(touch.Position);
        if (data.PointerPress is { } press)
        {
            Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
        }

        // Compares click handlers, not graphics: pressing a button's label and lifting on its
        // background still clicks. ClickTarget is null after a drag or a hold.
        if (ended && data.ClickTarget is { } clickTarget && ReferenceEquals(FindHandler<IPointerClickHandler>(data.CurrentRaycast), clickTarget))
        {
            Execute<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
        }

        if (data.IsDragging && data.PointerDrag is { } dragging)
        {
            Execute<IEndDragHandler>(dragging, h => h.OnEndDrag(data));
        }
    }

    private float ThresholdFor(SceneObject dragTarget)
    {
        foreach (var component in dragTarget.Components)
        {
            if (component is IImmediateDragHandler)
            {
                // Any real movement passes this, so the drag starts without the usual travel.
                return 0.001f;
            }
        }
        return DragThreshold;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up through its parents, with an enabled handler of kind T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            foreach (var component in o.Components)
            {
                // A disabled handler is passed over and the search goes on upwards; a component
                // that is not a Behaviour counts as enabled.
                if (component is T && component is not Behaviour { IsActiveAndEnabled: false })
                {
                    return o;
                }
            }
        }
        return null;
    }

    private void Execute<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target is null)
        {
            return;
        }

        // A copy, so a handler may add or remove components during the loop.
        foreach (var component in target.Components.ToArray())
        {
            if (component is T handler && component is not Behaviour { IsActiveAndEnabled: false })
            {
                // Caught for each handler, so one that fails is logged and the others still run.
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    World.Log.Error($"{typeof(T).Name} of {component.GetType().Name} on '{target.Path}' failed: {e}");
                }
            }
        }
    }
}
