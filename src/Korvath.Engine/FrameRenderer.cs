using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Engine;

/// <summary>Draws one frame of a world: its cameras by depth, then its canvases over them.</summary>
internal static class FrameRenderer
{
    public static void Draw(World world)
    {
        var renderer = world.Backend.Renderer;
        var cameras = new List<Camera>(world.CameraList);
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        renderer.BeginFrame(cameras.Count > 0 ? cameras[0].BackgroundColor : world.ClearColor);
        foreach (var camera in cameras)
        {
            SceneRenderer.Draw(world, camera, renderer);
        }

        Canvas.UpdateAll(world);
        CanvasRenderer.DrawAll(world, renderer);
        renderer.EndFrame();
    }
}
