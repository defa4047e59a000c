namespace Korvath.Engine.Scenes;

/// <summary>A line of text in the 3D world, centred on its object and facing the camera; its size is a height in world units.</summary>
public sealed class WorldText : Behaviour
{
    public string Text { get; set; } = "";

    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    protected override void OnEnable() => World.BillboardList.Add(this);

    protected override void OnDisable() => World.BillboardList.Remove(this);
}
