using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Assets;

namespace Korvath.Art.Icons;

/// <summary>The icons as sprites, painted once on first use and kept; main thread only.</summary>
public sealed class IconLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>The icon called <paramref name="name"/>, or a generated one when it has no recipe.</summary>
    public Sprite Get(string name) => Get(name, null);

    /// <summary>The icon of a resource of the configuration, in its tint; a resource without its own icon gets a generated one.</summary>
    public Sprite Get(IngredientData resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        var name = string.IsNullOrEmpty(resource.Image) ? resource.Name : resource.Image;
        var tint = resource.Tint;
        var colour = new Color(tint.R, tint.G, tint.B, 1f);
        return Get(name, IconRecipes.TryGet(name, out _) ? null : colour);
    }

    private Sprite Get(string name, Color? tint)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var recipe = IconRecipes.TryGet(name, out var known) ? known : IconRecipes.Generated(name, tint);
        sprite = Sprite.FromTexture(IconPainter.Paint(name, recipe.Shapes(recipe.DefaultColor)), name);
        _sprites[name] = sprite;
        return sprite;
    }
}
