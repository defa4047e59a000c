using Korvath.Engine.Scenes;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>The menu in the layer behind the main menus; it carries the extended bottom bar in its safe-area panel.</summary>
public sealed class BehindMenus : Menu
{
    /// <summary>The safe-area panel its children go into.</summary>
    public SceneObject? SafeAreaPanel { get; set; }

    /// <summary>Moves <paramref name="child"/> under the safe-area panel, keeping its layout.</summary>
    public void MakeChild(SceneObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var panel = SafeAreaPanel ?? throw new InvalidOperationException("BehindMenus has no safe-area panel.");
        child.SetParent(panel, worldPositionStays: false);
    }
}
