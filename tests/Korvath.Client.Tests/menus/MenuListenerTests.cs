/*
 * Tests who is told about a menu's events. Listeners are gathered from the components on the
 * menu's own object when it loads, more can be added by hand, and unloading releases them all the
 * same. ShowCounter counts the shows it hears of, while the journal records what MenuA hears.
 */
using Korvath.Engine.Scenes;
using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

public class MenuListenerTests
{
    [Fact]
    public void Listeners_are_collected_from_the_menu_object_and_can_be_added_once_by_hand()
    {
        var rig = MenuRig.Loaded(["Main"], MenuRig.Template<MenuA>("Main", menu =>
        {
            menu.SceneObject.AddComponent<ShowCounter>();
            var inner = menu.SceneObject.CreateChild("Inner");
            // The same component on a child object must hear nothing until it is added by hand.
            inner.AddComponent<ShowCounter>();
        }));
        var menu = rig.Menu<MenuA>();
        var own = menu.SceneObject.GetComponent<ShowCounter>()!;
        var inner = menu.SceneObject.Find("Inner")!.GetComponent<ShowCounter>()!;

        rig.Manager.ShowMenu<MenuA>(false);
        Assert.Equal(1, own.Count);
        Assert.Equal(0, inner.Count);

        menu.AddListener<IOnMenuShowStarted>(inner);
        // The second call must have no effect: after one more show the inner counter stands at 1,
        // not 2.
        menu.AddListener<IOnMenuShowStarted>(inner);
        rig.Manager.HideMenu<MenuA>(false);
        rig.Manager.ShowMenu<MenuA>(false);

        Assert.Equal(2, own.Count);
        Assert.Equal(1, inner.Count);
    }

    [Fact]
    public void A_menu_with_events_disabled_tells_no_one()
    {
        var rig = MenuRig.Loaded(["Main"], MenuRig.Template<MenuA>("Main", menu => menu.EventsEnabled = false));

        var menu = rig.Manager.ShowMenu<MenuA>(false);
        rig.Manager.HideMenu<MenuA>(false);

        Assert.Empty(rig.Journal);
        // Disabling events silences the listeners only; the menu still hides.
        Assert.False(menu.IsActive);
    }

    [Fact]
    public void An_unloaded_menu_lets_its_listeners_go()
    {
        var rig = MenuRig.Loaded(["Main"], MenuRig.Template<MenuA>("Main"));
        var menu = rig.Menu<MenuA>();

        rig.Manager.UnloadGroup("All");

        // Removal throws for a listener that is not registered, which shows that unloading has
        // already taken the menu off its own list.
        Assert.Throws<ArgumentException>(() => menu.RemoveListener<IOnMenuShowStarted>(menu));
    }

    private sealed class ShowCounter : Component, IOnMenuShowStarted
    {
        public int Count { get; private set; }

        public void OnMenuShowStarted() => Count++;
    }
}
