using Korvath.Engine.UI;

namespace Tessel.UI;

/// <summary>A full-screen layer under the root canvas and its stack of opened menus, bottom first.</summary>
public sealed class Layer
{
    public Layer(string name, RectTransform transform)
    {
        Name = name;
        Transform = transform;
    }

    public string Name { get; }

    public RectTransform Transform { get; }

    /// <summary>The stack: the last menu is the top one.</summary>
    public List<Menu> OpenedMenus { get; } = [];
}
