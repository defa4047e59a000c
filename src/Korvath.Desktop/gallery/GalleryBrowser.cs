using Korvath.Engine;
using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Desktop.Gallery;

/// <summary>Switches the gallery's pages from its tab row; clicking a tab plays a short tick.</summary>
internal sealed class GalleryBrowser : Behaviour
{
    private readonly Dictionary<string, (SceneObject Page, Image Tab)> _pages = [];

    public AudioSource? TickSource { get; set; }

    /// <summary>The 3D camera; it only draws while the 3D page shows, since the other pages cover the whole screen.</summary>
    public Engine.Scenes.Camera? SceneCamera { get; set; }

    public string? Current { get; private set; }

    public void Add(string name, SceneObject page, Image tab)
    {
        _pages[name] = (page, tab);
        page.SetActive(false);
    }

    public void Show(string name)
    {
        if (!_pages.ContainsKey(name))
        {
            throw new ArgumentException($"the gallery has no page '{name}'; pages: {string.Join(", ", _pages.Keys)}", nameof(name));
        }

        foreach (var (key, (page, tab)) in _pages)
        {
            page.SetActive(key == name);
            tab.Color = key == name ? Palette.TabSelected : Palette.Tab;
        }
        Current = name;
        if (SceneCamera is not null)
        {
            SceneCamera.Enabled = name == "3d";
        }
    }

    public void Select(string name)
    {
        Show(name);
        TickSource?.Play();
    }
}
