using System.Numerics;

namespace Korvath.Engine.Input;

/// <summary>What the backend saw this frame, before it is turned into touches.</summary>
public sealed class RawInput
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PrimaryButtonDown { get; set; }

    /// <summary>Wheel notches turned this frame; positive away from the user.</summary>
    public float WheelDelta { get; set; }

    /// <summary>Real touches, when the device has a touch screen; they replace the mouse.</summary>
    public List<RawTouch> Touches { get; } = [];

    public HashSet<Key> KeysHeld { get; } = [];

    public HashSet<Key> KeysPressed { get; } = [];

    public void Clear()
    {
        WheelDelta = 0f;
        Touches.Clear();
        KeysHeld.Clear();
        KeysPressed.Clear();
    }
}
