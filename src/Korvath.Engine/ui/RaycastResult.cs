namespace Korvath.Engine.UI;

/// <summary>One graphic under a screen point, with the canvas it is drawn in.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas)
{
    public Scenes.SceneObject SceneObject => Graphic.SceneObject;
}
