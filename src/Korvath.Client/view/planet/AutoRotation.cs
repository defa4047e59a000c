using Korvath.Engine.Scenes;

/// <summary>Turns its object about the z axis by a fixed number of degrees every frame.</summary>
public sealed class AutoRotation : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float Speed { get; set; }

    protected override void Update()
    {
        var z = Transform.LocalEulerAngles.Z;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, z + Speed);
    }
}
