using System.Numerics;
using Korvath.Engine;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Korvath.Desktop.Backend;

/// <summary>Engine values as raylib values. The engine's world is left-handed; raylib's is right-handed, so z flips.</summary>
internal static class Convert
{
    public static RlColor ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static RlRectangle ToRaylib(this Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public static Vector3 FlipZ(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static readonly Matrix4x4 _flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>From a mesh's own vertices (before their z flips on upload) to raylib's world, as row vectors.</summary>
    public static Matrix4x4 ToRaylibWorld(in Matrix4x4 engine) => engine * _flip;

    /// <summary>A model matrix of the engine as raylib takes it: handedness flipped, then transposed to raylib's layout.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 engine) => Matrix4x4.Transpose(_flip * engine * _flip);
}
