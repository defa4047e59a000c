namespace Tessel.UI;

// The layers' stacks of opened menus: the last menu of a stack is its top, and a menu is in a stack at most once.
internal sealed partial class MenuLoader
{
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
}
