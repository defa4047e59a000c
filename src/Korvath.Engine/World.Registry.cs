using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Engine;

public sealed partial class World
{
    internal List<Canvas> CanvasList { get; } = [];

    internal List<Canvas> SortedCanvasBuffer { get; } = [];

    internal List<Camera> CameraList { get; } = [];

    internal List<MeshRenderer> MeshRendererList { get; } = [];

    internal List<Behaviour> BillboardList { get; } = [];

    /// <summary>The first enabled camera marked main, else the first enabled camera, else null.</summary>
    public Camera? MainCamera => CameraList.Find(static c => c.IsMain) ?? (CameraList.Count > 0 ? CameraList[0] : null);

    public IReadOnlyList<Canvas> Canvases => CanvasList;
}
