using Korvath.Engine.Scenes;

namespace Tessel.UI;

// Focus and the keyboard selection: a menu that gains focus selects its remembered widget, else its first one.
public abstract partial class Menu
{
    internal void OnFocusedMenu()
    {
        HasFocus = true;
        SetSelectedButton();
        Notify<IOnMenuFocused>(static l => l.OnMenuFocused());
    }

    internal void OnUnfocusedMenu()
    {
        HasFocus = false;
        RememberSelection();
        Notify<IOnMenuUnfocused>(static l => l.OnMenuUnfocused());
    }

    /// <summary>Selects the remembered widget, else the first-selected one, else clears the selection.</summary>
    internal void SetSelectedButton()
    {
        var target = _lastSelected is { IsDestroyed: false } ? _lastSelected : FirstSelected;
        Manager.EventSystem?.SetSelectedObject(target);
    }

    private void RememberSelection()
    {
        var selected = Manager.EventSystem?.SelectedObject;
        if (_selectables.Length > 0 && selected is not null && selected.IsSelfOrDescendantOf(SceneObject))
        {
            _lastSelected = selected;
        }
    }
}
