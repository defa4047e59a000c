using System.Numerics;

namespace Korvath.Engine;

/// <summary>An infinite plane through a point with a normal; rays can be intersected with it.</summary>
public readonly record struct Plane3(Vector3 Normal, Vector3 Point)
{
    /// <summary>Distance along the ray to the plane; false when the ray is parallel or the plane lies behind it.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        var n = Vector3.Normalize(Normal);
        var denominator = Vector3.Dot(n, ray.Direction);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            distance = 0f;
            return false;
        }
        distance = Vector3.Dot(Point - ray.Origin, n) / denominator;
        return distance >= 0f;
    }
}
