using System.Numerics;
using Korvath.Engine.Assets;

namespace Korvath.Engine.Scenes;

/// <summary>A sprite in the 3D world that always faces the camera; its size is in world units.</summary>
public sealed class WorldSprite : Behaviour
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    protected override void OnEnable() => World.BillboardList.Add(this);

    protected override void OnDisable() => World.BillboardList.Remove(this);
}
