using System.Numerics;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Platform;

namespace Korvath.View;

/// <summary>A scene object whose children the game reads as markers (deposit positions) or layers (fog tiers).</summary>
public sealed class SceneContainer(SceneObject container) : ISceneContainer
{
    public SceneObject SceneObject { get; } = container;

    public int ChildCount => SceneObject.ChildCount;

    public Vector3 GetChildPosition(int index) => SceneObject.GetChild(index).Transform.Position;

    public void SetChildActive(int index, bool active) => SceneObject.GetChild(index).SetActive(active);
}
