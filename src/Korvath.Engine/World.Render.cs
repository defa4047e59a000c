/*
 * Draws the world's cameras in ascending depth and then its canvases, all between the renderer's
 * BeginFrame and EndFrame, so the interface lands on top of the scenes.
 */
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Engine;

public sealed partial class World
{
    /// <summary>Colour the frame is cleared to when no camera draws.</summary>
    public Color ClearColor { get; set; } = new(0.063f, 0.082f, 0.133f);

    private void Render()
    {
        var renderer = Backend.Renderer;
        // Sorting a copy leaves CameraList in its own order, which MainCamera relies on to pick
        // the first camera.
        var cameras = new List<Camera>(CameraList);
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        renderer.BeginFrame(cameras.Count > 0 ? cameras[0].BackgroundColor : ClearColor);
        foreach (var camera in cameras)
        {
            SceneRenderer.Draw(this, camera, renderer);
        }

        Canvas.UpdateAll(this);
        CanvasRenderer.DrawAll(this, renderer);
        renderer.EndFrame();
    }
}
