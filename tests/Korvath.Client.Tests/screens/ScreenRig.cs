using System.Numerics;
using Brindle.Services;
using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Data;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Startup;
using Korvath.State;
using Korvath.UI;

namespace Korvath.Client.Tests.Screens;

/// <summary>
/// The game with the screens of content/ui on a headless window. Every frame moves the game's clock with it, so a
/// held finger and the offers' countdowns see time pass; <paramref name="seams"/> adds the store's and the videos' services.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public ScreenRig(Action<ServiceLocator>? seams = null, GameState? saved = null)
    {
        Runner = new HeadlessRunner(1080, 1920);
        Screens = ScreenContent.Load(ContentFolder.Path("ui"));
        Game = GalleryGame.Start(Runner.World, HudRig.SharedConfig.Value, Screens, seams: seams, saved: saved);
        Run(0.7f);
    }

    public HeadlessRunner Runner { get; }

    public GalleryGame Game { get; }

    public ScreenContent Screens { get; }

    public SharedMenu Hud => Game.Hud;

    public GameConfig Config => Game.Config;

    public GameState State => Game.State;

    public GameEvents Events => Game.Events;

    public MenuService Menus => Game.Menus;

    public SceneObject Find(string name)
    {
        foreach (var root in Runner.World.Scenes.LoadedScenes.Append(Runner.World.Scenes.Persistent).SelectMany(scene => scene.RootObjects))
        {
            if (root.FindInChildren(name) is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"no object named {name}");
    }

    /// <summary>A finger down on the centre of the object for one frame, then up for one.</summary>
    public void Touch(string name) => Touch(Find(name));

    public void Touch(SceneObject o)
    {
        Assert.True(o.ActiveInHierarchy, $"{o.Name} is not on screen");
        Press(o);
        Release();
    }

    /// <summary>A finger down on the centre of the object, held until <see cref="Release"/>.</summary>
    public void Press(SceneObject o)
    {
        Runner.Backend.MouseDown(HudRig.Centre(o));
        Game.Step();
    }

    public void Release()
    {
        Runner.Backend.MouseUp();
        Game.Step();
    }

    /// <summary>A touch at a point inside the object: x and y from 0 to 1 across it.</summary>
    public void TouchAt(SceneObject o, float x, float y)
    {
        var rect = HudRig.ScreenRect(o);
        Runner.Backend.MouseDown(new Vector2(rect.X + rect.Width * x, rect.Y + rect.Height * y));
        Game.Step();
        Release();
    }

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>Scrolls the list the object is in until the object stands in the middle of it, as a finger would, and lets it settle.</summary>
    public void ScrollTo(SceneObject o)
    {
        var scroll = o.GetComponentInParent<ScrollView>() ?? throw new InvalidOperationException($"{o.Name} is not in a scrolled list");
        var view = HudRig.ScreenRect(scroll.SceneObject);
        var target = HudRig.ScreenRect(o);
        var shift = view.Y + view.Height / 2f - (target.Y + target.Height / 2f);
        var content = scroll.Content!;
        content.AnchoredPosition += new Vector2(0f, shift / (view.Height / scroll.SceneObject.RectTransform!.Rect.Height));
        scroll.StopMovement();
        Run(0.8f);
    }

    public void Dispose() => Game.Dispose();
}
