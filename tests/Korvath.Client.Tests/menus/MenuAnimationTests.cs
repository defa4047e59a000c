/*
 * Tests how menus slide in and out: where they rest off screen, how each ease shapes the path,
 * when listeners hear of it and how custom animations are set. Rig loads a single MenuA on one
 * layer with the animation types a test asks for. The tests then show or hide it through the
 * manager, advance time in frames or fixed steps, and compare its anchored position, its flags and
 * the order of entries in the journal.
 */
using System.Collections;
using System.Numerics;
using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

public class MenuAnimationTests
{
    private static MenuRig Rig(Action<MenuA> setup) => MenuRig.Loaded(["Main"], MenuRig.Template("Main", setup));

    private static Vector2 Position(Menu menu) => menu.SceneObject.RectTransform!.AnchoredPosition;

    /// <summary>
    /// On the 1080 by 1920 canvas the two show types from the right rest at x 1080 and the others
    /// at y −1920. The second row pairs a hide from the right with a linear show and still expects
    /// −1920.
    /// </summary>
    [Theory]
    [InlineData(Menu.AnimType.Instant, Menu.AnimType.Instant, 0f, -1920f)]
    [InlineData(Menu.AnimType.Linear, Menu.AnimType.EaseOutFromRight, 0f, -1920f)]
    [InlineData(Menu.AnimType.EaseOutBack, Menu.AnimType.Instant, 0f, -1920f)]
    [InlineData(Menu.AnimType.EaseInFromRight, Menu.AnimType.Linear, 1080f, 0f)]
    [InlineData(Menu.AnimType.EaseOutFromRight, Menu.AnimType.EaseIn, 1080f, 0f)]
    public void The_off_screen_position_follows_the_show_type_whatever_the_hide_type(Menu.AnimType show, Menu.AnimType hide, float x, float y)
    {
        var rig = Rig(m =>
        {
            m.ShowAnimType = show;
            m.HideAnimType = hide;
        });
        var menu = rig.Menu<MenuA>();
        // The menu is already at its off-screen position after loading, before it was ever shown.
        Assert.Equal(new Vector2(x, y), Position(menu));

        rig.Manager.ShowMenu<MenuA>(true);
        rig.Run(40);
        Assert.Equal(Vector2.Zero, Position(menu));

        rig.Manager.HideMenu<MenuA>(true);
        rig.Run(40);
        Assert.Equal(new Vector2(x, y), Position(menu));
        Assert.False(menu.IsActive);
    }

