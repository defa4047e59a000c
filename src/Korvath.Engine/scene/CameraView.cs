using System.Numerics;

namespace Korvath.Engine.Scenes;

/// <summary>What a backend needs to set up a 3D view: an eye, a point looked at, the up direction and the lens.</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView, float NearClip, float FarClip);
