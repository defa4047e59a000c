namespace Korvath.Engine.Scenes;

/// <summary>Draws a mesh at its object's transform with the vertex colours tinted by the material.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Renderers with a higher order draw later: see-through sheets such as fog go over the rest.</summary>
    public int SortingOrder { get; set; }

    protected override void OnEnable() => World.MeshRendererList.Add(this);

    protected override void OnDisable() => World.MeshRendererList.Remove(this);
}
