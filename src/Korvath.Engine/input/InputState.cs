using System.Numerics;

namespace Korvath.Engine.Input;

/// <summary>
/// Input as touches. The left mouse button is finger 0; the mouse wheel is a two-finger pinch (fingers 1 and 2)
/// around the pointer, opened on the first notch, widened or narrowed by each further notch and lifted one frame
/// after the wheel rests. Real touches, when the device has them, are passed through with their phases.
/// </summary>
public sealed class InputState
{
    /// <summary>Half the distance between the two pinch fingers when a wheel pinch begins, in pixels.</summary>
    public const float PinchStartHalfSpan = 100f;

    /// <summary>Pixels each wheel notch moves each pinch finger outward.</summary>
    public const float PinchPixelsPerNotch = 12f;

    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vector2> _previous = [];
    private readonly Dictionary<int, Vector2> _current = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private bool _pinchActive;
    private float _pinchHalfSpan;
    private Vector2 _pinchCenter;
    private int _pinchIdleFrames;
    private float _pendingNotches;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public Vector2 PointerPosition { get; private set; }

    public float WheelDelta { get; private set; }

    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>The key is held in this frame.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>The named virtual button went down this frame; "Cancel" is Escape, "Submit" is Enter or Space.</summary>
    public bool GetButtonDown(string name) => name switch
    {
        "Cancel" => GetKeyDown(Key.Escape),
        "Submit" => GetKeyDown(Key.Enter) || GetKeyDown(Key.Space),
        _ => false,
    };

    internal void Update(RawInput raw)
    {
        _touches.Clear();
        _held.Clear();
        _held.UnionWith(raw.KeysHeld);
        _pressed.Clear();
        _pressed.UnionWith(raw.KeysPressed);
        PointerPosition = raw.PointerPosition;
        WheelDelta = raw.WheelDelta;

        _current.Clear();
        if (raw.Touches.Count > 0)
        {
            foreach (var t in raw.Touches)
            {
                _current[t.Id] = t.Position;
            }
        }
        else if (raw.PrimaryButtonDown)
        {
            _current[0] = raw.PointerPosition;
        }
        EmitFingers();
        EmitWheelPinch(raw);
    }

    private void EmitFingers()
    {
        foreach (var (id, position) in _current)
        {
            if (_previous.TryGetValue(id, out var before))
            {
                var delta = position - before;
                _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }
        foreach (var (id, before) in _previous)
        {
            if (!_current.ContainsKey(id))
            {
                _touches.Add(new Touch(id, before, Vector2.Zero, TouchPhase.Ended));
            }
        }
        _previous.Clear();
        foreach (var (id, position) in _current)
        {
            _previous[id] = position;
        }
    }

    private void EmitWheelPinch(RawInput raw)
    {
        if (raw.WheelDelta != 0f && !_pinchActive)
        {
            _pinchActive = true;
            _pinchIdleFrames = 0;
            _pinchHalfSpan = PinchStartHalfSpan;
            _pinchCenter = raw.PointerPosition;
            AddPinch(TouchPhase.Began, 0f);
            // The notch that opened the pinch moves the fingers on the next frame.
            _pendingNotches = raw.WheelDelta;
            return;
        }
        if (!_pinchActive)
        {
            return;
        }

        var notches = raw.WheelDelta + _pendingNotches;
        _pendingNotches = 0f;
        if (notches != 0f)
        {
            _pinchIdleFrames = 0;
            var before = _pinchHalfSpan;
            _pinchHalfSpan = MathF.Max(4f, _pinchHalfSpan + notches * PinchPixelsPerNotch);
            AddPinch(TouchPhase.Moved, _pinchHalfSpan - before);
        }
        else if (++_pinchIdleFrames >= 2)
        {
            _pinchActive = false;
            AddPinch(TouchPhase.Ended, 0f);
        }
        else
        {
            AddPinch(TouchPhase.Stationary, 0f);
        }
    }


    private void AddPinch(TouchPhase phase, float spread)
    {
        var offset = new Vector2(_pinchHalfSpan, 0f);
        var delta = new Vector2(spread, 0f);
        _touches.Add(new Touch(1, _pinchCenter - offset, -delta, phase, IsWheelPinch: true));
        _touches.Add(new Touch(2, _pinchCenter + offset, delta, phase, IsWheelPinch: true));
    }
}
