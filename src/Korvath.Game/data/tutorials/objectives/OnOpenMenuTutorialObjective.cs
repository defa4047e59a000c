using Korvath.Events;
using Korvath.State;
using Korvath.UI.Menus;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>Completes the step when a menu of the class named <see cref="MenuTarget"/> opens.</summary>
public sealed class OnOpenMenuTutorialObjective : StepObjective
{
    /// <summary>Class name of the menu to open, such as "ResearchMenu"; the menus live in the client.</summary>
    public string MenuTarget { get; set; } = string.Empty;

    /// <summary>The hand that points at the way into the target menu; none for menus without one.</summary>
    public PressIndicatorType? Indicator => MenuTarget switch
    {
        "ResourcesMenu" => PressIndicatorType.MotherShip,
        "ResearchMenu" => PressIndicatorType.ResearchMenu,
        "BoostsMenu" => PressIndicatorType.BoostsMenu,
        _ => null,
    };

    public override void Activate(TutorialState tutorialState)
    {
        base.Activate(tutorialState);
        if (Indicator is { } indicator)
        {
            ShowPressIndicator(indicator);
        }
    }

    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.OpenMenu += MenuOpened;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.OpenMenu -= MenuOpened;
        }
    }

    private void MenuOpened(IMenuRef menu)
    {
        if (MenuTarget.Length > 0 && menu.MenuType.Name == MenuTarget)
        {
            StopShowingPressIndicator();
            CompleteStep();
        }
    }
}
