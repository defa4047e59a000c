using System.Numerics;

namespace Korvath.Engine.Scenes;

/// <summary>
/// A perspective camera looking along its object's forward axis. Converts between screen pixels (origin
/// bottom-left, y up), viewport fractions (0..1) and world points.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    /// <summary>Cameras draw from low to high depth.</summary>
    public int Depth { get; set; }

    /// <summary>The camera other code means by "the camera" (see <see cref="World.MainCamera"/>).</summary>
    public bool IsMain { get; set; } = true;

    public float Aspect
    {
        get
        {
            var screen = World.Screen;
            return screen.Height <= 0 ? 1f : screen.Width / (float)screen.Height;
        }
    }

    public CameraView View
    {
        get
        {
            var t = Transform;
            return new CameraView(t.Position, t.Position + t.Forward, t.Up, FieldOfView, NearClip, FarClip);
        }
    }

    /// <summary>The world point at a viewport point (x, y in 0..1) and a depth along the view.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3(
            (2f * viewport.X - 1f) * tanHalf * Aspect * viewport.Z,
            (2f * viewport.Y - 1f) * tanHalf * viewport.Z,
            viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = World.Screen;
        return ViewportToWorldPoint(new Vector3(screen.X / s.Width, screen.Y / s.Height, screen.Z));
    }

    /// <summary>Viewport x, y (0..1) and depth along the view of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(
            local.X / (z * tanHalf * Aspect) * 0.5f + 0.5f,
            local.Y / (z * tanHalf) * 0.5f + 0.5f,
            local.Z);
    }

    /// <summary>Screen pixels (y up) and depth of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = World.Screen;
        return new Vector3(v.X * s.Width, v.Y * s.Height, v.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var onNear = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        return new Ray(onNear, Vector3.Normalize(onNear - Transform.Position));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = World.Screen;
        return ViewportPointToRay(new Vector2(screen.X / s.Width, screen.Y / s.Height));
    }

    /// <summary>Pixels per world unit for something at <paramref name="depth"/> in front of the camera.</summary>
    public float PixelsPerUnitAt(float depth)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        return depth <= 0f ? 0f : World.Screen.Height / (2f * depth * tanHalf);
    }

    protected override void OnEnable() => World.CameraList.Add(this);

    protected override void OnDisable() => World.CameraList.Remove(this);
}
