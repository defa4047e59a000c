using System.Numerics;
using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Startup;
using Korvath.State;
using Korvath.UI;

namespace Korvath.Client.Tests.Screens;

/// <summary>A running game past its tutorials, with the game's own menus, as content/ui lists them, on a headless portrait window.</summary>
internal sealed class ScreensRig : IDisposable
{
    public ScreensRig()
    {
        Runner = new HeadlessRunner(1080, 1920);
        Game = GalleryGame.Start(Runner.World, HudRig.SharedConfig.Value, ScreenContent.Load(ContentFolder.Path("ui")));
        // A player past every tutorial: no guide covers the screens or waits for its own touches.
        foreach (var tutorial in State.Tutorials ?? [])
        {
            tutorial.IsComplete = true;
        }

        Game.Run(1f);
    }

    public HeadlessRunner Runner { get; }

    public GalleryGame Game { get; }

    public GameConfig Config => Game.Config;

    public MenuService Menus => Game.Menus;

    public GameState State => Game.State;

    public GameEvents Events => Game.Events;

    public SoundCueRecorder Sounds => Game.Sounds;

    /// <summary>The active object of that name under the object given, or under every loaded menu.</summary>
    public SceneObject Find(string name, SceneObject? under = null)
    {
        var roots = under is null
            ? Runner.World.Scenes.LoadedScenes.Append(Runner.World.Scenes.Persistent).SelectMany(scene => scene.RootObjects)
            : [under];
        foreach (var root in roots)
        {
            if (root.FindInChildren(name) is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"no object named {name}");
    }

    public T Menu<T>() where T : Tessel.UI.Menu => Menus.GetMenu<T>();

    /// <summary>A finger on the centre of the object: down one frame, up the next; then the screen settles.</summary>
    public void Touch(SceneObject o)
    {
        Runner.Tap(HudRig.Centre(o));
        Game.Run(0.1f);
    }

    public void Touch(string name, SceneObject? under = null) => Touch(Find(name, under));

    /// <summary>A tap on the planet ground right on the deposit, as the planet routes it.</summary>
    public void TapDeposit(DepositState deposit)
    {
        Menus.TapAcceptedAt(deposit.Position + new Vector3(0f, 0f, 1f));
        Game.Run(0.6f);
    }

    public static string TextOf(SceneObject o) => o.GetComponent<Text>()?.Content ?? throw new InvalidOperationException($"{o.Name} has no text");

    public void Dispose() => Game.Dispose();
}
