/*
 * Keeps a number within two limits and shows it through the anchors of the fill and handle. A
 * press or drag is turned into a fraction of the track by SetFromPointer, then passes through
 * NormalizedValue and Value into Set, which clamps, stores, redraws and notifies. FillRect,
 * HandleRect, Direction and WholeNumbers are plain settings: changing one shows no effect until
 * the next Set or, for the visuals, the next enable.
 */
using System.Numerics;

namespace Korvath.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along the slider. The fill rectangle grows
/// to the value and the handle sits at it (both by their anchors inside their parent).
/// </summary>
public sealed class Slider : Selectable, IImmediateDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Clamps the value to the new limit and notifies only if that changes it. Going from
            // 0..1 to 5..10 by setting MinValue first moves a value of 0 to 1, then to 5, with two
            // events.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public EngineEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathUtil.InverseLerp(_min, _max, _value);
        set => Value = MathUtil.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns silently when interaction is forbidden, so the test is repeated
        // here.
        if (IsInteractable)
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The track is the parent of the handle, or else of the fill, because their anchors are
        // fractions of that rectangle.
        var area = (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform ?? SceneObject.RectTransform;
        if (area is null || !area.ScreenToLocal(screen, out var local))
        {
            return;
        }

        var r = area.Rect;
        // On a left-to-right track from -100 to 100, a press at 50 gives 150 / 200 = 0.75.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.XMin) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.YMin) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        // A track of zero length divides by zero; the press is then ignored.
        if (float.IsFinite(t))
        {
            NormalizedValue = MathUtil.Clamp01(t);
        }
    }

    private void Set(float value, bool notify)
    {
        // The limits may be in either order, and Math.Clamp throws when its minimum exceeds its
        // maximum.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            // The same value can sit at a new fraction after a limit has changed, so the visuals
            // are still redrawn.
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                // At 0.25 a reversed fill spans 0.75 to 1, growing from the far end.
                if (reversed)
                {
                    min.X = 1f - t;
                }
                else
                {
                    max.X = t;
                }
            }
            else
            {
                if (reversed)
                {
                    min.Y = 1f - t;
                }
                else
                {
                    max.Y = t;
                }
            }
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            // Both anchors share this point along the track and span the parent across it, so the
            // handle's length along the track comes from its size delta alone.
            var at = reversed ? 1f - t : t;
            handle.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
