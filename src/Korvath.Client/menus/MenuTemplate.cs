using Korvath.Engine.Scenes;

namespace Tessel.UI;

/// <summary>
/// The template of one menu class: an engine template whose every instantiation builds a fresh, detached menu tree
/// with the menu component of exactly that class on its root.
/// </summary>
public sealed class MenuTemplate
{
    public MenuTemplate(Type menuType, Template template)
    {
        ArgumentNullException.ThrowIfNull(menuType);
        ArgumentNullException.ThrowIfNull(template);
        if (!typeof(Menu).IsAssignableFrom(menuType) || menuType.IsAbstract)
        {
            throw new ArgumentException($"{menuType.FullName} is not a concrete menu class", nameof(menuType));
        }

        MenuType = menuType;
        Template = template;
    }

    /// <summary>The class of the menu the template builds.</summary>
    public Type MenuType { get; }

    public Template Template { get; }

    public string Name => Template.Name;

    /// <summary>
    /// A template whose root is named after the menu class, starts inactive and carries a new <typeparamref name="T"/>;
    /// <paramref name="build"/> sets the menu up and adds its content under it.
    /// </summary>
    public static MenuTemplate Create<T>(Action<T> build) where T : Menu, new()
    {
        ArgumentNullException.ThrowIfNull(build);
        var name = typeof(T).FullName!;
        return new MenuTemplate(typeof(T), new Template(name, () =>
        {
            var root = SceneObject.CreateUI(name);
            root.SetActive(false);
            build(root.AddComponent<T>());
            return root;
        }));
    }

    /// <summary>Builds a detached tree and returns it with its menu.</summary>
    internal (SceneObject Root, Menu Menu) Build()
    {
        var root = Template.Build();
        var menu = root.GetComponent<Menu>();
        if (menu is null || menu.GetType() != MenuType)
        {
            throw new InvalidOperationException($"Template {Name} must build a menu of type {MenuType.FullName} on its root object.");
        }

        return (root, menu);
    }

    public override string ToString() => Name;
}
