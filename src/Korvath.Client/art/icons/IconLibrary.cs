using System.Collections.Concurrent;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Assets;

namespace Korvath.Art.Icons;

/// <summary>
/// The icons as sprites, painted once on first use and kept; main thread only, except that icons can be painted
/// ahead on a worker (<see cref="PaintAhead"/>), which hands over their pictures only.
/// </summary>
public sealed class IconLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Texture> _paintedAhead = new(StringComparer.Ordinal);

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

    /// <summary>
    /// Paints the icons named, as <see cref="Get(string)"/> would, on a worker in this order, so that screens built
    /// later find them ready; one asked for before its turn is painted at once as ever, the same pixels either way.
    /// </summary>
    public Task PaintAhead(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var waiting = names.Where(n => !string.IsNullOrEmpty(n) && !_sprites.ContainsKey(n)).Distinct(StringComparer.Ordinal).ToArray();
        return Task.Run(() =>
        {
            foreach (var name in waiting)
            {
                _paintedAhead.TryAdd(name, Paint(name, null));
            }
        });
    }

    private Sprite Get(string name, Color? tint)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        // Only an untinted icon was painted ahead; a tinted one is always a generated icon of its own colour.
        var texture = tint is null && _paintedAhead.TryRemove(name, out var ready) ? ready : Paint(name, tint);
        sprite = Sprite.FromTexture(texture, name);
        _sprites[name] = sprite;
        return sprite;
    }

    private static Texture Paint(string name, Color? tint)
    {
        var recipe = IconRecipes.TryGet(name, out var known) ? known : IconRecipes.Generated(name, tint);
        return IconPainter.Paint(name, recipe.Shapes(recipe.DefaultColor));
    }
}
