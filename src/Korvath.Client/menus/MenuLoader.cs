using System.Numerics;
using Korvath.Engine.UI;

namespace Tessel.UI;

/// <summary>
/// The bookkeeping of the menu framework: builds the layers under the canvas, turns the settings' groups into
/// records, instantiates and destroys the menus of a group, and keeps each layer's stack of opened menus. Layer
/// names, group names and menu classes are each unique, and a menu class is instantiated at most once.
/// </summary>
internal sealed class MenuLoader
{
    private readonly List<Group> _groups = [];
    private readonly Dictionary<Type, MenuTemplate> _referencedMenus = [];
    private readonly Dictionary<Type, Menu> _loadedMenus = [];
    private readonly List<string> _loadedGroups = [];
    private readonly List<Layer> _layers = [];
    private UISettings? _settings;
    private Canvas? _canvas;

    public bool IsLoaded => _settings is not null;

    /// <summary>The layers, front-most first.</summary>
    public IReadOnlyList<Layer> Layers => _layers;

    public IReadOnlyList<Group> Groups => _groups;

    public IReadOnlyList<string> LoadedGroups => _loadedGroups;

    /// <summary>Reads the settings, builds the layers and groups, and loads every group when the settings say so.</summary>
    public void Load(UISettings? settings, Canvas? canvas, Action<Menu> onLoadMenu)
    {
        if (settings is null)
        {
            throw new ArgumentNullException(null, "Couldn't load settings.");
        }

        if (canvas is null)
        {
            throw new ArgumentNullException(null, "The menus need a canvas to put their layers on.");
        }

        _settings = settings;
        _canvas = canvas;
        LoadLayers(canvas);
        LoadMenuGroups();
        if (settings.LoadAllOnStart)
        {
            LoadAllGroups(onLoadMenu);
        }
    }

    public T GetLoadedMenu<T>() where T : Menu =>
        _loadedMenus.TryGetValue(typeof(T), out var menu)
            ? (T)menu
            : throw new InvalidOperationException($"Menu {typeof(T).FullName} is not loaded.");

    public IEnumerable<Menu> GetLoadedMenus() => _loadedMenus.Values;

    /// <summary>The first group of that name, or null.</summary>
    public Group? GetGroup(string groupName) => _groups.Find(g => g.Name == groupName);

    /// <summary>Instantiates fresh menus of the group from its templates; nothing done before a failing step is undone.</summary>
    public void LoadGroup(string groupName, Action<Menu> onLoadMenu)
    {
        if (_loadedGroups.Contains(groupName))
        {
            throw new InvalidOperationException($"{groupName} group is already opened.");
        }

        var group = GetGroup(groupName) ?? throw new ArgumentException($"{groupName} group doesn't exist.");
        if (_groups.Count(g => g.Name == groupName) > 1)
        {
            throw new ArgumentException($"You have more than a group called ({groupName}). Group names must be unique.");
        }

        foreach (var template in group.MenuPrefabs)
        {
            var menu = LoadMenu(template.MenuType);
            onLoadMenu(menu);
        }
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
                menu.Hide(false);
            }

            SetInactiveMenuInLayer(menu.Layer, menu);
            menu.Unload();
            _loadedMenus.Remove(template.MenuType);
        }
        _loadedGroups.Remove(groupName);
    }

    // The layers' stacks of opened menus: the last menu of a stack is its top, and a menu is in a stack at most once.

    /// <summary>Per layer, front-most first, the top menu when there is one and it is active; each layer is read when the walk reaches it.</summary>
    public IEnumerable<Menu> GetTopActiveMenus()
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            var stack = _layers[i].OpenedMenus;
            if (stack.Count > 0 && stack[^1].IsActive)
            {
                yield return stack[^1];
            }
        }
    }

    public Menu? GetTopActiveMenuInLayer(string layerName)
    {
        var stack = GetLayer(layerName).OpenedMenus;
        return stack.Count > 0 ? stack[^1] : null;
    }

    public Menu? GetNextActiveMenuInLayer(string layerName)
    {
        var stack = GetLayer(layerName).OpenedMenus;
        return stack.Count > 1 ? stack[^2] : null;
    }

    /// <summary>Puts the menu on top of its layer's stack, dropping it and everything above it first.</summary>
    public void SetTopActiveMenuInLayer(string layerName, Menu menu)
    {
        var stack = GetLayer(layerName).OpenedMenus;
        var index = stack.LastIndexOf(menu);
        if (index >= 0)
        {
            stack.RemoveRange(index, stack.Count - index);
        }

        stack.Add(menu);
    }

    public void SetInactiveMenuInLayer(string layerName, Menu menu) => GetLayer(layerName).OpenedMenus.Remove(menu);

    public Layer GetLayer(string layerName) =>
        _layers.Find(l => l.Name == layerName)
        ?? throw new ArgumentOutOfRangeException(null, $"Layer \"{layerName}\" does not exist.");

    private void LoadLayers(Canvas canvas)
    {
        var names = _settings!.LayerNames;
        for (var i = names.Count - 1; i >= 0; i--)
        {
            var name = names[i];
            if (string.IsNullOrEmpty(name))
            {
                throw new ArgumentException("Layer name cannot be an empty string");
            }

            if (names.Count(n => n == name) != 1)
            {
                throw new ArgumentException($"You have more than a layer called ({name}). Layer names must be unique.");
            }

            var layerObject = canvas.SceneObject.CreateChild(name, isUI: true);
            layerObject.SetAsFirstSibling();
            var rect = layerObject.RectTransform!;
            rect.LocalScale = Vector3.One;
            rect.Stretch();
            _layers.Add(new Layer(name, rect));
        }
    }

    private void LoadMenuGroups()
    {
        _referencedMenus.Clear();
        var settings = _settings!;
        for (var i = 0; i < settings.GroupsNames.Count; i++)
        {
            var name = settings.GroupsNames[i];
            if (string.IsNullOrEmpty(name))
            {
                throw new ArgumentException("Group name cannot be an empty string");
            }

            if (i >= settings.GroupsMenus.Count)
            {
                throw new ArgumentException($"Group {name} has no list of menus in the settings.");
            }

            var group = new Group { Name = name };
            foreach (var template in settings.GroupsMenus[i].MenuList)
            {
                if (_referencedMenus.ContainsKey(template.MenuType))
                {
                    throw new ArgumentException($"You have two menus of type {template.MenuType.FullName}. Only one type of menu is allowed.");
                }

                group.MenuPrefabs.Add(template);
                _referencedMenus[template.MenuType] = template;
            }
            _groups.Add(group);
        }
    }

    private void LoadAllGroups(Action<Menu> onLoadMenu)
    {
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
        if (root.ActiveSelf)
        {
            root.SetActive(false);
            _canvas!.World.Log.Warning($"Menu template {template.Name} was active; menu templates must be inactive.");
        }
        var layer = GetLayer(menu.Layer);
        root.Name = type.FullName!;
        root.SetParent(layer.Transform.SceneObject, worldPositionStays: false);
        _loadedMenus[type] = menu;
        return menu;
    }
}
