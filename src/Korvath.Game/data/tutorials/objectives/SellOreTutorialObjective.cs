using Korvath.Data;
using Korvath.State;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>Completes the step when the inventory entry of the given ore is sold.</summary>
public sealed class SellOreTutorialObjective : StepObjective
{
    public OreData OreTarget { get; set; } = null!;

    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Resources.Sell += Sold;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Resources.Sell -= Sold;
        }
    }

    private void Sold(IResourceItem item)
    {
        if (item is ResourceOreState ore && ReferenceEquals(ore.Ore, OreTarget))
        {
            CompleteStep();
            Deactivate();
        }
    }
}
