/*
 * Tests menus that move along animation curves instead of the built-in eases. Rig loads one
 * CurveMenu with straight-line open and close curves, so that the expected height at a given time
 * can be worked out by hand. The tests step time by fixed amounts and compare Y, AnimationPercent,
 * focus and activity, covering full runs, reversal, cancelling, an empty curve and curves taken
 * from the registered GameConfig.
 */
using System.Numerics;
using Brindle.Services;
using Korvath.Data;
using Korvath.UI.Menus;
using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

public sealed class CurveMenuTests : IDisposable
{
    private readonly OwnedRegistry _registry = new();

    // Opens from y −1000 to 0 in one second; closes from 0 to −1000 in 0.4 s; both straight lines.
    private static readonly AnimationCurve _open = new([new Keyframe(0f, -1000f, 1000f, 1000f), new Keyframe(1f, 0f, 1000f, 1000f)]);
    /// <summary>
    /// The slope is −1000 / 0.4 = −2500 per second, so the curve reads −500 at 0.2 s.
    /// </summary>
    private static readonly AnimationCurve _close = new([new Keyframe(0f, 0f, -2500f, -2500f), new Keyframe(0.4f, -1000f, -2500f, -2500f)]);

    public void Dispose() => _registry.Dispose();

    /// <summary>
    /// The setup runs after the defaults are assigned, so a test can replace a curve or set a flag
    /// before the menu is loaded.
    /// </summary>
    private static MenuRig Rig(Action<CurveMenu>? setup = null)
    {
        var rig = MenuRig.Loaded(["Main"], MenuTemplate.Create<CurveMenu>(menu =>
        {
            menu.Layer = "Main";
            menu.ShowAnimType = Menu.AnimType.Custom;
            menu.HideAnimType = Menu.AnimType.Custom;
            menu.MenuOpenAnimation = _open;
            menu.MenuCloseAnimation = _close;
            setup?.Invoke(menu);
        }));
        rig.Step(0.25f);
        return rig;
    }

    private static float Y(Menu menu) => menu.SceneObject.RectTransform!.AnchoredPosition.Y;

    [Fact]
    public void The_open_curve_moves_the_menu_frame_by_frame_and_ends_on_its_last_key()
    {
        var rig = Rig();
        var menu = rig.Menu<CurveMenu>();
        Assert.True(menu.IsEnabledCustomAnimations());
        // The X of 37 is there to show that the curve drives Y alone: the menu must end at (37,
        // 0).
        menu.SceneObject.RectTransform!.AnchoredPosition = new Vector2(37f, -1920f);

        rig.Manager.ShowMenu<CurveMenu>(true);
        // The first key is applied inside ShowMenu, before a frame has run.
        Assert.Equal(-1000f, Y(menu), 3);
        // A quarter second at 1000 per second lifts the menu from −1000 to −750.
        rig.Step(0.25f);
        Assert.Equal(-750f, Y(menu), 3);
        Assert.Equal(0.25f, menu.AnimationPercent, 5);
        // Four more steps make 1.25 s in all, past the last key at 1 s, so the motion has ended
        // and the percentage is back at 0.
        rig.Run(4, 0.25f);

        Assert.Equal(new Vector2(37f, 0f), menu.SceneObject.RectTransform!.AnchoredPosition);
        Assert.Equal(0f, menu.AnimationPercent);
        Assert.False(menu.IsPlayingAnimation);
        Assert.True(menu.HasFocus);
    }

    [Fact]
    public void Closing_halfway_through_opening_starts_the_close_curve_at_the_mirrored_time()
    {
        var rig = Rig();
        var menu = rig.Manager.ShowMenu<CurveMenu>(true);
        rig.Step(0.25f);
        rig.Step(0.25f);
        Assert.Equal(0.5f, menu.AnimationPercent, 5);

        // Half of the opening is done, so the close curve starts with half of its 0.4 s behind it,
        // at 0.2 s and a height of −500. The menu therefore does not jump to the start of the
        // close curve.
        rig.Manager.HideMenu<CurveMenu>(true);

        Assert.Equal(_close.Evaluate(0.2f), Y(menu), 3);
        Assert.Equal(0.5f, menu.AnimationPercent, 5);
        Assert.True(menu.IsActive);

        // 0.2 s plus 0.25 s goes beyond the 0.4 s of the close curve, so this one step finishes
        // the hide.
        rig.Step(0.25f);

        Assert.Equal(-1000f, Y(menu), 3);
        Assert.Equal(0f, menu.AnimationPercent);
        Assert.False(menu.IsActive);
    }

    [Fact]
    public void A_cancelled_curve_motion_ends_where_it_stands()
    {
        var rig = Rig();
        var menu = rig.Manager.ShowMenu<CurveMenu>(true);
        rig.Step(0.25f);

        // The flag takes effect on the next step, which clears it. The menu stays at −750 instead
        // of moving on to −500, yet it counts as shown and gets focus.
        menu.CancelAnimation = true;
        rig.Step(0.25f);

        Assert.Equal(-750f, Y(menu), 3);
        Assert.False(menu.CancelAnimation);
        Assert.False(menu.IsPlayingAnimation);
        Assert.True(menu.HasFocus);
    }

    [Fact]
    public void An_empty_curve_is_logged_and_leaves_the_menu_where_it_is()
    {
        var rig = Rig(menu => menu.MenuOpenAnimation = new AnimationCurve());
        var menu = rig.Menu<CurveMenu>();

        rig.Manager.ShowMenu<CurveMenu>(true);

        // The menu keeps its off-screen height, since an empty curve gives no position to apply.
        Assert.Equal(-1920f, Y(menu));
        Assert.False(menu.IsPlayingAnimation);
        Assert.Contains("warning: The menuOnAnimation curve is empty", rig.Runner.Log.Lines);
    }

    [Fact]
    public void The_configured_curves_replace_the_menus_own_when_asked_for()
    {
        var config = new GameConfig
        {
            DefaultMenuOpenAnimation = new AnimationCurve([new Keyframe(0f, -500f, 0f, 0f), new Keyframe(0.5f, 0f, 0f, 0f)]),
            DefaultCloseMenuAnimation = new AnimationCurve([new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, -500f, 0f, 0f)]),
        };
        // The configuration must be registered before Rig runs, because the menu takes its curves
        // while it is being loaded.
        ServiceLocator.Instance.RegisterInstance(config);

        var rig = Rig(menu => menu.UseConfigOpenAnimation = true);
        var menu = rig.Menu<CurveMenu>();

        Assert.Same(config.DefaultMenuOpenAnimation, menu.MenuOpenAnimation);
        // Only the open flag was set, so the close curve remains the menu's own.
        Assert.Same(_close, menu.MenuCloseAnimation);
        rig.Manager.ShowMenu<CurveMenu>(true);
        Assert.Equal(-500f, Y(menu), 3);
    }

    [Fact]
    public void Asking_for_the_configured_curves_without_a_configuration_fails_clearly()
    {
        // The exception comes out of Rig, so the missing configuration is noticed on loading and
        // not at the first hide.
        var error = Assert.Throws<InvalidOperationException>(() => Rig(menu => menu.UseConfigCloseAnimation = true));

        Assert.Contains("CurveMenu", error.Message);
    }

    private sealed class CurveMenu : MenuWithCustomAnimation;
}
