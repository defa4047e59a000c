using System.Numerics;

namespace Korvath.Engine.Input;

/// <summary>A finger the device reports as down this frame (screen pixels, y up).</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
