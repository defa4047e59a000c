/*
 * LoadGroup builds a menu for each template through LoadMenu, hands it to the caller's callback,
 * and then lists the group as loaded. UnloadGroup goes the other way, hiding, unstacking and
 * destroying each menu before it drops the group's name. Both rely on _loadedMenus, keyed by menu
 * class, and _loadedGroups, keyed by name.
 */
namespace Tessel.UI;

// Loading and unloading groups: every load instantiates fresh menus from the templates; nothing done before a
// failing step is undone.
internal sealed partial class MenuLoader
{
    public void LoadGroup(string groupName, Action<Menu> onLoadMenu)
    {
        if (_loadedGroups.Contains(groupName))
        {
            throw new InvalidOperationException($"{groupName} group is already opened.");
        }

        var group = GetGroup(groupName) ?? throw new ArgumentException($"{groupName} group doesn't exist.");
        // GetGroup returns the first match, so a name held by two groups gives a count of 2 and is
        // refused here as ambiguous.
        if (_groups.Count(g => g.Name == groupName) > 1)
        {
            throw new ArgumentException($"You have more than a group called ({groupName}). Group names must be unique.");
        }

        foreach (var template in group.MenuPrefabs)
        {
            var menu = LoadMenu(template.MenuType);
            onLoadMenu(menu);
        }
        // Listed only after every template and callback has succeeded.
        _loadedGroups.Add(groupName);
    }

    public void UnloadGroup(string groupName)
    {
        if (!_loadedGroups.Contains(groupName))
        {
            throw new InvalidOperationException($"{groupName} group is not opened.");
        }

        var group = GetGroup(groupName) ?? throw new ArgumentException($"{groupName} group doesn't exist.");
        foreach (var template in group.MenuPrefabs)
        {
            if (!_loadedMenus.TryGetValue(template.MenuType, out var menu))
            {
                continue;
            }

            if (menu.IsActive)
            {
                // Without animation the hide completes within this call, so its listeners are told
                // before Unload clears them.
                menu.Hide(false);
            }

            // Leaves the stack before its object is destroyed, so later focus walks cannot reach a
            // dead menu.
            SetInactiveMenuInLayer(menu.Layer, menu);
            menu.Unload();
            _loadedMenus.Remove(template.MenuType);
        }
        _loadedGroups.Remove(groupName);
    }

    private void LoadAllGroups(Action<Menu> onLoadMenu)
    {
        // Walks a copy, so a callback that changes the group list cannot break the enumeration.
        foreach (var group in _groups.ToArray())
        {
            LoadGroup(group.Name, onLoadMenu);
        }
    }

    private Menu LoadMenu(Type type)
    {
        if (_loadedMenus.ContainsKey(type))
        {
            throw new InvalidOperationException("Trying to instantiate a menu type that already exists.");
        }

        if (!_referencedMenus.TryGetValue(type, out var template))
        {
            throw new ArgumentException($"\"{type.FullName}\" menu doesn't exist.");
        }

        var (root, menu) = template.Build();
        // A menu must start inactive because IsActive reads this flag, and a menu counts as shown
        // once it is set.
        if (root.ActiveSelf)
        {
            root.SetActive(false);
            _canvas!.World.Log.Warning($"Menu template {template.Name} was active; menu templates must be inactive.");
        }
        // An unknown layer name throws here, before the menu is registered.
        var layer = GetLayer(menu.Layer);
        root.Name = type.FullName!;
        root.SetParent(layer.Transform.SceneObject, worldPositionStays: false);
        _loadedMenus[type] = menu;
        return menu;
    }
}
