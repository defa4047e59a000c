using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Tessel.UI;

/// <summary>
/// The keyboard selection a menu remembers across losing and regaining focus: the widget selected inside it when it
/// lost focus, forgotten at every show and hide.
/// </summary>
internal sealed class MenuSelection
{
    private SceneObject? _lastSelected;
    private Selectable[] _selectables = [];

    /// <summary>Finds the menu's selectable widgets, inactive ones included; a menu without any remembers nothing.</summary>
    public void CollectSelectables(SceneObject root)
    {
        _selectables = [.. root.GetComponentsInChildren<Selectable>(includeInactive: true)];
    }

    public void Forget() => _lastSelected = null;

    /// <summary>Selects the remembered widget, else <paramref name="firstSelected"/>, else clears the selection.</summary>
    public void Restore(EventSystem? eventSystem, SceneObject? firstSelected)
    {
        var target = _lastSelected is { IsDestroyed: false } ? _lastSelected : firstSelected;
        eventSystem?.SetSelectedObject(target);
    }

    /// <summary>Remembers the selected widget when it lies inside <paramref name="root"/>.</summary>
    public void Remember(EventSystem? eventSystem, SceneObject root)
    {
        var selected = eventSystem?.SelectedObject;
        if (_selectables.Length > 0 && selected is not null && selected.IsSelfOrDescendantOf(root))
        {
            _lastSelected = selected;
        }
    }
}
