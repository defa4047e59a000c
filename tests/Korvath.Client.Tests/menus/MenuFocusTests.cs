/*
 * Tests which menus hold focus when several layers are open, and what depends on it: the go-back
 * request and the selected widget. Rig stacks MenuA, MenuB and FrontMenu on three layers, and
 * tests vary only the front menu. Focus is withheld while the front menu animates or when it
 * swallows focus; otherwise menus on several layers can have it at once. Go back then reaches the
 * front-most focused menu that allows it.
 */
using Korvath.Engine.Input;
using Korvath.Engine.UI;
using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

public class MenuFocusTests
{
    /// <summary>
    /// Declared from back to front, so the last one covers the others.
    /// </summary>
    private static readonly string[] _layers = ["Bottom", "Middle", "Top"];

    private static MenuRig Rig(Action<FrontMenu>? front = null) => MenuRig.Loaded(_layers,
        MenuRig.Template<MenuA>("Bottom", menu =>
        {
            // Only the first button is the menu's default selection; the second exists so that a
            // test can select something else and see whether it is remembered.
            menu.FirstSelected = menu.SceneObject.CreateChild("First").AddComponent<Button>().SceneObject;
            menu.SceneObject.CreateChild("Second").AddComponent<Button>();
        }),
        MenuRig.Template<MenuB>("Middle"),
        MenuRig.Template<FrontMenu>("Top", front));

    [Fact]
    public void While_a_top_menu_animates_no_menu_has_focus_and_go_back_does_nothing()
    {
        var rig = Rig(front => front.ShowAnimType = Menu.AnimType.Linear);
        var a = rig.Manager.ShowMenu<MenuA>(false);
        Assert.True(a.HasFocus);

        var front = rig.Manager.ShowMenu<FrontMenu>(true);
        Assert.False(a.HasFocus);
        Assert.False(front.HasFocus);
        // Sent in the middle of the animation, the request is dropped: MenuA is still open
        // afterwards.
        rig.Manager.GoBack();
        rig.Step(0.25f);
        Assert.True(a.IsActive);
        Assert.True(front.IsPlayingAnimation);
        Assert.False(a.HasFocus);

        // With the earlier step this makes 0.55 s, enough for the slide to end. The front menu
        // does not swallow focus, so MenuA gets its focus back as well.
        rig.Step(0.3f);

        Assert.False(front.IsPlayingAnimation);
        Assert.True(front.HasFocus);
        Assert.True(a.HasFocus);
    }

    [Fact]
    public void A_swallowing_menu_takes_focus_from_every_layer_behind_it_and_gives_it_back_once()
    {
        var rig = Rig(front => front.ShouldSwallowFocus = true);
        var a = rig.Manager.ShowMenu<MenuA>(false);
        var b = rig.Manager.ShowMenu<MenuB>(false);
        Assert.True(a.HasFocus);
        Assert.True(b.HasFocus);

        var front = rig.Manager.ShowMenu<FrontMenu>(false);
        Assert.True(front.HasFocus);
        Assert.False(a.HasFocus);
        Assert.False(b.HasFocus);

        // Drops the events from opening the menus, so that a count of one means the hide gave
        // focus back exactly once.
        rig.Journal.Clear();
        rig.Manager.HideMenu<FrontMenu>(false);

        Assert.True(a.HasFocus);
        Assert.True(b.HasFocus);
        Assert.Equal(1, a.FocusedCount);
        Assert.Equal(1, b.FocusedCount);
    }

    /// <summary>
    /// If the front menu does not swallow focus, MenuA is still focused and closes. If it does, no
    /// menu is both focused and willing to go back, so nothing closes.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Go_back_skips_a_menu_with_go_back_disabled_and_reaches_the_focused_one_behind(bool frontSwallows, bool backCloses)
    {
        var rig = Rig(front =>
        {
            front.IsGoBackEnabled = false;
            front.ShouldSwallowFocus = frontSwallows;
        });
        var a = rig.Manager.ShowMenu<MenuA>(false);
        var front = rig.Manager.ShowMenu<FrontMenu>(false);

        // Uses the Escape key instead of calling GoBack, so the path from input to manager is
        // covered too, which takes frames to run.
        rig.Runner.Backend.TapKey(Key.Escape);
        rig.Step();
        rig.Step();

        Assert.True(front.IsActive);
        Assert.Equal(!backCloses, a.IsActive);
        Assert.Equal(backCloses ? [] : [a], rig.Stack("Bottom"));
    }

    [Fact]
    public void One_go_back_closes_only_the_front_most_focused_menu()
    {
        var rig = Rig();
        var a = rig.Manager.ShowMenu<MenuA>(false);
        var front = rig.Manager.ShowMenu<FrontMenu>(false);

        rig.Manager.GoBack();
        rig.Step();

        Assert.False(front.IsActive);
        Assert.True(a.IsActive);
    }

    [Fact]
    public void A_menu_regaining_focus_selects_its_remembered_widget_else_its_first_widget()
    {
        var rig = Rig(front => front.ShouldSwallowFocus = true);
        var a = rig.Manager.ShowMenu<MenuA>(false);
        var first = a.SceneObject.Find("First");
        var second = a.SceneObject.Find("Second");
        Assert.Same(first, rig.EventSystem.SelectedObject);

        rig.EventSystem.SetSelectedObject(second);
        rig.Manager.ShowMenu<FrontMenu>(false);
        // Losing focus clears the selection, so a widget behind the front menu can't stay
        // selected.
        Assert.Null(rig.EventSystem.SelectedObject);

        rig.Manager.HideMenu<FrontMenu>(false);
        Assert.Same(second, rig.EventSystem.SelectedObject);

        // Hiding the menu itself drops the remembered widget, so reopening starts at the first one
        // again, whereas merely losing focus keeps it.
        rig.Manager.HideMenu<MenuA>(false);
        rig.Manager.ShowMenu<MenuA>(false);
        Assert.Same(first, rig.EventSystem.SelectedObject);
    }

    [Fact]
    public void A_selection_outside_the_menu_is_not_remembered()
    {
        var rig = Rig(front => front.ShouldSwallowFocus = true);
        var a = rig.Manager.ShowMenu<MenuA>(false);
        // Created outside the menu's hierarchy, so the menu must not take it as its own and falls
        // back to its first widget on regaining focus.
        var outside = rig.World.CreateObject("Outside");

        rig.EventSystem.SetSelectedObject(outside);
        rig.Manager.ShowMenu<FrontMenu>(false);
        rig.Manager.HideMenu<FrontMenu>(false);

        Assert.Same(a.SceneObject.Find("First"), rig.EventSystem.SelectedObject);
    }
}
