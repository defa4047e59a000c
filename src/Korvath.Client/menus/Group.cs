namespace Tessel.UI;

/// <summary>A unit of loading: menus instantiated together and destroyed together.</summary>
public sealed class Group
{
    public string Name { get; set; } = string.Empty;

    public List<MenuTemplate> MenuPrefabs { get; } = [];
}
