using System.Numerics;
using Brindle.Services;
using Korvath.Art.Icons;
using Korvath.Client.Tests.Sound;
using Korvath.Core;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.Client.Tests.UI;

/// <summary>A 1080 × 1920 headless canvas with the content theme, and the interface sounds recorded in a registry of its own.</summary>
internal sealed class KitRig : IDisposable
{
    private static readonly Lazy<Theme> _theme = new(() => Theme.Load(ContentFolder.Path("ui")));
    private readonly OwnedRegistry _registry = new();

    public KitRig()
    {
        Runner.World.CreateObject("EventSystem").AddComponent<EventSystem>();
        Canvas = Runner.World.CreateObject("Canvas", isUI: true).AddComponent<Canvas>();
        Kit = new UiKit(_theme.Value, new IconLibrary());
        _registry.Services.RegisterInstance<ISoundCues>(Sounds);
    }

    public HeadlessRunner Runner { get; } = new(1080, 1920);

    public Canvas Canvas { get; }

    public UiKit Kit { get; }

    public SoundCueRecorder Sounds { get; } = new();

    public SceneObject Root => Canvas.SceneObject;

    /// <summary>Touches the centre of <paramref name="o"/>'s rectangle: down one frame, up the next.</summary>
    public void Touch(SceneObject o) => Runner.Tap(Centre(o));

    public static Vector2 Centre(SceneObject o)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        o.RectTransform!.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    public void Dispose() => _registry.Dispose();
}
