using System.Numerics;
using Korvath.Engine.UI;

namespace Tessel.UI;

/// <summary>
/// The bookkeeping of the menu framework: builds the layers under the canvas, turns the settings' groups into
/// records, instantiates and destroys the menus of a group, and keeps each layer's stack of opened menus. Layer
/// names, group names and menu classes are each unique, and a menu class is instantiated at most once.
/// </summary>
internal sealed partial class MenuLoader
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
}
