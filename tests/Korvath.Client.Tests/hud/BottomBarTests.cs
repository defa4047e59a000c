/*
 * Follows the bottom bar's buttons from a touch to the menu they open, close or swap. Tests touch
 * a button by name, let time run, and then look at the current menu, the played sounds and the
 * logged clicks. Timing matters throughout: a menu with its own animation must finish hiding
 * before the next one is shown, while one without is swapped after a frame, so the tests check the
 * state both during and after a hide.
 */
using Korvath.UI;
using SoundSystem;

namespace Korvath.Client.Tests.Hud;

public sealed class BottomBarTests : IDisposable
{
    private readonly HudRig _rig = new();

    private Tessel.UI.Menu? Current => _rig.Menus.CurrentMenu;

    [Fact]
    public void A_bar_button_opens_its_menu_with_its_animation_and_highlights_itself()
    {
        _rig.Touch("ResourcesBtn");
        var menu = _rig.Menus.GetMenu<TestResourcesMenu>();
        Assert.Same(menu, Current);
        Assert.True(menu.IsPlayingAnimation);

        // Runs a tenth of a second past the animation's length, so that a frame more or less
        // cannot leave it unfinished.
        _rig.Run(RisingMenu.Seconds + 0.1f);

        Assert.False(menu.IsPlayingAnimation);
        Assert.Equal(0f, menu.SceneObject.RectTransform!.AnchoredPosition.Y, 1);
        var bar = _rig.Find("BottomBar").GetComponent<BottomBar>()!;
        Assert.Equal("ResourcesBtn", bar.Selected!.SceneObject.Name);
        Assert.Equal(BottomBarTemplate.SelectedWidth, bar.Selected.SceneObject.RectTransform!.SizeDelta.X, 1);
        Assert.Contains(UISoundType.GeneralButton, _rig.Sounds.Played);
        // Opening the resources menu logs no click, unlike the research, boosts or store buttons
        // in the tests below.
        Assert.Empty(_rig.ButtonClicks);
    }

    [Fact]
    public void Toggling_the_open_menu_closes_it_with_the_back_sound_and_the_button_shrinks_back()
    {
        _rig.Touch("ResourcesBtn");
        _rig.Run(0.5f);

        _rig.Touch("ResourcesBtn");
        _rig.Run(0.5f);

        var menu = _rig.Menus.GetMenu<TestResourcesMenu>();
        Assert.Null(Current);
        Assert.False(menu.IsActive);
        Assert.Equal(UISoundType.Back, _rig.Sounds.Played[^1]);
        var button = _rig.Find("ResourcesBtn");
        Assert.Equal(BottomBarTemplate.ButtonWidth, button.RectTransform!.SizeDelta.X, 1);
        Assert.Null(_rig.Find("BottomBar").GetComponent<BottomBar>()!.Selected);
    }

    [Fact]
    public void Another_button_first_plays_the_open_menus_own_hide_then_shows_its_menu_and_logs_the_click()
    {
        _rig.Touch("ResourcesBtn");
        _rig.Run(0.5f);
        var resources = _rig.Menus.GetMenu<TestResourcesMenu>();
        var research = _rig.Menus.GetMenu<TestResearchMenu>();

        _rig.Touch("ResearchBtn");
        // Right after the touch only the hide has begun: the old menu is moving and the new one
        // must stay inactive until the hide ends.
        Assert.True(resources.IsPlayingAnimation);
        Assert.True(_rig.Menus.IsMenuHiding);
        Assert.False(research.IsActive);

        _rig.Run(RisingMenu.Seconds + 0.2f);

        Assert.False(resources.IsActive);
        Assert.Same(research, Current);
        Assert.Equal(["research"], _rig.ButtonClicks);
    }

    [Fact]
    public void A_third_button_during_the_hide_is_the_menu_shown_when_the_hide_ends()
    {
        _rig.Touch("ResourcesBtn");
        _rig.Run(0.5f);

        _rig.Touch("ResearchBtn");
        // Arrives while resources is still hiding and takes the place of research as the menu to
        // show next; research never opens, yet both clicks are logged.
        _rig.Touch("BoostsBtn");
        _rig.Run(RisingMenu.Seconds + 0.2f);

        Assert.Same(_rig.Menus.GetMenu<TestBoostsMenu>(), Current);
        Assert.False(_rig.Menus.GetMenu<TestResearchMenu>().IsActive);
        Assert.Equal(["research", "boost"], _rig.ButtonClicks);
    }

