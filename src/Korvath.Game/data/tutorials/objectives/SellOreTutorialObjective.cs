using Korvath.Data;
using Korvath.State;
using Korvath.UI.Menus;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>
/// Completes the step when the inventory entry of the given ore is sold. The hand points at the ore first, and at
/// the sell button once that ore is selected.
/// </summary>
public sealed class SellOreTutorialObjective : StepObjective
{
    public OreData OreTarget { get; set; } = null!;

    public override void Activate(TutorialState tutorialState)
    {
        base.Activate(tutorialState);
        ShowPressIndicator(PressIndicatorType.SellOreSelect);
    }

    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Resources.Sell += Sold;
            events.Resources.Selected += Selected;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Resources.Sell -= Sold;
            events.Resources.Selected -= Selected;
        }
    }

    private bool IsTarget(IResourceItem item) => item is ResourceOreState ore && ReferenceEquals(ore.Ore, OreTarget);

    private void Selected(IResourceItem item)
    {
        if (IsTarget(item))
        {
            ShowPressIndicator(PressIndicatorType.SellOreSell);
        }
    }

    private void Sold(IResourceItem item)
    {
        if (IsTarget(item))
        {
            Deactivate();
            StopShowingPressIndicator();
            CompleteStep();
        }
    }
}
