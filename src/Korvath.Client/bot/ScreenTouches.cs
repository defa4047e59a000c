using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI;
using Tessel.UI;

namespace Korvath.Bot;

/// <summary>
/// Touches as a player makes them on the headless window: a widget found by name in a menu of the menu service, or
/// a planet object where the camera shows it; a widget scrolled out of its area, or a planet object off screen, is
/// dragged into view first. A touch that cannot be made (screen not built or not open, widget missing, hidden, not
/// interactable or covered, object off screen or under a widget) throws, naming both.
/// </summary>
public sealed class ScreenTouches(HeadlessRunner runner, MenuService menus)
{
    private readonly PlanetPan _pan = new(runner, menus);

    /// <summary>Frames stepped after each touch, for the screens to answer.</summary>
    public const int SettleFrames = 2;

    /// <summary>Frames a screen may take to close after the tap that closes it, or to come to rest.</summary>
    public const int MaxCloseFrames = 120;

    /// <summary>Frames a player waits for what covers a widget or the planet to go (a veil fading out, a closing screen).</summary>
    public const int MaxCoverFrames = 20;

    private static readonly float[] _visibleProbes = [0.5f, 0.3f, 0.7f, 0.15f, 0.85f];

    /// <summary>
    /// What a player does when a touch cannot be made because something the game opened by itself (a popup, a
    /// tutorial) is in the way: true when it put something away, and the touch is tried once more.
    /// </summary>
    public Func<bool>? ClearInterruptions { get; set; }

    /// <summary>Touches the centre of <paramref name="widget"/> in the menu of class <paramref name="menuClass"/>.</summary>
    public void TouchWidget(string menuClass, string widget) => TouchWidgetAt(menuClass, widget, 0.5f, 0.5f);

    /// <summary>
    /// Touches <paramref name="widget"/> at the point <paramref name="across"/> of its width and <paramref name="down"/>
    /// of its height from its top left corner: a slider's value is set where its track is touched.
    /// </summary>
    public void TouchWidgetAt(string menuClass, string widget, float across, float down)
    {
        ArgumentNullException.ThrowIfNull(menuClass);
        ArgumentNullException.ThrowIfNull(widget);
        Attempt(() => TouchFound(menuClass, widget, FindWidget(menuClass, widget), across, down));
    }

    /// <summary>
    /// Touches the centre of <paramref name="target"/>, a widget the screen of class <paramref name="menuClass"/>
    /// holds among others of its name (a slot, a recipe card); <paramref name="what"/> names it.
    /// </summary>
    public void TouchObject(string menuClass, string what, SceneObject? target)
    {
        ArgumentNullException.ThrowIfNull(menuClass);
        ArgumentNullException.ThrowIfNull(what);
        Attempt(() => TouchShown(menuClass, what, target));
    }

    private void TouchShown(string menuClass, string what, SceneObject? target)
    {
        var menu = OpenMenu(menuClass, what);
        if (target is null || !target.IsSelfOrDescendantOf(menu.SceneObject))
        {
            throw new ScreenTouchException(menuClass, what, "the screen has no such widget");
        }

        if (!target.ActiveInHierarchy || target.RectTransform is null)
        {
            throw new ScreenTouchException(menuClass, what, "it is hidden");
        }

        TouchFound(menuClass, what, target, 0.5f, 0.5f);
    }

    private void TouchFound(string menuClass, string widget, SceneObject target, float across, float down)
    {
        if (target.GetComponent<Selectable>() is { IsInteractable: false })
        {
            throw new ScreenTouchException(menuClass, widget, "it is not interactable");
        }

        // A widget scrolled out of its area is dragged into view first.
        new ScrollDrag(runner, menus.EventSystem).BringIntoView(target);

        for (var wait = 0; ; wait++)
        {
            var rect = target.RectTransform!.WorldRect;
            var centre = new Vector2(rect.X + (rect.Width * across), rect.Y + (rect.Height * down));
            var hit = menus.EventSystem?.RaycastFirst(centre);
            if (hit is not null && hit.IsSelfOrDescendantOf(target))
            {
                Tap(centre);
                return;
            }

            // A widget partly under another is touched where it shows, as a player would; a point asked for is kept.
            if (across == 0.5f && down == 0.5f && VisiblePoint(target, rect) is { } visible)
            {
                Tap(visible);
                return;
            }

            if (wait == MaxCoverFrames || !target.ActiveInHierarchy)
            {
                throw new ScreenTouchException(menuClass, widget, $"it is covered by {hit?.Path ?? "nothing that takes touches"}");
            }

            runner.Step();
        }
    }

    private Vector2? VisiblePoint(SceneObject target, Rect rect)
    {
        foreach (var y in _visibleProbes)
        {
            foreach (var x in _visibleProbes)
            {
                var point = new Vector2(rect.X + (rect.Width * x), rect.Y + (rect.Height * y));
                if (menus.EventSystem?.RaycastFirst(point) is { } hit && hit.IsSelfOrDescendantOf(target))
                {
                    return point;
                }
            }
        }
        return null;
    }

