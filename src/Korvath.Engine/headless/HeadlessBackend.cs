using System.Numerics;
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Engine.Input;

namespace Korvath.Engine.Headless;

/// <summary>
/// A backend without a window: a fixed screen size, drawing recorded by <see cref="HeadlessRenderer"/>, sound
/// recorded by <see cref="HeadlessAudioOutput"/>, and input given by the test (mouse, touches, wheel, keys).
/// Positions are screen pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly Dictionary<int, Vector2> _touches = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressedNextFrame = [];
    private readonly HashSet<Key> _tapped = [];
    private Vector2 _pointer;
    private bool _buttonDown;
    private float _wheel;

    public HeadlessBackend(int width, int height)
    {
        Screen = ScreenInfo.Full(width, height);
    }

    public ScreenInfo Screen { get; set; }

    public HeadlessRenderer Renderer { get; } = new();

    IRenderer IBackend.Renderer => Renderer;

    public HeadlessAudioOutput Audio { get; } = new();

    IAudioOutput IBackend.Audio => Audio;

    public IFontMetrics FallbackFontMetrics { get; } = new FixedAdvanceMetrics();

    /// <summary>Changes the safe area (pixels, y up) keeping the screen size.</summary>
    public void SetSafeArea(Rect safeArea) => Screen = Screen with { SafeArea = safeArea };

    public void MouseMove(Vector2 position) => _pointer = position;

    public void MouseDown(Vector2 position)
    {
        _pointer = position;
        _buttonDown = true;
    }

    public void MouseUp() => _buttonDown = false;

    /// <summary>Turns the wheel by notches during the next frame.</summary>
    public void Wheel(float notches) => _wheel += notches;

    public void TouchDown(int id, Vector2 position) => _touches[id] = position;

    public void TouchMove(int id, Vector2 position)
    {
        if (!_touches.ContainsKey(id))
        {
            throw new InvalidOperationException($"finger {id} is not down");
        }

        _touches[id] = position;
    }

    public void TouchUp(int id) => _touches.Remove(id);

    /// <summary>The key goes down in the next frame and is released after it.</summary>
    public void TapKey(Key key)
    {
        _pressedNextFrame.Add(key);
        _tapped.Add(key);
    }

    public void HoldKey(Key key)
    {
        if (_held.Add(key))
        {
            _pressedNextFrame.Add(key);
        }
    }

    public void ReleaseKey(Key key) => _held.Remove(key);

    public void PollInput(RawInput input)
    {
        input.PointerPosition = _pointer;
        input.PrimaryButtonDown = _buttonDown;
        input.WheelDelta = _wheel;
        _wheel = 0f;
        foreach (var (id, position) in _touches)
        {
            input.Touches.Add(new RawTouch(id, position));
        }

        input.KeysHeld.UnionWith(_held);
        input.KeysHeld.UnionWith(_tapped);
        input.KeysPressed.UnionWith(_pressedNextFrame);
        _pressedNextFrame.Clear();
        _tapped.Clear();
    }
}
