using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.Startup;
using Korvath.State;
using Korvath.UI;
using Tessel.UI;

namespace Korvath.Client.Tests.Progression;

/// <summary>
/// A running game with the game's own screens from content/ui on a headless window, driven by touches; a player
/// past every tutorial, so no tutorial holds the touches or the popups.
/// </summary>
internal sealed class ProgressionRig : IDisposable
{
    private static readonly Lazy<GameConfig> _config = new(() => GameConfig.Load(ContentFolder.Path("config")));

    public ProgressionRig(Action<GalleryGame>? before = null)
    {
        Runner = new HeadlessRunner(1080, 1920);
        Game = GalleryGame.Start(Runner.World, _config.Value, ScreenContent.Load(ContentFolder.Path("ui")));
        foreach (var tutorial in Game.State.Tutorials ?? [])
        {
            tutorial.IsComplete = true;
        }

        before?.Invoke(Game);
        Runner.Run(40);
    }

    public HeadlessRunner Runner { get; }

    public GalleryGame Game { get; }

    public GameConfig Config => Game.Config;

    public GameState State => Game.State;

    public GameEvents Events => Game.Events;

    public MenuService Menus => Game.Menus;

    public SoundCueRecorder Sounds => Game.Sounds;

    public T Menu<T>() where T : Menu => Menus.GetMenu<T>();

    /// <summary>The object of that name under <paramref name="menu"/>.</summary>
    public static SceneObject In(Menu menu, string name) =>
        menu.SceneObject.FindInChildren(name) ?? throw new InvalidOperationException($"no object named {name} in {menu.GetType().Name}");

    /// <summary>Touches the centre of the object as a finger does, then lets the screens settle.</summary>
    public void Touch(SceneObject o, float settle = 0.5f)
    {
        Runner.Tap(HudRig.Centre(o));
        Run(settle);
    }

    public void Touch(Menu menu, string name, float settle = 0.5f) => Touch(In(menu, name), settle);

    /// <summary>Touches a bottom-bar button of the HUD.</summary>
    public void TouchBar(string name) => Touch(Game.Hud, name, 1f);

    public void Run(float seconds) => Runner.Run((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Game.Dispose();
}
