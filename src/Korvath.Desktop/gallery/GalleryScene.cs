/*
 * Registers a scene that shows one topic page at a time below a title bar and a row of tabs.
 * Register only hands over a builder; when it runs, Build makes the camera and meshes, then the
 * canvas, and fills each page through BuildPage. The GalleryBrowser on the canvas does the
 * switching: pages are added hidden, and a final Show reveals the start page. Horizontal positions
 * assume a canvas 1080 units wide.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Desktop.Gallery;

/// <summary>
/// The engine's visual test bed: a tab per topic (widgets, layouts, tweens, eases, the 3D scene, sound, and a page
/// of 500 widgets), drawn over a small 3D scene.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "gallery";

    public const float TopBarHeight = 140f;

    public const float ContentTop = 270f;

    /// <summary>
    /// The order here is the tab order, and each name is the key used by BuildPage and
    /// GalleryBrowser. A new name needs its own case in BuildPage, or its page stays empty; "3d" is
    /// also the name for which the browser enables the camera.
    /// </summary>
    public static readonly IReadOnlyList<string> Pages = ["widgets", "layouts", "tweens", "eases", "3d", "sound", "stress"];

    public static void Register(World world, string startPage)
    {
        // Checked here so that a wrong name fails at registration, not later when the scene is
        // built.
        if (!Pages.Contains(startPage))
        {
            throw new ArgumentException($"the gallery has no page '{startPage}'; pages: {string.Join(", ", Pages)}", nameof(startPage));
        }

        world.Scenes.Register(SceneName, scene => Build(scene, startPage));
    }

    private static void Build(Scene scene, string startPage)
    {
        scene.World.ClearColor = Palette.Background;
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();

        var camera = scene.CreateObject("Main Camera");
        var sceneCamera = camera.AddComponent(new Engine.Scenes.Camera { FieldOfView = 50f, BackgroundColor = Palette.Background });
        camera.AddComponent<AudioListener>();
        camera.Transform.Position = new Vector3(0f, 6f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        GalleryMeshes.Build(scene);

        var canvasObject = scene.CreateObject("Canvas", isUI: true);
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject;

        var content = Ui.Fill(root, "Pages", top: ContentTop).SceneObject;
        var browser = root.AddComponent<GalleryBrowser>();
        var tick = root.AddComponent(new AudioSource { Clip = Synth.Tone("tick", 0.08f, 1400f, 900f, 0.3f) });
        browser.TickSource = tick;
        browser.SceneCamera = sceneCamera;

        var topBar = Ui.Fill(root, "TopBar").SceneObject.AddComponent<Image>();
        topBar.Color = Palette.TopBar;
        var bar = topBar.RectTransform;
        // Hangs the bar from the top edge: the lower anchor moves up to the top, the pivot sits
        // there too, and SizeDelta then adds nothing to the width and gives the height.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = Vector2.Zero;
        bar.SizeDelta = new Vector2(0f, TopBarHeight);
        Ui.Label(topBar.SceneObject, "Title", "<b>Korvath</b> engine gallery", 40, 0, 700, TopBarHeight, 52f, Palette.Ink);
        var fps = Ui.Label(topBar.SceneObject, "Frame", "", 700, 0, 340, TopBarHeight, 34f, Palette.Muted, TextAnchor.MiddleRight);
        root.AddComponent(new FrameLabel(fps));

        // Takes off 8 units at each side and six gaps of 8, which suits seven tabs: each is about
        // 145 wide and the last ends at 1072. Another page needs another gap in this sum.
        var tabWidth = (1080f - 16f - 6f * 8f) / Pages.Count;
        for (var i = 0; i < Pages.Count; i++)
        {
            // Declared inside the loop so each tab's click handler captures its own name; a
            // captured i would be shared by all handlers.
            var name = Pages[i];
            // Pages have no backdrop of their own: the 3D camera only draws on the 3D page, and the frame is
            // cleared to the page colour, so the screen is not filled twice.
            var page = Ui.Fill(content, name).SceneObject;
            BuildPage(name, page);
            var tab = Ui.Button(root, "Tab " + name, name, 8f + i * (tabWidth + 8f), TopBarHeight + 12f, tabWidth, 100f, Palette.Tab, () => browser.Select(name));
            tab.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 32f;
            browser.Add(name, page, tab.SceneObject.GetComponent<Image>()!);
        }
        // Must follow the loop, since Show throws for a name not yet added. Unlike Select, it
        // plays no tick when the gallery opens.
        browser.Show(startPage);
    }

    private static void BuildPage(string name, SceneObject page)
    {
        switch (name)
        {
            case "widgets": WidgetsPage.Build(page); break;
            case "layouts": LayoutsPage.Build(page); break;
            case "tweens": TweensPage.Build(page); break;
            case "eases": EasesPage.Build(page); break;
            // Only a caption is needed here, as GalleryMeshes.Build has already put the 3D objects
            // in the scene.
            case "3d": Ui.Label(page, "Caption", "A camera over meshes with vertex colours, a dynamic ground, a world sprite and world text.", 40, 1500, 1000, 120, 36f, Palette.Ink); break;
            case "sound": SoundPage.Build(page); break;
            case "stress": StressPage.Build(page); break;
        }
    }

    /// <summary>Shows the frame number and the frame time in the top bar.</summary>
    private sealed class FrameLabel(Text text) : Behaviour
    {
        /// <summary>
        /// Unscaled time keeps the reading true when game time is slowed or paused; 0.0167 seconds
        /// shows as 16.7 ms.
        /// </summary>
        protected override void Update() =>
            text.Content = $"frame {World.Time.FrameCount}  {World.Time.UnscaledDeltaTime * 1000f:0.0} ms";
    }
}
