using System.Numerics;
using Korvath.Engine.Assets;
using Korvath.Engine.Scenes;

namespace Korvath.Engine;

/// <summary>
/// Drawing commands of one frame. 3D commands come between <see cref="Begin3D"/> and <see cref="End3D"/>; 2D
/// commands take screen pixels with the origin at the top left and y down.
/// </summary>
public interface IRenderer
{
    void BeginFrame(Color clear);

    void EndFrame();

    void Begin3D(in CameraView view);

    void DrawMesh(Mesh mesh, in Matrix4x4 model, Color tint);

    void End3D();

    void FillRect(Rect rect, Color color);

    void FillRoundedRect(Rect rect, float radius, Color color);

    /// <summary>A convex polygon, points in order around it.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>Draws the <paramref name="source"/> region of a texture (texture pixels) into <paramref name="dest"/>, turned by degrees about the destination's centre.</summary>
    void DrawTexture(Texture texture, Rect source, Rect dest, float rotation, Color tint);

    /// <summary>One run of text in one style, its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(Font font, bool bold, int pixelSize, string text, Vector2 position, Color color);

    /// <summary>Clips what follows to the rectangle (intersected with the current clip) until <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
