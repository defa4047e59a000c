using System.Numerics;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tests;

/// <summary>A 1080 × 1920 headless screen (one pixel per canvas unit) with a canvas and an event system.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        World.CreateObject("events").AddComponent<EventSystem>();
        Canvas = World.CreateObject("canvas", isUI: true).AddComponent<Canvas>();
    }

    public HeadlessRunner Runner { get; } = new(1080, 1920);

    public World World => Runner.World;

    public Canvas Canvas { get; }

    public EventSystem Events => World.EventSystem!;

    /// <summary>A child rectangle by its lower-left corner and size in canvas units, with an image.</summary>
    public Image Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var o = parent.CreateChild(name, isUI: true);
        var rt = o.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return o.AddComponent<Image>();
    }

    public Image Box(string name, float x, float y, float width, float height) => Box(Canvas.SceneObject, name, x, y, width, height);
}
