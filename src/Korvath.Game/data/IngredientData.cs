using Korvath.State;

namespace Korvath.Data;

/// <summary>Anything that can be held in the inventory: an ore, an alloy or an item.</summary>
public abstract class IngredientData : DataAsset
{
    /// <summary>Localization term shown as the name.</summary>
    public string Name { get; set; } = string.Empty;

    public string Image { get; set; } = string.Empty;

    public ColorRgba Tint { get; set; } = ColorRgba.White;

    /// <summary>The player's inventory entry of this resource, created on request when missing.</summary>
    public abstract IResourceItem? GetResourceItem(bool create);
}
