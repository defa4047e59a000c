using System.Numerics;

namespace Korvath.Desktop.Backend;

/// <summary>The box around a mesh's vertices in its own space, to skip meshes that fall wholly outside the view.</summary>
internal readonly record struct LocalBounds(Vector3 Min, Vector3 Max)
{
    public static LocalBounds Of(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty)
        {
            return new LocalBounds(Vector3.Zero, Vector3.Zero);
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new LocalBounds(min, max);
    }

    /// <summary>
    /// True when the box lies wholly beyond one plane of the clip volume (-w ≤ x, y, z ≤ w) under
    /// <paramref name="localToClip"/> (row vectors), so nothing of what it holds can reach a pixel.
    /// </summary>
    public bool IsOutside(in Matrix4x4 localToClip)
    {
        // One bit per plane a corner is beyond; a plane every corner is beyond hides the whole box.
        var allBeyond = 0b11_1111;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            var c = Vector4.Transform(corner, localToClip);
            var beyond = 0;
            beyond |= c.X < -c.W ? 1 : 0;
            beyond |= c.X > c.W ? 2 : 0;
            beyond |= c.Y < -c.W ? 4 : 0;
            beyond |= c.Y > c.W ? 8 : 0;
            beyond |= c.Z < -c.W ? 16 : 0;
            beyond |= c.Z > c.W ? 32 : 0;
            allBeyond &= beyond;
            if (allBeyond == 0)
            {
                return false;
            }
        }
        return true;
    }
}