    /// <summary>
    /// Gives the share of the way covered at 0.3 of the duration. EaseInBack comes to 0.09 ×
    /// (0.8105 − 1.7016), about −0.08, so the menu first backs away from its target. EaseOutBack
    /// comes to about 0.907 and EaseOut to about 0.454.
    /// </summary>
    public static TheoryData<Menu.AnimType, float> Eases => new()
    {
        { Menu.AnimType.Linear, 0.3f },
        { Menu.AnimType.EaseIn, 1f - MathF.Cos(0.3f * MathF.PI / 2f) },
        { Menu.AnimType.EaseOut, MathF.Sin(0.3f * MathF.PI / 2f) },
        { Menu.AnimType.EaseInBack, 0.09f * (2.70158f * 0.3f - 1.70158f) },
        { Menu.AnimType.EaseOutBack, 0.49f * (2.70158f * -0.7f + 1.70158f) + 1f },
        { Menu.AnimType.EaseInFromRight, 1f - MathF.Cos(0.3f * MathF.PI / 2f) },
        { Menu.AnimType.EaseOutFromRight, MathF.Sin(0.3f * MathF.PI / 2f) },
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void Each_show_type_slides_with_its_ease(Menu.AnimType type, float eased)
    {
        var rig = Rig(m =>
        {
            m.ShowAnimType = type;
            // With a duration of one second, a step of 0.3 s is exactly the 0.3 used in the
            // expected values.
            m.AnimationDuration = 1f;
        });
        var menu = rig.Menu<MenuA>();
        var start = menu.GetMenuOffScreenPosition();

        rig.Manager.ShowMenu<MenuA>(true);
        rig.Step(0.3f);

        // For the linear row this gives −1920 + 1920 × 0.3 = −1344.
        var expected = start + (Vector2.Zero - start) * eased;
        Assert.Equal(expected.X, Position(menu).X, 2);
        Assert.Equal(expected.Y, Position(menu).Y, 2);
        Assert.True(menu.IsPlayingAnimation);
    }

    [Fact]
    public void A_linear_show_of_half_a_second_is_halfway_at_a_quarter_second()
    {
        var rig = MenuRig.Loaded(["Main"], MenuRig.Template<MenuA>("Main", m => m.ShowAnimType = Menu.AnimType.Linear));
        // A height of 1000 makes the halfway point a round −500. Reference resolution and screen
        // change together, and the step that follows lets the canvas take the new size before the
        // off-screen position is read.
        rig.Canvas.ReferenceResolution = new Vector2(1080f, 1000f);
        rig.Runner.Backend.Screen = Korvath.Engine.ScreenInfo.Full(1080, 1000);
        rig.Step();
        var menu = rig.Menu<MenuA>();
        Assert.Equal(new Vector2(0f, -1000f), menu.GetMenuOffScreenPosition());

        rig.Manager.ShowMenu<MenuA>(true);
        Assert.Equal(new Vector2(0f, -1000f), Position(menu));
        rig.Step(0.25f);
        Assert.Equal(new Vector2(0f, -500f), Position(menu));
        // Leaves only what the last step adds, so the check proves that focus comes before the end
        // of the show and that both wait for the slide to finish.
        rig.Journal.Clear();

        rig.Step(0.25f);

        Assert.Equal(Vector2.Zero, Position(menu));
        Assert.Equal(["MenuA.Focused", "MenuA.ShowEnded"], rig.Journal);
    }

    [Fact]
    public void An_instant_hide_jumps_off_screen_and_finishes_one_frame_later()
    {
        var rig = Rig(m => m.HideAnimType = Menu.AnimType.Instant);
        var menu = rig.Manager.ShowMenu<MenuA>(false);
        rig.Journal.Clear();

        rig.Manager.HideMenu<MenuA>(true);

        // The position changes within the call, while the deactivation and the HideEnded event
        // wait for the next frame. Code that hides a menu instantly must therefore still expect it
        // to be active right afterwards.
        Assert.Equal(menu.GetMenuOffScreenPosition(), Position(menu));
        Assert.True(menu.IsActive);
        Assert.True(menu.IsPlayingAnimation);
        Assert.Equal(["MenuA.Unfocused", "MenuA.HideStarted"], rig.Journal);

        rig.Step();

        Assert.False(menu.IsActive);
        Assert.False(menu.IsPlayingAnimation);
        Assert.Equal(["MenuA.Unfocused", "MenuA.HideStarted", "MenuA.HideEnded"], rig.Journal);
    }

    [Fact]
    public void A_hide_during_a_show_stops_the_show_and_its_slide()
    {
        var rig = Rig(m =>
        {
            m.ShowAnimType = Menu.AnimType.Linear;
            // The custom hide runs Slow, which never moves the menu, so a change of position after
            // the hide could only come from a show slide that was still running.
            m.HideAnimType = Menu.AnimType.Custom;
            m.AnimationDuration = 1f;
        });
        var menu = rig.Menu<MenuA>();
        menu.HideAction = Slow;
        rig.Manager.ShowMenu<MenuA>(true);
        rig.Step(0.5f);
        // Half of a one-second slide from −1920 leaves the menu at −960.
        Assert.Equal(new Vector2(0f, -960f), Position(menu));

        rig.Manager.HideMenu<MenuA>(true);
        // The slide is gone as soon as HideMenu returns, not only on the next frame.
        Assert.Equal(0, rig.World.Tweens.ActiveCount);
        rig.Step(0.25f);

        Assert.Equal(new Vector2(0f, -960f), Position(menu));
        Assert.False(menu.IsActive);
        Assert.DoesNotContain("MenuA.ShowEnded", rig.Journal);
        Assert.Equal("MenuA.HideEnded", rig.Journal[^1]);
    }

    [Fact]
    public void Custom_types_need_an_action_before_they_animate()
    {
        var rig = Rig(m =>
        {
            m.ShowAnimType = Menu.AnimType.Custom;
            m.HideAnimType = Menu.AnimType.Custom;
        });
        var menu = rig.Menu<MenuA>();

        var show = Assert.Throws<InvalidOperationException>(() => rig.Manager.ShowMenu<MenuA>(true));
        Assert.Equal("Cannot play show animation because it's not set", show.Message);

        // The earlier failure must not block the menu: once it has an action, the same call
        // succeeds.
        menu.ShowAction = Slow;
        rig.Manager.ShowMenu<MenuA>(true);
        // The show action does not serve for hiding; each direction needs its own.
        var hide = Assert.Throws<InvalidOperationException>(() => rig.Manager.HideMenu<MenuA>(true));
        Assert.Equal("Cannot play hide animation because it's not set", hide.Message);
    }

    [Fact]
    public void Only_a_custom_type_takes_a_custom_action()
    {
        // Only the show type is custom here, so setting ShowAction is accepted while setting
        // HideAction is refused.
        var rig = Rig(m => m.ShowAnimType = Menu.AnimType.Custom);
        var menu = rig.Menu<MenuA>();

        menu.ShowAction = Slow;
        var error = Assert.Throws<InvalidOperationException>(() => menu.HideAction = Slow);

        Assert.Equal("Can't set a custom animaton with selected animation type. Change it to \"Custom\" mode first.", error.Message);
        // A type that is not custom already has its default action, and the refused assignment
        // leaves it in place.
        Assert.NotNull(menu.HideAction);
    }

    [Fact]
    public void There_is_no_default_custom_animation()
    {
        var error = Assert.Throws<ArgumentException>(() => AnimationHelper.GetDefaultAnimation(Menu.AnimType.Custom));

        Assert.Equal("Animation Custom does not exist.", error.Message);
    }

    [Fact]
    public void Removing_a_listener_that_was_never_added_fails()
    {
        var rig = Rig(_ => { });
        var menu = rig.Menu<MenuA>();
        // The menu is registered as a listener to itself on loading, so the first removal succeeds
        // and only the second finds nothing to remove.
        menu.RemoveListener<IOnMenuFocused>(menu);

        var error = Assert.Throws<ArgumentException>(() => menu.RemoveListener<IOnMenuFocused>(menu));

        // Only the start is compared, as .NET appends the parameter name to the message of an
        // argument exception that carries one.
        Assert.StartsWith("Trying to delete an unassigned listener.", error.Message);
        rig.Manager.ShowMenu<MenuA>(false);
        Assert.DoesNotContain("MenuA.Focused", rig.Journal);
    }

    /// <summary>
    /// Has the signature of a show or hide action but ignores the positions and the duration: it
    /// waits one frame and ends.
    /// </summary>
    private static IEnumerator Slow(Menu menu, Vector2 start, Vector2 end, float duration)
    {
        yield return null;
    }
}
