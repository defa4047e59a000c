using System.Numerics;

namespace Korvath.Engine.Scenes;

/// <summary>A transform's world position, rotation and scale, kept while its object moves to another parent.</summary>
internal readonly record struct WorldPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static WorldPose Of(Transform transform) => new(transform.Position, transform.Rotation, transform.LossyScale);

    /// <summary>Sets the transform's local values so that under <paramref name="parent"/> it stands where it stood.</summary>
    public void RestoreUnder(Transform transform, Transform parent)
    {
        transform.Position = Position;
        transform.Rotation = Rotation;
        var parentScale = parent.LossyScale;
        transform.LocalScale = new Vector3(
            SafeDivide(Scale.X, parentScale.X), SafeDivide(Scale.Y, parentScale.Y), SafeDivide(Scale.Z, parentScale.Z));
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