    /// <summary>The widget can be touched now: its screen is open and it is shown.</summary>
    public bool CanTouch(string menuClass, string widget)
    {
        var menu = menus.FindMenu(menuClass);
        return menu is { IsActive: true } && PressIndicatorTargets.Find(menu.SceneObject, widget) is { ActiveInHierarchy: true };
    }

    /// <summary>The widget is shown and nothing lies over its centre: a touch there reaches it.</summary>
    public bool IsUncovered(string menuClass, string widget)
    {
        var menu = menus.FindMenu(menuClass);
        return menu is { IsActive: true } && PressIndicatorTargets.Find(menu.SceneObject, widget) is { ActiveInHierarchy: true, RectTransform: { } rect } target
            && menus.EventSystem?.RaycastFirst(rect.WorldRect.Center) is { } hit && hit.IsSelfOrDescendantOf(target);
    }

    /// <summary>Touches the planet where the camera shows <paramref name="world"/>; <paramref name="what"/> names it.</summary>
    public void TouchPlanet(Vector3 world, string what) => Attempt(() => TouchPlanetNow(world, what));

    private void TouchPlanetNow(Vector3 world, string what)
    {
        var camera = menus.Camera ?? throw new ScreenTouchException("the planet", what, "the planet view has no camera");

        // Off screen or under the interface, the planet is dragged to bring it out first.
        _pan.BringIntoView(world);
        var screen = camera.WorldToScreenPoint(world);
        var size = runner.World.Screen;
        var point = new Vector2(screen.X, screen.Y);
        if (screen.Z <= 0f || point.X < 0f || point.Y < 0f || point.X > size.Width || point.Y > size.Height)
        {
            throw new ScreenTouchException("the planet", what, "it is off screen");
        }

        for (var wait = 0; wait < MaxCoverFrames && menus.EventSystem?.RaycastFirst(point) is not null; wait++)
        {
            runner.Step();
        }

        if (menus.EventSystem?.RaycastFirst(point) is { } cover)
        {
            throw new ScreenTouchException("the planet", what, $"it is covered by {cover.Path}");
        }

        Tap(point);
    }

    /// <summary>
    /// Closes the open screen as a player does, by a tap on bare ground of the planet (no widget, deposit or
    /// building under it), or by its button of the bottom bar when it covers the planet. Nothing happens when no
    /// screen is open.
    /// </summary>
    public void CloseOpenScreen() => Attempt(CloseNow);

    private void CloseNow()
    {
        if (menus.CurrentMenu is not { IsActive: true } open)
        {
            return;
        }

        var name = open.GetType().FullName!;
        var ground = BareGround.Find(runner.World.Screen, menus);
        for (var wait = 0; ground is null && wait < MaxCoverFrames; wait++)
        {
            runner.Step();
            ground = BareGround.Find(runner.World.Screen, menus);
        }

        if (ground is { } bare)
        {
            Tap(bare);
        }
        else
        {
            // A screen over the whole planet closes by its own button of the bottom bar.
            var entry = BottomBarEntry.Main.Append(BottomBarEntry.Crates).FirstOrDefault(e => e.MenuClass == name)
                ?? throw new ScreenTouchException(name, "bare ground to close it", "the screen leaves no bare ground of the planet to tap");
            TouchFound(entry.HostMenuClass, entry.ButtonName, FindWidget(entry.HostMenuClass, entry.ButtonName), 0.5f, 0.5f);
        }

        for (var i = 0; open.IsActive || menus.IsToggling; i++)
        {
            if (i == MaxCloseFrames)
            {
                throw new ScreenTouchException(name, "bare ground to close it", $"it did not close within {MaxCloseFrames} frames");
            }

            runner.Step();
        }
    }

    private SceneObject FindWidget(string menuClass, string widget)
    {
        var menu = OpenMenu(menuClass, widget);
        var target = PressIndicatorTargets.Find(menu.SceneObject, widget) ?? throw new ScreenTouchException(menuClass, widget, "the screen has no such widget");
        if (!target.ActiveInHierarchy || target.RectTransform is null)
        {
            throw new ScreenTouchException(menuClass, widget, "it is hidden");
        }

        return target;
    }

    // The open menu of the class, once it has come to rest, as a player waits for it before touching.
    private Menu OpenMenu(string menuClass, string widget)
    {
        var menu = menus.FindMenu(menuClass) ?? throw new ScreenTouchException(menuClass, widget, "the screen is not built");
        if (!menu.IsActive)
        {
            throw new ScreenTouchException(menuClass, widget, "the screen is not open");
        }

        for (var i = 0; menu.IsPlayingAnimation || menus.IsToggling; i++)
        {
            if (i == MaxCloseFrames)
            {
                throw new ScreenTouchException(menuClass, widget, $"the screen did not come to rest within {MaxCloseFrames} frames");
            }

            runner.Step();
        }
        return menu;
    }

    private void Attempt(Action touch)
    {
        try
        {
            touch();
            return;
        }
        catch (ScreenTouchException)
        {
            if (ClearInterruptions?.Invoke() != true)
            {
                throw;
            }
        }

        touch();
    }

    private void Tap(Vector2 point)
    {
        runner.Tap(point);
        runner.Run(SettleFrames);
    }
}
