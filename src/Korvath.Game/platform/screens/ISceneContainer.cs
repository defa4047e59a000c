using System.Numerics;

namespace Korvath.Platform;

/// <summary>
/// A scene node whose children the game logic reads: the deposit position markers and the fog
/// layers. The client adapts its scene objects to it; headless games use plain lists.
/// </summary>
public interface ISceneContainer
{
    int ChildCount { get; }

    /// <summary>World position of child <paramref name="index"/>.</summary>
    Vector3 GetChildPosition(int index);

    /// <summary>Shows or hides child <paramref name="index"/>.</summary>
    void SetChildActive(int index, bool active);
}
