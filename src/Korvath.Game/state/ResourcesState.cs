namespace Korvath.State;

/// <summary>The inventory: one entry per resource the player has had, each list in catalogue order.</summary>
public sealed class ResourcesState
{
    public List<ResourceOreState> Ores = [];

    public List<ResourceRecipeState> Alloys = [];

    public List<ResourceRecipeState> Items = [];
}