    [Fact]
    public void The_button_of_the_closing_menu_during_its_hide_shows_it_again()
    {
        _rig.Touch("ResourcesBtn");
        _rig.Run(0.5f);
        var resources = _rig.Menus.GetMenu<TestResourcesMenu>();

        _rig.Touch("ResearchBtn");
        // The touch falls on the menu that is just closing, so it replaces the pending research
        // menu and brings resources back to its resting place at Y 0.
        _rig.Touch("ResourcesBtn");
        _rig.Run(0.6f);

        Assert.Same(resources, Current);
        Assert.True(resources.IsActive);
        Assert.Equal(0f, resources.SceneObject.RectTransform!.AnchoredPosition.Y, 1);
        Assert.False(_rig.Menus.GetMenu<TestResearchMenu>().IsActive);
    }

    [Fact]
    public void A_menu_without_its_own_animation_is_swapped_without_waiting_for_a_hide()
    {
        _rig.Touch("StoreBtn");
        _rig.Runner.Step();
        Assert.Same(_rig.Menus.GetMenu<TestStoreMenu>(), Current);

        _rig.Touch("BoostsBtn");
        // An instant hide completes one frame after it started.
        _rig.Runner.Step();

        Assert.False(_rig.Menus.GetMenu<TestStoreMenu>().IsActive);
        Assert.Same(_rig.Menus.GetMenu<TestBoostsMenu>(), Current);
        Assert.Equal(["shop", "boost"], _rig.ButtonClicks);
    }

    [Fact]
    public void Production_works_only_once_a_smelter_or_crafter_is_built()
    {
        var production = _rig.Find("ProductionBtn").GetComponent<BottomBarButton>()!.Button;
        Assert.False(production.Interactable);

        _rig.State.Smelter = true;
        // Setting the flag alone tells the bar nothing; the event makes it look at the state again
        // and enable the button.
        _rig.Events.Research.OnSmelterUnlocked();

        Assert.True(production.Interactable);
    }

    [Fact]
    public void A_button_whose_screen_is_not_built_is_logged_once_and_opens_nothing()
    {
        _rig.Touch("AstronautBtn");
        _rig.Touch("AstronautBtn");
        _rig.Runner.Step();

        Assert.Null(Current);
        // Two touches give a single warning, so repeated taps do not flood the log, but both still
        // count as clicks below.
        Assert.Single(_rig.Runner.Log.Lines, w => w.StartsWith("warning:", StringComparison.Ordinal) && w.Contains(MenuClasses.Astronaut));
        Assert.Empty(_rig.Runner.Log.Errors);
        Assert.Equal(["traveler", "traveler"], _rig.ButtonClicks);
    }

    [Fact]
    public void While_the_store_attempts_a_purchase_no_menu_toggles()
    {
        _rig.Events.Store.OnAttemptingPurchase();
        _rig.Touch("ResourcesBtn");
        Assert.Null(Current);

        // The block lasts from the attempt to this event; the same touch that was ignored above
        // opens the menu afterwards.
        _rig.Events.Store.OnFinishedPurchaseAttempt();
        _rig.Touch("ResourcesBtn");
        Assert.Same(_rig.Menus.GetMenu<TestResourcesMenu>(), Current);
    }

    [Fact]
    public void From_rank_two_the_crates_button_sits_above_the_bar_and_logs_its_click()
    {
        Assert.False(_rig.Find("CratesBtn").ActiveInHierarchy);
        _rig.State.Rank = 2;
        // The rank is written straight into the state, so the HUD has to be told to apply it
        // before the crates button can appear.
        _rig.Hud.UpdateRankLevel();
        _rig.Run(1f);

        _rig.Touch("CratesBtn");

        Assert.True(_rig.Find("CratesBtn").ActiveInHierarchy);
        Assert.Equal(["crate"], _rig.ButtonClicks);
        // The menu's class name in the log shows that the touch got as far as asking for the
        // crates screen.
        Assert.Contains(_rig.Runner.Log.Lines, l => l.Contains(MenuClasses.Crates));
    }

    public void Dispose() => _rig.Dispose();
}
