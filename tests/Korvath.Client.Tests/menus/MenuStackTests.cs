/*
 * Checks how the menu manager keeps the menus of one layer in a stack, and which events a menu
 * hears when it is shown or hidden. The tests pass false for animation, so stack, activity,
 * position and journal are compared straight after a call, with no frames run. Loading writes to
 * the journal too, so a test that compares exact events clears it first. A second class checks the
 * state that listeners find when a hide ends.
 */
using System.Numerics;
using Korvath.Engine.Scenes;
using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

public class MenuStackTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so stacks, journal and menus start
    /// fresh.
    /// </summary>
    private readonly MenuRig _rig = MenuRig.Loaded(["Main"],
        MenuRig.Template<MenuA>("Main"), MenuRig.Template<MenuB>("Main"), MenuRig.Template<MenuC>("Main"));

    private MenuA A => _rig.Menu<MenuA>();

    private MenuB B => _rig.Menu<MenuB>();

    private MenuC C => _rig.Menu<MenuC>();

    [Fact]
    public void Showing_B_over_A_hides_A_and_hiding_B_shows_A_again()
    {
        _rig.Manager.ShowMenu<MenuA>(false);
        _rig.Manager.ShowMenu<MenuB>(false);

        Assert.False(A.IsActive);
        Assert.True(B.IsActive);
        // A stays in the stack although it is inactive, which is how hiding B can bring it back.
        Assert.Equal([A, B], _rig.Stack("Main"));
        Assert.Same(A, _rig.Manager.GetPreviousMenu("Main"));

        _rig.Manager.HideMenu<MenuB>(false);

        Assert.True(A.IsActive);
        Assert.False(B.IsActive);
        Assert.Equal([A], _rig.Stack("Main"));
        Assert.Null(_rig.Manager.GetPreviousMenu("Main"));
    }

    [Fact]
    public void Showing_A_again_over_A_B_C_hides_C_and_leaves_only_A()
    {
        _rig.Manager.ShowMenu<MenuA>(false);
        _rig.Manager.ShowMenu<MenuB>(false);
        _rig.Manager.ShowMenu<MenuC>(false);
        Assert.Equal([A, B, C], _rig.Stack("Main"));

        _rig.Manager.ShowMenu<MenuA>(false);

        // Showing a menu that is already in the stack goes back to it: [A, B, C] becomes [A], not
        // [A, B, C, A].
        Assert.Equal([A], _rig.Stack("Main"));
        Assert.True(A.IsActive);
        Assert.False(B.IsActive);
        Assert.False(C.IsActive);
        // A shown menu rests at zero, while a hidden one is left at its off-screen position, so
        // the show has to move it back.
        Assert.Equal(Vector2.Zero, A.SceneObject.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void A_shown_menu_draws_above_the_other_menus_of_its_layer()
    {
        // MenuA comes first among the templates but is shown last, so its place as last child
        // can't come from the listing order.
        _rig.Manager.ShowMenu<MenuC>(false);
        _rig.Manager.ShowMenu<MenuA>(false);

        var layer = _rig.Layer("Main").Transform.SceneObject;
        Assert.Same(A.SceneObject, layer.GetChild(layer.ChildCount - 1));
    }

    [Fact]
    public void Hiding_an_inactive_menu_does_nothing_also_through_go_back()
    {
        _rig.Manager.ShowMenu<MenuA>(false);
        _rig.Journal.Clear();

        _rig.Manager.HideMenu<MenuB>(false);
        Assert.Empty(_rig.Journal);
        Assert.Equal([A], _rig.Stack("Main"));

        // With A hidden as well the stack is empty, so GoBack has nothing to close and must write
        // no event.
        _rig.Manager.HideMenu<MenuA>(false);
        _rig.Journal.Clear();
        _rig.Manager.GoBack();
        Assert.Empty(_rig.Journal);
    }

    [Fact]
    public void A_show_without_animation_runs_its_events_in_order_inside_the_call()
    {
        // Loading has already written a Loaded entry to both lists. Clearing both keeps the flags
        // in step with the journal, entry by entry.
        _rig.Journal.Clear();
        A.PlayingAtEvent.Clear();
        _rig.Manager.ShowMenu<MenuA>(false);

        Assert.Equal(["MenuA.ShowStarted", "MenuA.Focused", "MenuA.ShowEnded"], _rig.Journal);
        // The flag is true at ShowStarted and already false at Focused and ShowEnded, so focus
        // arrives after the animation state has ended.
        Assert.Equal([true, false, false], A.PlayingAtEvent);
        Assert.False(A.IsPlayingAnimation);
        Assert.True(A.HasFocus);
    }

    [Fact]
    public void A_hide_without_animation_runs_its_events_in_order_inside_the_call()
    {
        _rig.Manager.ShowMenu<MenuA>(false);
        _rig.Journal.Clear();
        A.PlayingAtEvent.Clear();

        _rig.Manager.HideMenu<MenuA>(false);

        Assert.Equal(["MenuA.Unfocused", "MenuA.HideStarted", "MenuA.HideEnded"], _rig.Journal);
        // On a hide the flag is already true when Unfocused arrives, before HideStarted, and drops
        // only before HideEnded.
        Assert.Equal([true, true, false], A.PlayingAtEvent);
        Assert.False(A.IsActive);
        Assert.Equal(A.GetMenuOffScreenPosition(), A.SceneObject.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void Hide_all_hides_every_active_menu_and_empties_every_stack()
    {
        // A now lies inactive beneath B. Hiding only B would show A again, so HideAll has to clear
        // covered menus from the stack as well.
        _rig.Manager.ShowMenu<MenuA>(false);
        _rig.Manager.ShowMenu<MenuB>(false);

        _rig.Manager.HideAll(false);

        Assert.Empty(_rig.Stack("Main"));
        Assert.All(new Menu[] { A, B, C }, m => Assert.False(m.IsActive));
    }

    [Fact]
    public void Menus_are_loaded_inactive_under_their_layer_named_by_their_class()
    {
        Assert.All(new Menu[] { A, B, C }, m => Assert.False(m.IsActive));
        // The object's name is the class name with its namespace, the same form in which settings
        // files list menus.
        Assert.Equal("Korvath.Client.Tests.Menus.MenuA", A.SceneObject.Name);
        Assert.Same(_rig.Layer("Main").Transform.SceneObject, A.SceneObject.Parent);
        Assert.Contains("MenuA.Loaded", _rig.Journal);
    }
}

public class MenuHideEndedTests
{
    [Fact]
    public void Hide_ended_listeners_run_after_the_menu_and_its_objects_to_disable_are_inactive()
    {
        var rig = MenuRig.Loaded(["Main"], MenuRig.Template<MenuA>("Main", menu =>
        {
            var extra = menu.SceneObject.CreateChild("Extra");
            menu.ObjectsToDisable.Add(extra);
            menu.SceneObject.AddComponent<HideEndedProbe>();
        }));
        var menu = rig.Menu<MenuA>();
        var probe = menu.SceneObject.GetComponent<HideEndedProbe>()!;
        rig.Manager.ShowMenu<MenuA>(false);
        // The child is looked up under the loaded menu by name, not captured from the setup, so
        // the check concerns the menu that is really shown and hidden.
        var extraNow = menu.SceneObject.Find("Extra")!;
        // The object must be active while the menu is shown, or finding it inactive later would
        // prove nothing about the hide.
        Assert.True(extraNow.ActiveSelf);

        rig.Manager.HideMenu<MenuA>(false);

        // Exactly one entry means the listener ran once. An entry of (false, false, true) would
        // mean the extra object was still active when listeners were called.
        Assert.Equal([(false, false, false)], probe.Seen);
        Assert.False(extraNow.ActiveSelf);
    }

    /// <summary>A listener beside the menu that notes, at hide end, whether the menu animates and what is still active.</summary>
    private sealed class HideEndedProbe : Component, IOnMenuHideEnded
    {
        public List<(bool Playing, bool MenuActive, bool ExtraActive)> Seen { get; } = [];

        public void OnMenuHideEnded()
        {
            // The state is read inside the callback because the order can no longer be told once
            // HideMenu has returned.
            var menu = SceneObject.GetComponent<Menu>()!;
            Seen.Add((menu.IsPlayingAnimation, menu.IsActive, SceneObject.Find("Extra")!.ActiveSelf));
        }
    }
}
