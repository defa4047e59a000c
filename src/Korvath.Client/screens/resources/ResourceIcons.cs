using Korvath.Art.Icons;
using Korvath.Engine.Assets;
using Korvath.State;

namespace Korvath.UI;

/// <summary>The picture of an inventory entry: the icon of the ore or recipe behind it.</summary>
public static class ResourceIcons
{
    public static Sprite Of(IconLibrary icons, IResourceItem item)
    {
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(item);
        return item switch
        {
            ResourceOreState ore => icons.Get(ore.Ore),
            ResourceRecipeState recipe => icons.Get(recipe.Recipe),
            _ => icons.Get(string.IsNullOrEmpty(item.Image) ? item.Name : item.Image),
        };
    }
}
