using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>Runs the layout controllers of a tree, parents before children, so children see their final rectangles.</summary>
public static class LayoutSystem
{
    public static void Run(SceneObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        var components = root.Components;
        // Fitters size the object before its own group places the children in it.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
            {
                fitter.ApplyLayout();
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController controller and not ContentSizeFitter and Behaviour { IsActiveAndEnabled: true })
            {
                controller.ApplyLayout();
            }
        }
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Run(children[i]);
        }
    }
}
