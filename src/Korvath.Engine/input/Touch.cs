using System.Numerics;

namespace Korvath.Engine.Input;

/// <summary>
/// One finger in one frame. Positions are screen pixels, origin bottom-left, y up. <see cref="IsWheelPinch"/> marks
/// the two fingers the mouse wheel makes up for a pinch: they are for zooming, and the user interface does not take
/// them as presses (it hears the wheel as a scroll).
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, bool IsWheelPinch = false);
