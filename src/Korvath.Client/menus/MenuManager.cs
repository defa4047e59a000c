using Korvath.Engine.Input;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Tessel.UI;

/// <summary>
/// The scene's entry to the menu framework: shows, hides and finds menus, hands out focus and answers the go-back
/// request. It owns one <see cref="MenuLoader"/>; until <see cref="Initialize"/> has given it settings, the
/// operations that need them fail.
/// </summary>
public class MenuManager : Behaviour
{
    private const string NotInitializedMessage = "You must initialize Menu Manager first";

    private readonly MenuLoader _menuLoader = new();

    /// <summary>The root canvas the layers are made under.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The event system that holds the selected widget.</summary>
    public EventSystem? EventSystem { get; set; }

    /// <summary>Where <see cref="Initialize"/> loads the settings from.</summary>
    public IUISettingsSource? SettingsSource { get; set; }

    public bool IsInitialized => _menuLoader.IsLoaded;

    internal MenuLoader Loader => _menuLoader;

    /// <summary>Keeps the manager across scene changes, loads the settings and builds layers and groups from them.</summary>
    public void Initialize()
    {
        if (_menuLoader.IsLoaded)
        {
            throw new InvalidOperationException("Menu manager is already initialized");
        }

        var source = SettingsSource ?? throw new InvalidOperationException("Menu manager has no source to load its settings from.");
        World.Scenes.KeepAcrossScenes(SceneObject);
        _menuLoader.Load(source.Load(UISettings.AssetName), Canvas, OnLoadMenuCallback);
    }

    public void LoadGroup(string groupName)
    {
        EnsureInitialized();
        _menuLoader.LoadGroup(groupName, OnLoadMenuCallback);
    }

    public void UnloadGroup(string groupName)
    {
        EnsureInitialized();
        _menuLoader.UnloadGroup(groupName);
    }

    /// <summary>The loaded menu of exactly class T.</summary>
    public T GetMenu<T>() where T : Menu
    {
        EnsureInitialized();
        return _menuLoader.GetLoadedMenu<T>();
    }

    public T ShowMenu<T>(bool shouldPlayAnimation) where T : Menu
    {
        var menu = GetMenu<T>();
        ShowMenu(menu, shouldPlayAnimation);
        return menu;
    }

    /// <summary>
    /// Shows a menu: an inactive one first hides the active top menu of its layer (which stays in the stack) and goes
    /// on top of the stack, dropping whatever lay above an earlier place of it there.
    /// </summary>
    public void ShowMenu(Menu newMenu, bool shouldPlayAnimation)
    {
        ArgumentNullException.ThrowIfNull(newMenu);
        if (!newMenu.IsActive)
        {
            if (_menuLoader.GetTopActiveMenuInLayer(newMenu.Layer) is { IsActive: true } top)
            {
                top.Hide(shouldPlayAnimation);
            }

            _menuLoader.SetTopActiveMenuInLayer(newMenu.Layer, newMenu);
        }
        newMenu.Show(shouldPlayAnimation);
    }

    public void HideMenu<T>(bool shouldPlayAnimation) where T : Menu
    {
        HideMenu(GetMenu<T>(), shouldPlayAnimation);
    }

    /// <summary>Hides an active menu, takes it off its layer's stack and shows again the menu that was below it.</summary>
    public void HideMenu(Menu currentMenu, bool shouldPlayAnimation)
    {
        ArgumentNullException.ThrowIfNull(currentMenu);
        if (!currentMenu.IsActive)
        {
            return;
        }

        var previous = _menuLoader.GetNextActiveMenuInLayer(currentMenu.Layer);
        currentMenu.Hide(shouldPlayAnimation);
        _menuLoader.SetInactiveMenuInLayer(currentMenu.Layer, currentMenu);
        if (previous is null)
        {
            return;
        }

        _menuLoader.SetTopActiveMenuInLayer(previous.Layer, previous);
        previous.Show(shouldPlayAnimation);
    }

    /// <summary>Hides every active menu; afterwards every stack is empty.</summary>
    public void HideAll(bool shouldPlayAnimation)
    {
        EnsureInitialized();
        foreach (var menu in _menuLoader.GetLoadedMenus().ToArray())
        {
            if (menu.IsActive)
            {
                menu.Hide(shouldPlayAnimation);
            }

            _menuLoader.SetInactiveMenuInLayer(menu.Layer, menu);
        }
    }

    /// <summary>The menu just below the top of the layer's stack, or null.</summary>
    public Menu? GetPreviousMenu(string layerName)
    {
        EnsureInitialized();
        return _menuLoader.GetNextActiveMenuInLayer(layerName);
    }

    /// <summary>Loads the given settings as well: their layers are made again and their groups added.</summary>
    public void InitMenus(UISettings settings)
    {
        EnsureInitialized();
        _menuLoader.Load(settings, Canvas, OnLoadMenuCallback);
    }

    /// <summary>The front-most focused menu whose go-back is enabled handles the request.</summary>
    public void GoBack()
    {
        EnsureInitialized();
        foreach (var menu in _menuLoader.GetTopActiveMenus())
        {
            if (menu.IsGoBackEnabled && menu.HasFocus)
            {
                menu.HandleGoBack();
            }
        }
    }

    /// <summary>Escape (the "Cancel" button) asks to go back.</summary>
    protected override void Update()
    {
        if (IsInitialized && (World.Input.GetKeyDown(Key.Escape) || World.Input.GetButtonDown("Cancel")))
        {
            GoBack();
        }
    }

    /// <summary>
    /// Recomputes the focus of every layer's top menu; run at the start and end of every show and hide. Focus goes
    /// from the front-most layer backwards; a swallowing top menu keeps it from the layers behind it, and while any
    /// top menu animates no menu has it.
    /// </summary>
    internal void UpdateFocus()
    {
        var enable = !IsPlayingAnimation();
        foreach (var menu in _menuLoader.GetTopActiveMenus())
        {
            NotifyFocusChange(menu, enable);
            if (menu.ShouldSwallowFocus)
            {
                enable = false;
            }
        }
    }

    private bool IsPlayingAnimation()
    {
        foreach (var menu in _menuLoader.GetTopActiveMenus())
        {
            if (menu.IsPlayingAnimation)
            {
                return true;
            }
        }
        return false;
    }

    private static void NotifyFocusChange(Menu menu, bool shouldEnableFocus)
    {
        if (menu.HasFocus == shouldEnableFocus)
        {
            return;
        }

        if (shouldEnableFocus)
        {
            menu.OnFocusedMenu();
        }
        else
        {
            menu.OnUnfocusedMenu();
        }
    }

    private void EnsureInitialized()
    {
        if (!_menuLoader.IsLoaded)
        {
            throw new InvalidOperationException(NotInitializedMessage);
        }
    }

    private void OnLoadMenuCallback(Menu menu) => menu.OnLoadMenu(this);
}
