using System.Numerics;

namespace Korvath.Engine.Scenes;

/// <summary>
/// Position, rotation (a quaternion) and scale of a scene object, local to its parent. World values are derived
/// through the parents. World matrices are cached and invalidated by any transform change anywhere.
/// </summary>
public class Transform
{
    private static long _version;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private long _cachedVersion = -1;
    private Matrix4x4 _cachedWorld;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var version = Interlocked.Read(ref _version);
            if (_cachedVersion == version)
            {
                return _cachedWorld;
            }

            var m = LocalMatrix;
            if (!IsScreenRoot && Parent is { } parent)
            {
                m *= parent.LocalToWorldMatrix;
            }

            _cachedWorld = m;
            _cachedVersion = version;
            return m;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is { } parent && !IsScreenRoot ? parent.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get => !IsScreenRoot && Parent is { } parent ? Quaternion.Concatenate(_localRotation, parent.Rotation) : _localRotation;
        set => LocalRotation = !IsScreenRoot && Parent is { } parent
            ? Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation)))
            : value;
    }

    /// <summary>World scale, read from the world matrix (exact without skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector3(
                new Vector3(m.M11, m.M12, m.M13).Length(),
                new Vector3(m.M21, m.M22, m.M23).Length(),
                new Vector3(m.M31, m.M32, m.M33).Length());
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up) => Rotation = Rotations.LookRotation(target - Position, up);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Rotates by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(Rotations.Euler(eulerDegrees), _localRotation));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        SceneObject.SetParent(parent?.SceneObject, worldPositionStays);

    /// <summary>A canvas root ignores the transforms above it: its matrix maps canvas units to screen pixels.</summary>
    internal bool IsScreenRoot { get; set; }

    internal static void MarkChanged() => Interlocked.Increment(ref _version);
}
