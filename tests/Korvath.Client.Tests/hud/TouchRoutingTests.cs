/*
 * Plays simulated touches on the HUD and checks which of them close the open menu. The touch tests
 * share one rig: each opens the resources menu through OpenResources, sends a gesture to the
 * runner or its backend, lets time run and then reads CurrentMenu. The back request tests build a
 * rig of their own with the debug menu turned on, and call HandleGoBack directly with a chosen gap
 * between calls.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Platform;
using Korvath.UI;
using Korvath.View;
using SoundSystem;

namespace Korvath.Client.Tests.Hud;

public sealed class TouchRoutingTests : IDisposable
{
    private readonly HudRig _rig = new();

    /// <summary>A point of the planet between the quest bar and the menus' bodies, over no widget.</summary>
    private static readonly Vector2 _emptyGround = new(540f, 1200f);

    /// <summary>
    /// Looked up anew on each read from the menu that is open then, so it throws if no menu is
    /// open.
    /// </summary>
    private Vector2 Body => HudRig.Centre(_rig.Menus.CurrentMenu!.SceneObject.FindInChildren("Body")!);

    [Fact]
    public void A_short_tap_on_empty_ground_closes_the_current_menu()
    {
        OpenResources();

        _rig.Runner.Tap(_emptyGround);
        _rig.Run(0.5f);

        Assert.Null(_rig.Menus.CurrentMenu);
        Assert.Contains(UISoundType.Back, _rig.Sounds.Played);
    }

    /// <summary>
    /// The two rows bracket the limit: 0.2 s still counts as a tap, 0.3 s no longer does.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, false)]
    public void A_touch_held_for_the_tap_limit_or_longer_is_no_tap(float held, bool closes)
    {
        OpenResources();

        _rig.Runner.Backend.MouseDown(_emptyGround);
        _rig.Run(held);
        _rig.Runner.Backend.MouseUp();
        _rig.Run(0.5f);

        Assert.Equal(closes, _rig.Menus.CurrentMenu is null);
    }

    [Fact]
    public void A_touch_during_which_the_camera_moved_is_no_tap()
    {
        OpenResources();
        // Set only after the menu is open, so the touch that opens it runs under the usual camera.
        _rig.Menus.CameraMotion = new MovingCamera();

        _rig.Runner.Drag(_emptyGround, _emptyGround + new Vector2(30f, 0f), moves: 3);
        _rig.Run(0.5f);

        Assert.NotNull(_rig.Menus.CurrentMenu);
    }

    [Fact]
    public void A_swipe_down_longer_than_an_eighth_of_the_screen_over_the_menu_closes_it_and_a_shorter_one_does_not()
    {
        OpenResources();
        var from = Body + new Vector2(0f, 200f);

        // An eighth of 1920 is 240, so this swipe covers 220 and must leave the menu open for the
        // next one, which covers 260 from the same point.
        _rig.Runner.Drag(from, from - new Vector2(0f, 1920f / 8f - 20f), moves: 4);
        _rig.Run(0.5f);
        Assert.NotNull(_rig.Menus.CurrentMenu);

        _rig.Runner.Drag(from, from - new Vector2(0f, 1920f / 8f + 20f), moves: 4);
        _rig.Run(0.5f);
        Assert.Null(_rig.Menus.CurrentMenu);
    }

    [Fact]
    public void A_swipe_that_starts_over_a_slider_inside_the_menu_keeps_the_menu_open()
    {
        OpenResources();
        var slider = HudRig.Centre(_rig.Menus.CurrentMenu!.SceneObject.FindInChildren("Slider")!);

        // At 600 the swipe is far beyond the 240 that closes a menu, so only its starting point
        // can keep the menu open.
        _rig.Runner.Drag(slider, slider - new Vector2(0f, 600f), moves: 4);
        _rig.Run(0.5f);

        Assert.NotNull(_rig.Menus.CurrentMenu);
    }

    [Fact]
    public void A_tap_on_the_menu_itself_is_not_a_tap_on_the_planet()
    {
        OpenResources();

        _rig.Runner.Tap(Body);
        _rig.Run(0.5f);

        Assert.NotNull(_rig.Menus.CurrentMenu);
    }

    [Fact]
    public void Nine_empty_back_requests_each_within_a_second_ask_for_the_developer_popup_in_a_development_build()
    {
        using var rig = new HudRig(debugMenu: true);
        rig.Device.IsDevelopmentBuild = true;
        var popup = rig.Menus.FindMenu(MenuClasses.DebugPopup)!;
        for (var i = 0; i < 8; i++)
        {
            rig.Menus.HandleGoBack();
            rig.Run(0.5f);
        }
        Assert.False(popup.IsActive);

        // No time runs between these calls and the check, so the popup has to open within the call
        // itself.
        rig.Menus.HandleGoBack();
        rig.Menus.HandleGoBack();

        Assert.True(popup.IsActive);
    }

    [Fact]
    public void Empty_back_requests_more_than_a_second_apart_never_ask_for_the_developer_popup()
    {
        using var rig = new HudRig(debugMenu: true);
        rig.Device.IsDevelopmentBuild = true;
        // Twelve requests would be enough if they added up; the 1.1 s gap must stop them from
        // doing so.
        for (var i = 0; i < 12; i++)
        {
            rig.Menus.HandleGoBack();
            rig.Run(1.1f);
        }

        Assert.False(rig.Menus.FindMenu(MenuClasses.DebugPopup)!.IsActive);
    }

    private void OpenResources()
    {
        _rig.Touch("ResourcesBtn");
        _rig.Run(0.5f);
        // Without this check, a menu that failed to open would let the closing tests pass for
        // nothing.
        Assert.NotNull(_rig.Menus.CurrentMenu);
    }

    private sealed class MovingCamera : ICameraMotion
    {
        public bool IsMoving => true;
    }

    public void Dispose() => _rig.Dispose();
}
