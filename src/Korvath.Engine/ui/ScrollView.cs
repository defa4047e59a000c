/*
 * Scrolls by writing the content's anchored position. Drag and wheel handlers compute a wanted
 * position, Offset measures how far that lies outside the edges, and SetContentPosition applies it
 * and raises the change event. LateUpdate does the rest each frame: during a drag it measures the
 * content's speed, and afterwards it uses that speed to glide or to spring back. Bounds puts
 * content and viewport in the same units, the viewport's local ones, for the edge checks and the
 * normalized positions.
 */
using System.Numerics;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging: the content follows the finger, keeps gliding after
/// release (inertia), and an elastic view lets it be pulled past its edges, rubber-banded, and springs back.
/// Put a <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer position at the start of the drag, in the view's local units. The next field is the
    /// content's anchored position at that same moment; OnDrag adds the finger's total travel to
    /// it.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate, kept up to date outside drags too, so
    /// that a new drag's first speed covers one frame's movement only.
    /// </summary>
    private Vector2 _previousPosition;
    private Vector2 _velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the gliding speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public EngineEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? SceneObject.RectTransform
        ?? throw new InvalidOperationException($"ScrollView on '{SceneObject.Path}' needs a user-interface object");

    /// <summary>0 at the bottom, 1 at the top; 1 when everything fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return 1f;
            }

            var (bounds, view) = Bounds(Vector2.Zero);
            var hidden = bounds.Height - view.Height;
            // With content 1000 high in a view of 400, 600 is hidden; a content bottom 150 below
            // the view's bottom gives 150 / 600 = 0.25. The result leaves 0 to 1 while the content
            // is pulled past an edge.
            return hidden <= 0f ? 1f : (view.YMin - bounds.YMin) / hidden;
        }
        set
        {
            if (Content is null)
            {
                return;
            }

            var (bounds, view) = Bounds(Vector2.Zero);
            var hidden = bounds.Height - view.Height;
            if (hidden <= 0f)
            {
                return;
            }

            // The getter's formula solved for the content's bottom edge. The gliding speed is left
            // alone, so call StopMovement as well if the content must stay there.
            var targetMin = view.YMin - MathUtil.Clamp01(value) * hidden;
            SetContentPosition(Content.AnchoredPosition + new Vector2(0f, targetMin - bounds.YMin));
        }
    }

    /// <summary>0 at the left, 1 at the right; 0 when everything fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return 0f;
            }

            var (bounds, view) = Bounds(Vector2.Zero);
            var hidden = bounds.Width - view.Width;
            return hidden <= 0f ? 0f : (view.XMin - bounds.XMin) / hidden;
        }
        set
        {
            if (Content is null)
            {
                return;
            }

            var (bounds, view) = Bounds(Vector2.Zero);
            var hidden = bounds.Width - view.Width;
            if (hidden <= 0f)
            {
                return;
            }

            var targetMin = view.XMin - MathUtil.Clamp01(value) * hidden;
            SetContentPosition(Content.AnchoredPosition + new Vector2(targetMin - bounds.XMin, 0f));
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // When the start point cannot be converted, IsDragging stays false and OnDrag ignores the
        // rest of the gesture.
        if (Content is null || !View.ScreenToLocal(eventData.Position, out _pointerStart))
        {
            return;
        }

        // Layout runs before the start position is read, so that the drag begins from where layout
        // leaves the content.
        LayoutSystem.Run(SceneObject);
        _contentStart = Content.AnchoredPosition;
        _velocity = Vector2.Zero;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || !View.ScreenToLocal(eventData.Position, out var local))
        {
            return;
        }

        // Measured from the start of the drag, not from the last event, so rubber-banding in one
        // event does not build up in the next.
        var delta = local - _pointerStart;
        var position = _contentStart + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        // Offset adds its argument to the content's current place, so it is given the difference
        // from there. Adding the result puts the position exactly at the edge, which is all a
        // clamped view needs.
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = View.Rect;
            if (offset.X != 0f)
            {
                // Gives back part of the pull. Dragged 100 past the left edge of a view 400 wide,
                // offset is -100 and RubberDelta about -48, so the content rests about 48 past the
                // edge.
                position.X -= RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }
        else if (MovementType == MovementType.Unrestricted)
        {
            // Offset still reports an overshoot for an unrestricted view during a drag, so the
            // correction added above is taken out again.
            position -= offset;
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var step = eventData.ScrollDelta * ScrollSensitivity;
        // A positive notch moves the content down, towards its top end. The wheel moves it
        // sideways only when vertical scrolling is off.
        var position = Content.AnchoredPosition + (Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
        if (MovementType != MovementType.Unrestricted)
        {
            // An elastic view is held at its edges here too; only dragging and gliding may take it
            // past them.
            position += Offset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = World.Time.UnscaledDeltaTime;
        // A frame without elapsed time would divide by zero in the speed measurement below.
        if (dt <= 0f)
        {
            return;
        }

        var offset = Offset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && o != 0f)
                {
                    // Past an edge the spring replaces the glide on this axis, starting from the
                    // current speed; the other axis may still glide.
                    p = MathUtil.SmoothDamp(p, p + o, ref speed, Elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // The power makes the slowdown independent of frame rate: at the default rate
                    // a 1/60 second frame keeps about 0.967 of the speed, and a full second keeps
                    // 0.135.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    p += speed * dt;
                }
                else
                {
                    speed = 0f;
                }
                if (axis == 0)
                {
                    position.X = p;
                    _velocity.X = speed;
                }
                else
                {
                    position.Y = p;
                    _velocity.Y = speed;
                }
            }
            if (MovementType == MovementType.Clamped)
            {
                position += Offset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }
        if (IsDragging && Inertia)
        {
            // Blends in a sixth of the new speed at 60 frames per second, and all of it from 0.1
            // seconds per frame up, so one jerky frame does not decide the glide after release.
            var fresh = (Content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathUtil.Clamp01(dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        // Every move passes here, so a switched-off axis keeps its position whatever the caller
        // asked for.
        if (!Horizontal)
        {
            position.X = Content.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = Content.AnchoredPosition.Y;
        }

        if (position == Content.AnchoredPosition)
        {
            return;
        }

        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    /// <summary>The move that would bring the content (shifted by <paramref name="delta"/>) back inside its edges.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted && !IsDragging)
        {
            return Vector2.Zero;
        }

        var (bounds, view) = Bounds(delta);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // Content that fits is pinned to the left edge, and below to the top edge. Testing
            // this first matters, since small content could otherwise satisfy either edge's test
            // and rest anywhere between them.
            if (bounds.Width <= view.Width || bounds.XMin > view.XMin)
            {
                offset.X = view.XMin - bounds.XMin;
            }
            else if (bounds.XMax < view.XMax)
            {
                offset.X = view.XMax - bounds.XMax;
            }
        }
        if (Vertical)
        {
            if (bounds.Height <= view.Height || bounds.YMax < view.YMax)
            {
                offset.Y = view.YMax - bounds.YMax;
            }
            else if (bounds.YMin > view.YMin)
            {
                offset.Y = view.YMin - bounds.YMin;
            }
        }
        return offset;
    }

    /// <summary>
    /// Content must not be null here; callers check it first. The delta shifts only the returned
    /// rectangle and moves nothing.
    /// </summary>
    private (Rect Content, Rect View) Bounds(Vector2 delta)
    {
        var content = Content!;
        var view = View;
        var local = content.LocalPosition;
        var r = content.Rect;
        // A direct child's local position is already relative to the view's pivot, as the view's
        // rectangle is. Any other content is converted through screen space.
        var offsetFromView = ReferenceEquals(content.Parent, view)
            ? new Vector2(local.X, local.Y)
            : ToViewLocal(content, view);
        return (new Rect(offsetFromView.X + r.X + delta.X, offsetFromView.Y + r.Y + delta.Y, r.Width, r.Height), view.Rect);
    }

    private static Vector2 ToViewLocal(RectTransform content, RectTransform view)
    {
        var world = content.Position;
        return view.ScreenToLocal(new Vector2(world.X, world.Y), out var local) ? local : Vector2.Zero;
    }

    /// <summary>
    /// Grows at about 0.55 of the pull at first, then ever more slowly, staying below the view's
    /// size. The sign follows the pull.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) => viewSize <= 0f ? 0f :
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
}
