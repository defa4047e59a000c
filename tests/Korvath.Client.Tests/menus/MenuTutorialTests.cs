/*
 * Checks that an open-menu tutorial objective completes only for the menu it names. The test
 * raises the open event by hand, first for another menu and then for the target, and collects the
 * states passed to StepComplete.
 */
using Brindle.Services;
using Korvath.Events;
using Korvath.State;
using Korvath.Tutorial.TutorialObjectives;

namespace Korvath.Client.Tests.Menus;

public sealed class MenuTutorialTests : IDisposable
{
    private readonly OwnedRegistry _registry = new();
    private readonly GameEvents _events = new();

    /// <summary>
    /// Registered in the constructor, so the events are available before the objective activates.
    /// </summary>
    public MenuTutorialTests() => _registry.Services.RegisterInstance(_events);

    [Fact]
    public void A_menu_that_opens_completes_the_tutorial_step_naming_its_class_and_no_other()
    {
        var rig = MenuRig.Loaded(["Main"], MenuRig.Template<MenuA>("Main"), MenuRig.Template<MenuB>("Main"));
        var state = new TutorialState();
        var completed = new List<TutorialState>();
        _events.Tutorial.StepComplete += completed.Add;
        // The target is the bare class name "MenuB", without the namespace that settings files
        // use.
        var objective = new OnOpenMenuTutorialObjective { MenuTarget = nameof(MenuB) };
        objective.Activate(state);

        _events.Tutorial.OnOpenMenu(rig.Menu<MenuA>());
        Assert.Empty(completed);

        _events.Tutorial.OnOpenMenu(rig.Menu<MenuB>());
        Assert.Same(state, Assert.Single(completed));
        objective.Deactivate();
    }

    public void Dispose() => _registry.Dispose();
}
