/*
 * Maps the class names written in the settings JSON to menu templates; it is filled through the
 * chainable Add and AddAll, after which UISettingsReader resolves each listed name with TryGet.
 * Names compare ordinally, so a difference in case is a miss.
 */
namespace Tessel.UI;

/// <summary>The menu templates the settings file can name, each under the full name of its menu class.</summary>
public sealed class MenuTemplates
{
    private readonly Dictionary<string, MenuTemplate> _byClassName = new(StringComparer.Ordinal);

    public int Count => _byClassName.Count;

    public IEnumerable<MenuTemplate> All => _byClassName.Values;

    public MenuTemplates Add(MenuTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var name = template.MenuType.FullName!;
        if (!_byClassName.TryAdd(name, template))
        {
            throw new ArgumentException($"A template of {name} is already listed.", nameof(template));
        }

        return this;
    }

    public MenuTemplates AddAll(IEnumerable<MenuTemplate> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var template in templates)
        {
            // A duplicate throws here and ends the loop, leaving the templates before it in the
            // catalogue.
            Add(template);
        }

        return this;
    }

    /// <summary>
    /// On a miss the out value is null despite its type, so test the result first.
    /// </summary>
    public bool TryGet(string className, out MenuTemplate template) => _byClassName.TryGetValue(className, out template!);
}
