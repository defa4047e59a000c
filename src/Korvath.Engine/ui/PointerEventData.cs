using System.Numerics;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>What the event system knows about one finger while it is down.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches, for scroll events.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The front-most object hit when the finger went down.</summary>
    public SceneObject? PressRaycast { get; internal set; }

    /// <summary>The front-most object under the finger now.</summary>
    public SceneObject? CurrentRaycast { get; internal set; }

    /// <summary>The object that took the touch-down (has a down or click handler), if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Seconds the finger has been down.</summary>
    public float HeldTime { get; internal set; }

    internal SceneObject? ClickTarget { get; set; }

    internal bool HoldSent { get; set; }
}
